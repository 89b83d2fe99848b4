/*
 * Checks climbing ledges and ladders in small scenes built from boxes. A test lays a floor and
 * obstacles, places the player, sets the scripted stick, and runs frames until a climbing flag
 * changes or a time limit passes. IsClimbing stands for the ledge climb and IsClimbingLadder for
 * the ladder, which is a box on the ladder layer; the last test goes from the second to the first.
 * Positions are chosen against the front faces and tops of the boxes, so moving a box means
 * working out the expected ranges again.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Character;

public class PlayerClimbTests
{
    /// <summary>
    /// Remembers whether the player was climbing at the latest enter. The flag starts as true, so a
    /// zone that was never entered cannot look like a success.
    /// </summary>
    sealed class Recorder : Behaviour, IPlayerEnterTriggerZk
    {
        public bool PlayerWasClimbing = true;
        public int Enters;
        public void OnPlayerEnter(PlayerZk player)
        {
            Enters++;
            PlayerWasClimbing = player.IsClimbing;
        }
    }

    /// <summary>A block 4 m deep whose front face is at z = 1 and whose top is <paramref name="height"/> above the floor.</summary>
    static GameObject Ledge(PlayerRig rig, float height, float tilt = 0f) =>
        rig.Box(new Vector3(0, height - 2f, 3f), new Vector3(4, 4, 4), tilt, "Ledge");

    [Fact]
    public void Ledge_RunInto_HangsPullsUpAndStandsOnTopWithItsTriggersEnteredOnlyAtTheEnd()
    {
        using var rig = new PlayerRig(model: true);
        rig.Floor();
        Ledge(rig, 1.7f);
        var zone = new GameObject("Zone");
        // With its size the zone spans 1.75 to 3.25 in height and 0.5 to 2.5 in depth. It reaches
        // out in front of the ledge's face at z = 1, where the player could touch it before
        // standing on top.
        zone.transform.position = new Vector3(0, 2.5f, 1.5f);
        LevelPartsZk.MakeTrigger(zone, new Vector3(4, 1.5f, 2), Vector3.Zero);
        var recorder = zone.AddComponent<Recorder>();
        rig.Place(new Vector3(0, 0, -1));
        rig.Stick.Move = new Vector2(0, 1);

        Assert.True(rig.RunUntil(() => rig.Player.IsClimbing, 2f));
        // The controller is off for the whole pull-up and must be on again once the climb ends.
        Assert.False(rig.Player.Controller!.enabled);
        Assert.True(rig.RunUntil(() => !rig.Player.IsClimbing, 3f));
        Assert.True(rig.Player.Controller.enabled);
        Assert.InRange(rig.Feet.Y, 1.69f, 1.8f);
        Assert.InRange(rig.Feet.Z, 1f, 1.3f);
        Assert.True(recorder.Enters > 0);
        Assert.False(recorder.PlayerWasClimbing);
        rig.Run(0.5f);
        Assert.True(rig.Feet.Z > 2f && rig.Feet.Y > 1.6f, $"walks on along the top: {rig.Feet}");
    }

    /// <summary>
    /// One degree apart on purpose: 40 itself is already too steep.
    /// </summary>
    [Theory]
    [InlineData(39f, true)]
    [InlineData(40f, false)]
    public void Ledge_TiltedTop_ClimbedOnlyBelowTheAngleThreshold(float tilt, bool climbs)
    {
        using var rig = new PlayerRig();
        rig.Floor();
        // a plate under the hands, tilted about the across axis
        rig.Box(new Vector3(0, 1.5f, 0.9f), new Vector3(4, 0.1f, 1), tilt, "Plate");
        rig.Place(Vector3.Zero);
        // The plate is within reach from the start, so a single frame decides.
        rig.Host.Step(PlayerRig.Dt);
        Assert.Equal(climbs, rig.Player.IsClimbing);
    }

    [Fact]
    public void Ledge_CeilingTooLowForTheCapsule_IsNotClimbed()
    {
        using var rig = new PlayerRig();
        rig.Floor();
        Ledge(rig, 1.7f);
        // The ceiling's centre is at 3.7 and it is 1 thick, so its underside is at 3.2. That
        // leaves 1.5 above the ledge's top at 1.7.
        rig.Box(new Vector3(0, 1.7f + 1.5f + 0.5f, 3f), new Vector3(4, 1, 4), name: "Ceiling");
        rig.Place(new Vector3(0, 0, -1));
        rig.Stick.Move = new Vector2(0, 1);
        rig.Run(1f);
        Assert.False(rig.Player.IsClimbing);
        Assert.True(rig.Feet.Y < 0.2f);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(16f, false)]
    public void Ledge_PassedInAFall_CaughtUnlessTheFallIsTooFast(float above, bool caught)
    {
        using var rig = new PlayerRig();
        // The floor lies 6 below the ledge's edge, so the player passes the edge in the air. Only
        // the starting height, and with it the speed at the edge, differs between the two cases.
        rig.Floor(top: -6f);
        Ledge(rig, 0f);
        // falling down the face of the ledge, facing it
        rig.Player.SetPosition(new Vector3(0, above, 0.55f), Quaternion.Identity);
        var climbed = rig.RunUntil(() => rig.Player.IsClimbing, 3f);
        Assert.Equal(caught, climbed);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    public void Ladder_StickAnyWay_ClimbsUpAtItsDeflection(float x, float y)
    {
        using var rig = new PlayerRig();
        rig.Floor();
        var ladder = rig.Box(new Vector3(0, 2f, 0.5f), new Vector3(1, 4, 0.1f), name: "Ladder");
        ladder.layer = LayerNamesZk.LADDER;
        rig.Place(Vector3.Zero);
        rig.Host.Step(PlayerRig.Dt);
        Assert.True(rig.Player.IsClimbingLadder);

        rig.Stick.Move = new Vector2(x, y);
        rig.Host.Step(PlayerRig.Dt);
        // Pulling back or sideways climbs up just as pushing forward does. All three cases deflect
        // the stick fully, so the full climbing speeds are expected.
        Assert.Equal(rig.Player.moveConfigs.ClimbLadderUpSpeed, rig.Player.Velocity.Y, 3);
        Assert.Equal(rig.Player.moveConfigs.ClimbLadderSpeed, new Vector2(rig.Player.Velocity.X, rig.Player.Velocity.Z).Length(), 3);
    }

    [Fact]
    public void Ladder_PushedUpTheWall_TopsOutOverTheEdge()
    {
        using var rig = new PlayerRig(model: true);
        rig.Floor();
        rig.Box(new Vector3(0, 1.5f, 2.5f), new Vector3(4, 3, 3), name: "Wall");
        // The ladder covers z = 0.94 to 1, flush with the wall's face, and both end at a height of
        // 3.
        var ladder = rig.Box(new Vector3(0, 1.5f, 0.97f), new Vector3(1, 3, 0.06f), name: "Ladder");
        ladder.layer = LayerNamesZk.LADDER;
        rig.Place(Vector3.Zero);
        rig.Stick.Move = new Vector2(0, 1);
        var onLadder = false;
        // The flag latches once the ladder has been used, and only then does a ledge climb count.
        // Reaching the edge without the ladder would not pass.
        Assert.True(rig.RunUntil(() => (onLadder |= rig.Player.IsClimbingLadder) && rig.Player.IsClimbing, 3f));
        Assert.True(rig.RunUntil(() => !rig.Player.IsClimbing, 3f));
        rig.Run(0.5f);
        Assert.InRange(rig.Feet.Y, 3f, 3.1f);
        Assert.True(rig.Feet.Z > 1.5f);
    }
}
