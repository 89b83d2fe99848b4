using System.Reflection;
using System.Text.Json;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// Loads data records: JSON files under the resources folder, asked for by path without the extension. The root
/// object's "$type" (required) names the record class (by simple or full name among the registered assemblies); members are
/// the class's public fields and properties by declared name; a text in a member of another asset type is that
/// asset's path, loaded through <see cref="LoadReference"/>. A missing file answers false; a bad one throws
/// <see cref="JsonAssetException"/> naming the file and the field. The loader keeps nothing between loads (the host's
/// <see cref="AssetService"/> caches what it answers); within one load, every reference to a path gets the same
/// instance, even one back to a record still being filled. Loads are serialised by a lock; use from the main thread.
/// </summary>
public sealed class JsonAssetLoader : IAssetLoader
{
    public const string Extension = ".json";

    /// <summary>Data files above this size are refused before parsing.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    private static readonly string[] Extensions = [Extension];

    private readonly object gate = new();
    // the records of the load in progress, so references to a path (even back to one still being filled) find it
    private readonly Dictionary<string, object> thisLoad = new(StringComparer.Ordinal);
    private int depth;

    public JsonAssetLoader(string root, JsonTypeRegistry types)
    {
        Root = Path.GetFullPath(root);
        Types = types;
        LoadReference = (path, type) => TryLoad(path, type, out var asset) ? asset : null;
    }

    /// <summary>The resources folder, e.g. the build output's Assets/Resources.</summary>
    public string Root { get; }

    public JsonTypeRegistry Types { get; }

    /// <summary>
    /// Loads a referenced asset of any kind by path and type (null when there is none). Defaults to this loader
    /// alone; the engine points it at the whole asset loader, so records can refer to sprites, clips and templates.
    /// </summary>
    public Func<string, Type, object?> LoadReference { get; set; }

    /// <summary>
    /// Makes a loader over the current host's resources folder for the record classes of
    /// <paramref name="recordAssemblies"/>, resolving references through the host's assets (and their one cache),
    /// and adds it to them.
    /// </summary>
    public static JsonAssetLoader AddToResources(params Assembly[] recordAssemblies)
    {
        var types = new JsonTypeRegistry();
        foreach (var assembly in recordAssemblies) types.Register(assembly);
        var assets = GameHost.RequireCurrent().Assets;
        var loader = new JsonAssetLoader(assets.RootFolder, types) { LoadReference = assets.Load };
        assets.AddLoader(loader);
        return loader;
    }

    /// <summary>The record at <paramref name="path"/> when there is a file and it is a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path) where T : class => TryLoad(path, typeof(T), out var asset) ? (T?)asset : null;

    public bool TryLoad(string path, Type type, out object? asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        lock (gate)
        {
            if (!thisLoad.TryGetValue(path, out var loaded))
            {
                loaded = LoadFile(path, type);
                if (loaded == null)
                {
                    asset = null;
                    return false;
                }
            }
            // like any asset asked for as the wrong kind: none
            asset = type.IsInstanceOfType(loaded) ? loaded : null;
            return asset != null;
        }
    }

    /// <summary>The record at <paramref name="path"/>; null when there is no file, or its record is not a <paramref name="type"/>.</summary>
    private object? LoadFile(string path, Type type)
    {
        if (!AssetFiles.TryFind(Root, path, Extensions, out var found)) return null;
        string file = found.Name;

        if (!AssetFiles.TryRead(found, MaxFileBytes, out byte[] bytes, out string unread))
            throw new JsonAssetException(file, "(root)", unread);
        var json = StripBom(bytes);
        RefuseBadText(json.Span, file);
        var reader = new JsonRecordReader(file, Types, (p, t) => LoadReference(p, t));
        var text = new Utf8JsonReader(json.Span, ReaderOptions);
        try
        {
            text.Read();
            // nothing is made for a record of another kind than asked for: like any asset of the wrong kind, none
            var instance = reader.CreateRoot(ref text, type);
            if (instance == null) return null;
            // known before it is filled, so a reference back to it resolves to this instance
            thisLoad[path] = instance;
            depth++;
            try
            {
                reader.Populate(instance, ref text, FieldPath.Root);
                text.Read(); // anything after the record is an error in the text
            }
            finally
            {
                if (--depth == 0) thisLoad.Clear();
            }
            return instance;
        }
        catch (JsonException ex)
        {
            throw new JsonAssetException(file, JsonErrorLocator.Locate(json.Span, ReaderOptions), "malformed JSON: " + ex.Message, ex);
        }
    }

    // Names and texts that no string can hold are refused before any is read, with the field they are in.
    private static void RefuseBadText(ReadOnlySpan<byte> json, string file)
    {
        int from = 0;
        while (true)
        {
            int at = JsonTextCheck.FindBadText(json, from, out string problem);
            if (at < 0) return;
            string field = JsonErrorLocator.Locate(json, ReaderOptions, at, out bool inText);
            if (inText || json[at] != '\\') throw new JsonAssetException(file, field, problem);
            from = at + 6; // an escape written in a comment: not text the records see
        }
    }


    private static ReadOnlyMemory<byte> StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;
}
