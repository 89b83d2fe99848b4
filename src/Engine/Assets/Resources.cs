namespace Vaultline.Engine;

/// <summary>
/// Built-in assets by path (no extension, '/' separated) for the current host: templates made by registered C#
/// builders, and everything its loaders know (JSON data records, sprites, clips). Forwards to
/// <see cref="GameHost.Assets"/>; see <see cref="AssetService"/> for the rules.
/// </summary>
public static class Resources
{
    private static AssetService Assets => GameHost.RequireCurrent().Assets;

    /// <summary>Folder of the current host's data files, by default Assets/Resources beside the executable.</summary>
    public static string RootFolder
    {
        get => GameHost.Current?.Assets.RootFolder ?? AssetService.DefaultRootFolder;
        set => Assets.RootFolder = value;
    }

    public static void RegisterTemplate(string path, Func<GameObject> build) => Assets.RegisterTemplate(path, build);

    public static bool HasTemplate(string path) => Assets.HasTemplate(path);

    public static void AddLoader(IAssetLoader loader) => Assets.AddLoader(loader);

    public static void RemoveLoader(IAssetLoader loader) => Assets.RemoveLoader(loader);

    /// <summary>Forgets loaded assets (tests that rewrite files, or a full reload).</summary>
    public static void ClearCache() => Assets.ClearCache();

    /// <summary>True for an object that came from here: such objects are shared, never copied by Instantiate.</summary>
    public static bool IsLoadedAsset(object o) => GameHost.Current?.Assets.IsLoadedAsset(o) ?? false;

    /// <summary>The path an asset was loaded from, or null.</summary>
    public static string? PathOf(object o) => GameHost.Current?.Assets.PathOf(o);

    public static T? Load<T>(string path) where T : class => Assets.Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type) => Assets.Load(path, type);

    /// <summary>Loads on the next frame; yield the request or poll isDone, then read <c>asset</c>.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => Assets.LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type) => Assets.LoadAsync(path, type);
}

/// <summary>An asset load in progress.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    private Action? load;
    private Func<bool>? due;

    public object? asset { get; internal set; }

    // A routine waiting on the request loads it itself once it is due, and goes on in the same pass; otherwise it
    // would wait for the engine's own loading routine, which runs after it, and resume a frame late.
    public override bool keepWaiting
    {
        get
        {
            LoadIfDue();
            return !isDone;
        }
    }

    internal void Defer(Func<bool> isDue, Action run)
    {
        due = isDue;
        load = run;
    }

    /// <summary>Runs the load once, when it is due; nothing after that.</summary>
    internal void LoadIfDue()
    {
        if (load is null || !due!()) return;
        var run = load;
        load = null;
        due = null;
        run();
    }
}
