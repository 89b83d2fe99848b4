using Vaultline.Engine;
using Vaultline.Engine.Networking;
using Vaultline.Engine.Testing;
using Vaultline.Sdk;
using Vaultline.Sdk.Settings;

namespace Vaultline.Game.Tests.Flow;

/// <summary>The whole game on a headless host, booted the way the executable boots it.</summary>
internal sealed class GameFixture : IDisposable
{
    public readonly GameHost Host;
    public readonly IAssetLoader Assets;
    public readonly List<string> Analytics = new();
    public readonly SdkSystem Sdk;
    public readonly AnsweringWebTransport Web = new();

    /// <param name="assets">Answers before the shipped records; a small catalogue by default.</param>
    /// <param name="prefsFolder">Keeps the store in a folder, as the executable does; in memory by default.</param>
    /// <param name="beforeBoot">Runs on the new host before the game boots: progress left by an earlier run.</param>
    public GameFixture(IAssetLoader? assets = null, string? prefsFolder = null, Action? beforeBoot = null, string[]? args = null)
    {
        Host = TestHost.Create();
        // the connectivity watcher probes the web: answered here, so no test reaches the network
        Host.GetOrAddSystem<WebSystem>().Transport = Web;
        if (prefsFolder is not null) Host.Prefs.Open(prefsFolder);
        Assets = assets ?? new FixtureAssets();
        Host.Assets.AddLoader(Assets);
        // no adverts, so start-up waits for none; events still go through the real logger
        Sdk = SdkSystem.Install(Host, new SdkSettings { OfflineNoAdverts = true });
        Sdk.Analytics.Logged += (name, parameters) => Analytics.Add(name + " " + string.Join(" ", parameters));
        beforeBoot?.Invoke();
        VaultlineGame.Boot(Host, args ?? []);
    }

    public PlayerZk Player => GameplayManagerZk.Ins!.Player;
    public CheckPointManagerZk Rooms => GameplayManagerZk.Ins!.RoomManager!;

    /// <summary>Runs until the first world is in and the play screen is up.</summary>
    public void RunUntilPlaying() =>
        Assert.True(Host.RunUntil(() => ScreenFlowZk.IsOpen(ScreenNamesZk.Play), 600), "play never started");

    public void RunUntilLoaded(string world) =>
        Assert.True(Host.RunUntil(() => WorldLoaderZk.Ins is { IsLoading: false, currentWorld: { } w } && w.Name == world
            && GameplayManagerZk.Ins!.RoomManager is { } m && m && m.gameObject.scene?.name == world, 600), "world never loaded: " + world);

    /// <summary>The player's capsule touching a checkpoint's trigger, as the physics reports it.</summary>
    public void Touch(Behaviour levelObject) => Player.TriggerManager!.HandleEnter(levelObject.GetComponent<Collider>()!);

    public void Dispose() => Host.Dispose();
}
