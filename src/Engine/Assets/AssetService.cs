using System.Runtime.CompilerServices;

namespace Vaultline.Engine;

/// <summary>
/// One host's built-in assets: templates made by registered C# builders, the loaders that read files (JSON data
/// records, sprites, clips), and the one cache of everything loaded. An asset is loaded once and shared; a missing
/// one answers null; a bad one throws with the file and the field in the message, and leaves nothing of the failed
/// load behind. Loaders keep no state of their own: what they read is kept here. Main thread of the host only.
/// </summary>
public sealed class AssetService
{
    private readonly GameHost host;
    private readonly Dictionary<string, Func<GameObject>> templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<object>> cache = new(StringComparer.Ordinal);
    private readonly List<IAssetLoader> loaders = new();
    private readonly ConditionalWeakTable<object, string> loadedAssets = new();
    private readonly List<(string path, object asset)> addedThisLoad = new();
    private int loadDepth;

    internal AssetService(GameHost host)
    {
        this.host = host;
        // the engine's own file kinds: records that name a clip or a picture find it before any system exists
        loaders.Add(Audio.AudioClipAssetLoader.Instance);
        loaders.Add(Rendering.ImageAssetLoader.Instance);
        loaders.Add(UI.FontAssetLoader.Instance);
    }

    /// <summary>Where the shipped data files are looked for; by default Assets/Resources beside the executable.</summary>
    public static string DefaultRootFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    /// <summary>Folder of the data files that the file loaders read.</summary>
    public string RootFolder { get; set; } = DefaultRootFolder;

    public IReadOnlyList<IAssetLoader> Loaders => loaders;

    public void RegisterTemplate(string path, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        path = Normalize(path);
        templateBuilders[path] = build;
        Forget(path, typeof(GameObject));
    }

    public bool HasTemplate(string path) => templateBuilders.ContainsKey(Normalize(path));

    /// <summary>Adds a loader after the others (loaders are asked in order); a loader already there stays where it is.</summary>
    public void AddLoader(IAssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (!loaders.Contains(loader)) loaders.Add(loader);
    }

    /// <summary>Puts a loader before all others, so it answers first (tests serve fixtures this way).</summary>
    public void AddLoaderFirst(IAssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        loaders.Remove(loader);
        loaders.Insert(0, loader);
    }

    public void RemoveLoader(IAssetLoader loader) => loaders.Remove(loader);

    /// <summary>Forgets every loaded asset: the next load reads the files again.</summary>
    public void ClearCache() => cache.Clear();

    /// <summary>True for an object that came from here: such objects are shared, never copied by Instantiate.</summary>
    public bool IsLoadedAsset(object o) => loadedAssets.TryGetValue(o, out _);

    /// <summary>The path an asset was loaded from, or null.</summary>
    public string? PathOf(object o) => loadedAssets.TryGetValue(o, out var p) ? p : null;

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The asset at <paramref name="path"/> that is a <paramref name="type"/>: from the cache, else from the first loader that has one.</summary>
    public object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(path)) return null;
        path = Normalize(path);
        if (Cached(path, type) is { } hit) return hit;

        loadDepth++;
        try
        {
            var asset = LoadUncached(path, type);
            if (asset is null) return null;
            Keep(path, asset);
            return asset;
        }
        catch when (loadDepth == 1)
        {
            // assets that refer to each other were kept half-built inside the failed load: forget them, so the
            // next load fails the same way instead of answering one
            foreach (var (p, a) in addedThisLoad) Forget(p, a);
            throw;
        }
        finally
        {
            if (--loadDepth == 0) addedThisLoad.Clear();
        }
    }

    // a load that fails further up takes out what was kept inside it
    private void Keep(string path, object asset)
    {
        if (!cache.TryGetValue(path, out var list)) cache[path] = list = new List<object>(1);
        if (list.Contains(asset)) return;
        list.Add(asset);
        loadedAssets.AddOrUpdate(asset, path);
        if (loadDepth > 0) addedThisLoad.Add((path, asset));
    }

    /// <summary>Loads on the next frame; yield the request or poll isDone, then read <c>asset</c>.</summary>
    public ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest();
        int requested = host.Clock.frameCount;
        request.Defer(() => host.Clock.frameCount > requested, () => LoadInto(request, path, type));
        host.Coroutines.Start(null, LoadLater(request));
        return request;
    }

    // for requests no routine waits on: done on the next frame all the same
    private static System.Collections.IEnumerator LoadLater(ResourceRequest request)
    {
        yield return null;
        request.LoadIfDue();
    }

    private void LoadInto(ResourceRequest request, string path, Type type)
    {
        try
        {
            request.asset = Load(path, type);
            request.Complete();
        }
        catch (Exception e)
        {
            host.ReportException(e, null);
            request.Fail(e.Message);
        }
    }

    private object? Cached(string path, Type type)
    {
        if (!cache.TryGetValue(path, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i])) return list[i];
        return null;
    }

    private void Forget(string path, Type type)
    {
        if (cache.TryGetValue(path, out var list)) list.RemoveAll(type.IsInstanceOfType);
    }

    private void Forget(string path, object asset)
    {
        if (cache.TryGetValue(path, out var list)) list.Remove(asset);
    }

    private object? LoadUncached(string path, Type type)
    {
        if (type.IsAssignableFrom(typeof(GameObject)) && templateBuilders.TryGetValue(path, out var build))
            return BuildTemplate(path, build);
        // a record may name a template by the component it needs (a model, a pooled object): that component of it
        if (typeof(Component).IsAssignableFrom(type) && templateBuilders.ContainsKey(path))
            return (Load(path, typeof(GameObject)) as GameObject)?.GetComponent(type)
                ?? throw new InvalidDataException($"{path}: the template has no {type.Name}.");
        foreach (var loader in loaders)
        {
            if (!loader.TryLoad(path, type, out var asset)) continue;
            if (asset is not null && !type.IsInstanceOfType(asset))
                throw new InvalidDataException($"{path}: is a {asset.GetType().Name}, not a {type.Name}.");
            return asset;
        }
        return null;
    }

    private GameObject BuildTemplate(string path, Func<GameObject> build)
    {
        host.Lifecycle.BuildingAssets++;
        try
        {
            var go = build();
            if (!go.isAsset) throw new InvalidOperationException($"Template '{path}' must be built from new objects while loading.");
            return go;
        }
        finally
        {
            host.Lifecycle.BuildingAssets--;
        }
    }

    internal static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
