namespace Vaultline.Engine.Testing;

/// <summary>
/// The engine's test kit: a headless host on a manual clock that rethrows callback exceptions, so a test
/// reads as a timeline (make objects, Step/Run/RunUntil, assert) and fails where the fault is. Its random numbers
/// are seeded, so a test that passes once passes every time.
/// </summary>
public static class TestHost
{
    public static GameHost Create(IWallClock? wallClock = null, string bootScene = "Boot", int seed = 1)
        => GameHost.CreateHeadless(new HostOptions { RethrowExceptions = true, WallClock = wallClock, BootSceneName = bootScene, Seed = seed });

    /// <summary>A new object with one component, for one-line fixtures.</summary>
    public static T Spawn<T>(string name = "test") where T : Component => new GameObject(name).AddComponent<T>();
}
