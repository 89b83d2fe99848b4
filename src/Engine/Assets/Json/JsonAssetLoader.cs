using System.Reflection;
using System.Text.Json;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// Loads data records: JSON files under the resources folder, asked for by path without the extension. The root
/// object's "$type" (required) names the record class (by simple or full name among the registered assemblies); members are
/// the class's public fields and properties by declared name; a text in a member of another asset type is that
/// asset's path, loaded through <see cref="LoadReference"/>. A missing file answers false; a bad one throws
/// <see cref="JsonAssetException"/> naming the file and the field. Each path loads once and is cached, so records
/// that refer to each other get each other's instances. Loads are serialised by a lock; use from the main thread.
/// </summary>
public sealed class JsonAssetLoader : IAssetLoader
{
    public const string Extension = ".json";

    /// <summary>Data files above this size are refused before parsing.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = DocumentOptions.CommentHandling,
        MaxDepth = DocumentOptions.MaxDepth,
    };

    private static readonly string[] Extensions = [Extension];

    private readonly object gate = new();
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly List<string> addedThisLoad = new();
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
    /// Makes a loader over <see cref="Resources.RootFolder"/> for the record classes of
    /// <paramref name="recordAssemblies"/>, resolving references through <see cref="Resources.Load(string, Type)"/>,
    /// and adds it to <see cref="Resources"/>.
    /// </summary>
    public static JsonAssetLoader AddToResources(params Assembly[] recordAssemblies)
    {
        var types = new JsonTypeRegistry();
        foreach (var assembly in recordAssemblies) types.Register(assembly);
        var loader = new JsonAssetLoader(Resources.RootFolder, types) { LoadReference = Resources.Load };
        Resources.AddLoader(loader);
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
            if (!cache.TryGetValue(path, out var loaded))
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

    /// <summary>Forgets every loaded record; the next load reads the files again.</summary>
    public void ClearCache()
    {
        lock (gate) cache.Clear();
    }

    /// <summary>The record at <paramref name="path"/>; null when there is no file, or its record is not a <paramref name="type"/>.</summary>
    private object? LoadFile(string path, Type type)
    {
        if (!AssetFiles.TryFind(Root, path, Extensions, out var found)) return null;
        string file = found.Name;

        byte[] bytes = ReadCapped(found.FullPath, file);
        var json = StripBom(bytes);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            throw new JsonAssetException(file, JsonErrorLocator.Locate(json.Span, ReaderOptions), "malformed JSON: " + ex.Message, ex);
        }

        using (document)
        {
            RefuseBadText(json.Span, file);
            var reader = new JsonRecordReader(file, Types, (p, t) => LoadReference(p, t));
            var root = document.RootElement;
            // nothing is made for a record of another kind than asked for: like any asset of the wrong kind, none
            var instance = reader.CreateRoot(root, type);
            if (instance == null) return null;
            // cached before it is filled, so a reference back to it resolves to this instance
            cache[path] = instance;
            addedThisLoad.Add(path);
            depth++;
            try
            {
                reader.Populate(instance, root, FieldPath.Root);
            }
            catch
            {
                // a failed load leaves nothing half-filled behind, nor records that point at one
                if (depth == 1)
                {
                    foreach (var added in addedThisLoad) cache.Remove(added);
                }
                throw;
            }
            finally
            {
                depth--;
                if (depth == 0) addedThisLoad.Clear();
            }
            return instance;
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

    private static byte[] ReadCapped(string fullPath, string file)
    {
        using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes)
            throw new JsonAssetException(file, "(root)", $"the file is {stream.Length} bytes, over the limit of {MaxFileBytes}");
        // sized once: a file still growing while we read it is refused rather than read past the cap
        var buffer = new byte[(int)stream.Length];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (stream.ReadByte() >= 0)
            throw new JsonAssetException(file, "(root)", $"the file grew while it was read, over {buffer.Length} bytes");
        return total == buffer.Length ? buffer : buffer[..total];
    }

    private static ReadOnlyMemory<byte> StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;
}
