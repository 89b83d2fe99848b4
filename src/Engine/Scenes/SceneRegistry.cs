namespace Vaultline.Engine;

/// <summary>
/// The scenes the game can load, each built by C# code. A builder creates the scene's objects; they land in the
/// scene being loaded. Registration is process-wide and usually happens once at start-up.
/// </summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private static readonly List<string> order = new();

    public static void Register(string sceneName, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ArgumentNullException.ThrowIfNull(builder);
        if (!builders.ContainsKey(sceneName)) order.Add(sceneName);
        builders[sceneName] = builder;
    }

    public static bool Has(string sceneName) => builders.ContainsKey(sceneName);

    public static IReadOnlyList<string> Names => order;

    internal static int BuildIndexOf(string sceneName) => order.IndexOf(sceneName);

    internal static Action? Get(string sceneName) => builders.GetValueOrDefault(sceneName);
}
