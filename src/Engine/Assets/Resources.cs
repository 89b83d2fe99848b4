using System.Runtime.CompilerServices;

namespace Vaultline.Engine;

/// <summary>
/// Loads built-in assets by path (no extension, '/' separated): templates made by registered C# builders, and
/// everything the registered loaders know (JSON data records, sprites, clips). An asset is loaded once and
/// shared; a missing one answers null; a bad one throws with the file and the field in the message.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<GameObject>> templateBuilders = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string, Type), object> cache = new();
    private static readonly List<IAssetLoader> loaders = new();
    private static readonly ConditionalWeakTable<object, string> loadedAssets = new();
    private static readonly List<(string, Type)> cachedThisLoad = new();
    private static int loadDepth;

    /// <summary>Folder of the data files, by default Assets/Resources beside the executable.</summary>
    public static string RootFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        templateBuilders[Normalize(path)] = build;
        cache.Remove((Normalize(path), typeof(GameObject)));
    }

    public static bool HasTemplate(string path) => templateBuilders.ContainsKey(Normalize(path));

    public static void AddLoader(IAssetLoader loader)
    {
        if (!loaders.Contains(loader)) loaders.Add(loader);
    }

    public static void RemoveLoader(IAssetLoader loader) => loaders.Remove(loader);

    /// <summary>Forgets loaded assets (tests that rewrite files, or a full reload).</summary>
    public static void ClearCache() => cache.Clear();

    /// <summary>True for an object that came from here: such objects are shared, never copied by Instantiate.</summary>
    public static bool IsLoadedAsset(object o) => loadedAssets.TryGetValue(o, out _);

    /// <summary>The path an asset was loaded from, or null.</summary>
    public static string? PathOf(object o) => loadedAssets.TryGetValue(o, out var p) ? p : null;

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        path = Normalize(path);
        if (cache.TryGetValue((path, type), out var hit)) return hit;

        loadDepth++;
        try
        {
            var asset = LoadUncached(path, type);
            if (asset is null) return null;
            cache[(path, type)] = asset;
            cachedThisLoad.Add((path, type));
            loadedAssets.AddOrUpdate(asset, path);
            return asset;
        }
        catch when (loadDepth == 1)
        {
            // records that refer to each other were cached half-built inside the failed load: forget them, so
            // the next load fails the same way instead of answering one
            foreach (var key in cachedThisLoad) cache.Remove(key);
            throw;
        }
        finally
        {
            if (--loadDepth == 0) cachedThisLoad.Clear();
        }
    }

    private static object? LoadUncached(string path, Type type)
    {
        object? asset = null;
        if (type.IsAssignableFrom(typeof(GameObject)) && templateBuilders.TryGetValue(path, out var build))
            return BuildTemplate(path, build);
        foreach (var loader in loaders)
        {
            if (!loader.TryLoad(path, type, out asset)) continue;
            if (asset is not null && !type.IsInstanceOfType(asset))
                throw new InvalidDataException($"{path}: is a {asset.GetType().Name}, not a {type.Name}.");
            break;
        }
        return asset;
    }

    /// <summary>Loads on the next frame; yield the request or poll isDone, then read <c>asset</c>.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest();
        var host = GameHost.RequireCurrent();
        host.Coroutines.Start(null, LoadLater(request, path, type, host));
        return request;
    }

    private static System.Collections.IEnumerator LoadLater(ResourceRequest request, string path, Type type, GameHost host)
    {
        yield return null;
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

    private static GameObject BuildTemplate(string path, Func<GameObject> build)
    {
        var host = GameHost.Current;
        if (host is not null) host.Lifecycle.BuildingAssets++;
        try
        {
            var go = build();
            if (!go.isAsset) throw new InvalidOperationException($"Template '{path}' must be built from new objects while loading.");
            return go;
        }
        finally
        {
            if (host is not null) host.Lifecycle.BuildingAssets--;
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

/// <summary>An asset load in progress.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public object? asset { get; internal set; }
}
