using Vaultline.Engine;
using Vaultline.Engine.Storage;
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

    public GameFixture(IAssetLoader? assets = null, bool clearStore = true, params string[] args)
    {
        if (clearStore) PlayerPrefs.DeleteAll();
        Assets = assets ?? new FixtureAssets();
        TestAssets.Install(Assets);
        Host = TestHost.Create();
        // no adverts, so start-up waits for none; events still go through the real logger
        Sdk = SdkSystem.Install(Host, new SdkSettings { OfflineNoAdverts = true });
        Sdk.Analytics.Logged += (name, parameters) => Analytics.Add(name + " " + string.Join(" ", parameters));
        VaultlineGame.Boot(Host, args);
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

    public void Dispose()
    {
        Host.Dispose();
        TestAssets.Uninstall(Assets);
        GameArgs.IsDev = false;
        GameArgs.IsCheat = false;
    }
}
