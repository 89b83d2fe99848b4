namespace Vaultline.Engine;

/// <summary>
/// The scenes the current host can load, each built by C# code: a builder creates the scene's objects, which land
/// in the scene being loaded. Forwards to <see cref="GameHost.Scenes"/>; a game registers its scenes when it boots.
/// </summary>
public static class SceneRegistry
{
    public static void Register(string sceneName, Action builder) => GameHost.RequireCurrent().Scenes.Register(sceneName, builder);

    public static bool Has(string sceneName) => GameHost.RequireCurrent().Scenes.Has(sceneName);

    public static IReadOnlyList<string> Names => GameHost.RequireCurrent().Scenes.Names;
}
