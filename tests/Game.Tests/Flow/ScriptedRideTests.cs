using System.Numerics;
using Vaultline.Engine;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Flow;

/// <summary>
/// Scripted runs over the shipped first world on the real physics: the player rides the lift up its wall, is launched
/// onto the shelf by the spring, and takes the jetpack from its point over the rest of the room and the lake. Each run
/// starts from a teleport onto the surface before the object.
/// </summary>
public class ScriptedRideTests : IDisposable
{
    readonly GameFixture game = new(new ShippedAssets(), args: ["--cheat"]);
    readonly ScriptedPlayerInputZk stick = new();

    public ScriptedRideTests()
    {
        game.RunUntilPlaying();
        game.Player.InputSource = stick;
    }

    public void Dispose() => game.Dispose();

    PlayerZk Player => game.Player;

    void StandAt(Vector3 feet)
    {
        Player.SetPosition(feet, Quaternion.Identity);
        game.Host.Run(0.5f);
    }

    bool RunUntil(Func<bool> done, float seconds) => game.Host.RunUntil(done, (int)(seconds * 60));

    [Fact]
    public void Lift_WalkedOnto_CarriesThePlayerUpTheWallAndTheUpperPlatformIsWalkedOnto()
    {
        var lift = Object.FindObjectOfType<LiftZk>()!;
        var bottom = lift.startPos!.position;
        var top = lift.destination!.position;
        StandAt(bottom + new Vector3(0, 0.05f, -3.5f));

        stick.Move = new Vector2(0, 1);
        Assert.True(RunUntil(() => lift.isMoved, 2), "walking on never started the lift");
        stick.Move = Vector2.Zero;
        Assert.True(RunUntil(() => Vector3.Distance(lift.transform.position, top) < 1e-3f, lift.timeMove + 1), "the lift never arrived");
        Assert.InRange(Player.transform.position.Y - top.Y, -0.02f, 0.12f);

        stick.Move = new Vector2(0, 1);
        game.Host.Run(1f);
        Assert.Same(GameplayManagerZk.Ins!.transform, Player.transform.parent);
        Assert.True(Player.transform.position.Y > top.Y - 0.1f && Player.transform.position.Z > top.Z + 2f, $"walked off at {Player.transform.position}");
    }

    [Fact]
    public void Spring_JumpedOnto_LaunchesThePlayerOntoTheShelfAboveIt()
    {
        var spring = Object.FindObjectsOfType<SpringZk>().Single(s => s is not SpringBombZk);
        var pad = spring.transform.position;
        StandAt(pad + new Vector3(0, 0.05f, -2.6f));

        stick.Move = new Vector2(0, 0.5f);
        Player.NormalJump();
        var fastestUp = 0f;
        Assert.True(RunUntil(() =>
        {
            fastestUp = MathF.Max(fastestUp, Player.charVelocity.Y);
            return Player.transform.position.Y > pad.Y + 3.4f && Player.isGrounded && Player.charVelocity.Y <= 0;
        }, 4), $"never landed on the shelf; at {Player.transform.position}");
        Assert.Equal(spring.force - Player.moveConfigs.Gravity / 60f, fastestUp, 3);
        Assert.True(Player.IsAlive);
    }

    [Fact]
    public void Jetpack_TakenAtItsPointAndFlownOverTheLake_RisesOnUpAndTheRideEndsWithItsTime()
    {
        var point = Object.FindObjectOfType<GetVehiclePointZk>()!;
        var lake = Object.FindObjectOfType<WaterTrigger>()!.transform;
        StandAt(point.transform.position + new Vector3(-2.3f, 0.05f, -2f));

        // walk into the point: its offer opens; the video is watched and the jetpack is on
        stick.Move = new Vector2(0.75f, 0.65f);
        Assert.True(RunUntil(() => GUIController.Ins.GetGUI<GiftGUIZk>() is { IsOpen: true }, 3), "the point never offered the jetpack");
        stick.Move = Vector2.Zero;
        GUIController.Ins.GetGUI<GiftGUIZk>()!.OnClickGet();
        Assert.True(RunUntil(() => Player.IsFlying, 1), "the jetpack never came on");
        var start = Player.transform.position;
        var timeUse = Player.Graphic!.CurrentVehicle!.TimeUse;

        // up over the ladder's wall, then on along the room and over the lake, hovering
        stick.HoldUp = true;
        game.Host.Run(1.5f);
        stick.HoldUp = false;
        Assert.True(Player.transform.position.Y > start.Y + 3.5f, "holding up rises");
        var flownOver = false;
        stick.Move = new Vector2(0, 1);
        Assert.True(RunUntil(() =>
        {
            var at = Player.transform.position;
            flownOver |= Math.Abs(at.Z - lake.position.Z) < 1f && at.Y > lake.position.Y + lake.localScale.Y / 2 + 1f;
            return at.Z > lake.position.Z + lake.localScale.Z / 2;
        }, 10), $"never crossed the lake; at {Player.transform.position}");
        Assert.True(flownOver, "flew over the middle of the lake");
        stick.Move = Vector2.Zero;

        Assert.True(RunUntil(() => !Player.IsFlying, timeUse + 1), "the ride never ended");
        Assert.True(Player.IsAlive);
    }
}
