/*
 * Checks a ground that drops when the player touches it and comes back after a wait or on a
 * replay. The constructor builds a player on a distant floor, a gameplay manager, and a root
 * holding the trigger, the toggler and the ground, with the solid slab as its child. Most tests
 * call the ground's player callbacks by hand and then run the host; the last one lets the player
 * walk there. The toggler moves only the slab, while the shake moves the root.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Map;

public class CollapseGroundTests : HostedTest
{
    readonly PlayerZk player;
    readonly CollapseGroundZk ground;
    readonly Transform slab;

    public CollapseGroundTests()
    {
        LevelScene.Floor(new Vector3(0, 0, -10), new Vector3(4, 1, 4));
        player = LevelScene.Player(new Vector3(0, 0.1f, -10));
        var gameplay = TestHost.Spawn<GameplayManagerZk>("Gameplay");
        gameplay.player = player;

        var root = new GameObject("Collapse");
        root.transform.position = new Vector3(0, 0, 5);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(3, 0.6f, 3);
        trigger.center = new Vector3(0, 0.3f, 0);
        slab = LevelScene.Floor(Vector3.Zero, new Vector3(3, 0.5f, 3), root.transform).transform;
        var toggler = root.AddComponent<TransformTogglerZk>();
        toggler.main = slab;
        toggler.timeOpen = 0.5f;
        // Closed is the slab's present pose and open is 6 m lower, so the slab must be in place
        // before this copy is taken.
        toggler.closeConfig.CopyValue(slab);
        toggler.openConfig.Position = slab.localPosition + new Vector3(0, -6, 0);
        toggler.openConfig.Scale = slab.localScale;
        ground = root.AddComponent<CollapseGroundZk>();
        ground.toggler = toggler;
        ground.timeRespawn = 2f;
        Host.Step(1 / 60f);
    }

    /// <summary>
    /// The slab is 0.5 m thick with its top at the root's origin, so its resting centre is at
    /// -0.25.
    /// </summary>
    bool Whole => Vector3.Distance(slab.localPosition, new Vector3(0, -0.25f, 0)) < 1e-4f;

    [Fact]
    public void StoodOnForManyFrames_CollapsesOnceAndIsWholeAgainAfterItsRealTimeWait()
    {
        Time.timeScale = 0.25f;
        for (var i = 0; i < 30; i++)
        {
            ground.OnPlayerLanded(player);
            ground.OnPlayerEnter(player);
            Host.Step(1 / 60f);
        }
        var respawn = ground.respawnTween;
        Assert.True(ground.isCollapsed);
        // 30 frames and 1.2 s make 1.7 s real, but only 0.425 s of the 0.5 s fall at quarter
        // speed. The next 0.4 s passes the 2 s respawn wait, which on game time would have reached
        // just 0.525 s.
        Host.Run(1.2f);
        Assert.Same(respawn, ground.respawnTween);
        Assert.True(slab.localPosition.Y < -1f, "the ground fell away");

        Host.Run(0.4f);
        Assert.False(ground.isCollapsed);
        Assert.True(Whole);

        ground.OnPlayerEnter(player);
        Host.Run(1f);
        Assert.True(ground.isCollapsed);
        Assert.False(Whole);
    }

    [Fact]
    public void ReplayDuringTheShake_KillsItLeavesTheGroundWholeInPlaceAndNoCollapseFollows()
    {
        ground.shakeBeforeCollapse = true;
        ground.timeShake = 1f;
        ground.shakeStrength = 0.3f;
        ground.vibrato = 20;
        var rest = ground.transform.localPosition;
        ground.OnPlayerEnter(player);
        Host.Run(0.4f);
        Assert.NotEqual(rest, ground.transform.localPosition);

        GameplayManagerZk.Ins!.Replay();
        // Outlasts the 0.6 s left of the shake, so a collapse still pending would show.
        Host.Run(2f);

        Assert.False(ground.isCollapsed);
        Assert.Equal(rest, ground.transform.localPosition);
        Assert.True(Whole);
    }

    [Fact]
    public void WithoutAutoRespawn_StaysDownUntilReplay()
    {
        ground.autoRespawn = false;
        ground.OnPlayerEnter(player);
        Host.Run(5f);
        Assert.False(Whole);
        GameplayManagerZk.Ins!.Replay();
        Assert.True(Whole);
    }

    [Fact]
    public void RealPlayer_WalksOntoIt_FallsWithIt()
    {
        var input = new ScriptedPlayerInputZk { Move = new Vector2(0, 1) };
        player.InputSource = input;
        LevelScene.Floor(new Vector3(0, 0, -3.5f), new Vector3(4, 1, 14));
        var trigger = ground.GetComponent<BoxCollider>()!;
        // The walkway ends at z = 3.5, where the slab starts. The narrowed trigger spans 4.5 to
        // 5.5, so the player is well onto the slab before it drops.
        trigger.size = new Vector3(1, 0.6f, 1);
        Assert.True(Host.RunUntil(() => ground.isCollapsed, 300), "the player never set it off");
        input.Move = Vector2.Zero;
        Assert.InRange(player.transform.position.Z, 3.6f, 6.4f);
        Host.Run(1f);
        Assert.True(player.transform.position.Y < -1f, "the player fell through where the ground was");
    }
}
