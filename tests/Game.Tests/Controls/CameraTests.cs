/*
 * Tests the camera rig built by CameraFixture: settings sliders, drag input, refocusing, ledge
 * climbing, wall collision, shake and head bob. Input goes to the Rotator, which keeps a target
 * angle and a follow target; the Controller owns the virtual cameras, and the brain moves the main
 * camera to the active one. Values such as the target angle are read straight after the call,
 * while eased or rendered results need frames stepped first. The comfort settings are static, so
 * they are set on the class and not on the fixture.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Cameras;

namespace Vaultline.Game.Tests.Controls;

public sealed class CameraTests : IDisposable
{
    readonly CameraFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The slider maps 0 to 1 onto 50 to 80 degrees, so 0.5 gives 50 + 0.5 * 30 = 65. NaN falls
    /// back to that middle value, and 7 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(1f, 80f)]
    [InlineData(0.5f, 65f)]
    [InlineData(float.NaN, 65f)]
    [InlineData(7f, 80f)]
    public void FieldOfViewSlider_MapsOntoEveryCameraAndTheScreen(float slider, float expected)
    {
        var data = new GameObject("Data").AddComponent<DataManagerZk>();
        fx.Step();
        data.FOVSeting = slider;
        fx.Step();
        Assert.All(fx.Controller.cameras, c => Assert.Equal(expected, c.lens.fieldOfView, 3));
        Assert.Equal(expected, fx.Main.fieldOfView, 3);
    }

    [Fact]
    public void SensitivitySlider_MiddleIsTheBaseStrength_EndsAreBaseMinusAndPlusRange()
    {
        var r = fx.Rotator;
        Assert.Equal(r.baseRotateStrength, r.rotateStrength, 5);
        Assert.Equal(r.baseRotateStrength - r.rotateStrengthRange, r.StrengthOf(0f), 5);
        Assert.Equal(r.baseRotateStrength + r.rotateStrengthRange, r.StrengthOf(1f), 5);

        var data = new GameObject("Data").AddComponent<DataManagerZk>();
        fx.Step();
        // No frame is stepped after this, so the rotator must take the new strength as soon as the
        // setting changes.
        data.SensitiveSeting = 1f;
        Assert.Equal(r.StrengthOf(1f), r.rotateStrength, 5);
    }

    /// <summary>
    /// The drag is far larger than needed, so the pitch ends exactly on a limit. A negative Y
    /// raises the pitch, to 88 in third person but 60 in first; the other end is -88 in both.
    /// Inverting flips the sign, so the last case reaches 88 with a positive drag.
    /// </summary>
    [Theory]
    [InlineData(true, -1e5f, false, 88f)]
    [InlineData(false, -1e5f, false, 60f)]
    [InlineData(true, 1e5f, false, -88f)]
    [InlineData(false, 1e5f, false, -88f)]
    [InlineData(true, 1e5f, true, 88f)]
    public void DragFarUpOrDown_StopsAtTheViewsPitchLimits(bool thirdPerson, float dragY, bool inverted, float pitch)
    {
        CameraComfortZk.InvertLookY = inverted;
        fx.Rotator.ToggleView(thirdPerson);
        fx.Rotator.UpdateInput(new Vector2(0, dragY));
        Assert.Equal(pitch, fx.Rotator.targetAngle.X);
    }

    [Fact]
    public void DragSideways_AccumulatesYaw_AndInvertXTurnsTheOtherWay()
    {
        var r = fx.Rotator;
        for (int i = 0; i < 20; i++) r.UpdateInput(new Vector2(100, 0));
        Assert.Equal(2000 * r.rotateStrength, r.targetAngle.Y, 2);

        CameraComfortZk.InvertLookX = true;
        r.UpdateInput(new Vector2(100, 0));
        // Twenty drags of 100 made 2000; the inverted one takes 100 away, leaving 1900 times the
        // strength.
        Assert.Equal(1900 * r.rotateStrength, r.targetAngle.Y, 2);
    }

    [Fact]
    public void UpdateRotation_TurnsThePivotTowardsTheAim_AndRefocusPutsItBackBehind()
    {
        var r = fx.Rotator;
        // Dividing by the strength gives the drag length that adds exactly 90 degrees of yaw.
        r.UpdateInput(new Vector2(90f / r.rotateStrength, 0));
        // Each call turns the pivot only part of the way to the aim, hence the sixty calls and the
        // comparison to the nearest degree.
        for (int i = 0; i < 60; i++) r.UpdateRotation();
        Assert.Equal(90f, r.transform.localEulerAngles.Y, 0);
        var forward = fx.Rotator.transform.forward;
        Assert.True(forward.X > 0.9f, $"looks along {forward}");

        r.Refocus(false);
        // An unsmoothed refocus sets the aim to a pitch of 18 with no yaw, while the pivot itself
        // returns to no rotation at once.
        Assert.Equal(new Vector3(18, 0, 0), r.targetAngle);
        Assert.Equal(Quaternion.Identity, r.transform.localRotation);
    }

    [Fact]
    public void SmoothRefocus_WithThreeCameras_MovesToTheNextEachTime_AndTheBrainBlends()
    {
        using var three = new CameraFixture(cameras: 3);
        var order = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            three.Rotator.Refocus(true);
            // The brain picks up the new camera during a frame, and one frame is short enough that
            // the blend is still running when checked.
            three.Step();
            order.Add(three.Controller.currentCameraIndex);
            Assert.Same(three.Controller.currentCamera, three.Brain.ActiveVirtualCamera);
            Assert.True(three.Brain.IsBlending);
            Assert.True(three.Controller.IsFollowing(three.Rotator.cft));
        }
        // The rig starts on camera 0, so three refocuses visit 1 and 2 and wrap round to 0. Just
        // one camera stays enabled.
        Assert.Equal([1, 2, 0], order);
        Assert.Equal(1, three.Controller.cameras.Count(c => c.enabled));
    }

    [Fact]
    public void PreviewPoint_TakesTheCamera_SoThePlayerIsNoLongerFollowed()
    {
        Assert.True(fx.Controller.IsFollowing(fx.Rotator.cft));
        var spot = new GameObject("Preview");
        spot.transform.position = new Vector3(10, 5, 10);
        spot.AddComponent<CameraPreviewPointZk>();
        fx.Step(2);
        Assert.False(fx.Controller.IsFollowing(fx.Rotator.cft));
        Assert.True(fx.Controller.IsFollowing(spot.transform));
        var toSpot = Vector3.Normalize(spot.transform.position - fx.Main.transform.position);
        // A dot product above 0.999 between unit vectors means the camera points within about 2.6
        // degrees of the spot.
        Assert.True(Vector3.Dot(toSpot, fx.Main.transform.forward) > 0.999f, "the camera looks at the spot");
    }

    [Fact]
    public void FirstPersonLedgeClimb_MovesTheFollowTargetThroughItsSteps_ThirdPersonLeavesIt()
    {
        var r = fx.Rotator;
        r.ToggleView(true);
        r.UpdateClimbState(false, true, true);
        Assert.Equal(Vector3.Zero, r.cftTargetPos);

        r.ToggleView(false);
        Assert.Equal(CameraFixture.FirstPerson.CFTLocalPosition, r.transform.localPosition);
        var seen = new List<Vector3>();
        // The four cases follow a climb: first step, rest of the climb, normal stance, then a
        // ladder. Each must select its own follow position, in the order listed in the assertion
        // below.
        foreach (var (ladder, climbing, step1) in new[] { (false, true, true), (false, true, false), (false, false, false), (true, false, false) })
        {
            r.UpdateClimbState(ladder, climbing, step1);
            seen.Add(r.cftTargetPos);
        }
        Assert.Equal([r.climbStep1CftPos, r.climbCftPos, r.normalCftPos, r.climbLadderCftPos], seen);

        // The target position changes at once but the follow transform eases towards it, so it
        // gets a second to arrive.
        fx.Run(1f);
        Assert.Equal(r.climbLadderCftPos.Z, r.cft!.localPosition.Z, 3);
    }

    [Fact]
    public void WallBehindThePlayer_PullsTheCameraInFrontOfIt_UnlessCollisionIsOff()
    {
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        wall.size = new Vector3(10, 10, 0.5f);
        // The wall is 0.5 deep and centred at z -2, so its near face lies at -1.75, between the
        // player at the origin and a camera 4 behind.
        wall.transform.position = new Vector3(0, 2, -2);
        fx.Step(3);
        var cft = fx.Rotator.cft!.position;
        var camera = fx.Main.transform.position;
        Assert.True(camera.Z > -1.75f, $"camera at {camera} is behind the wall's face at z -1.75");
        Assert.InRange(Vector3.Distance(camera, cft), 0.4f, 2.1f);

        // first person has no collision: the rig lets the camera through
        fx.Controller.ToggleCollider(false);
        fx.Step(3);
        Assert.Equal(4f, Vector3.Distance(fx.Main.transform.position, cft), 2);

        // and once the wall is gone the camera eases back out to its distance
        fx.Controller.ToggleCollider(true);
        fx.Step();
        Object.Destroy(wall.gameObject);
        fx.Run(1f);
        Assert.Equal(4f, Vector3.Distance(fx.Main.transform.position, cft), 2);
    }

    [Fact]
    public void BigShake_HoldsItsStrengthForTheDuration_ThenFadesOutOverASecond()
    {
        fx.Controller.CameraBigShake(1f);
        var noise = fx.Controller.currentCamera!.noise;
        // With a duration of 1 s and a fade of 1 s, the three checks fall at 0.9 s (full
        // strength), 1.5 s (partly faded) and 2.1 s (over).
        fx.Run(0.9f);
        Assert.Equal(fx.Controller.bigShakeMagnitude, noise.amplitudeGain);
        fx.Run(0.6f);
        Assert.InRange(noise.amplitudeGain, 0.01f, fx.Controller.bigShakeMagnitude - 0.01f);
        fx.Run(0.6f);
        Assert.Equal(0f, noise.amplitudeGain);
    }

    [Fact]
    public void Shake_TurnedOffInTheSettings_DoesNotShake()
    {
        CameraComfortZk.CameraShake = false;
        fx.Controller.CameraSmallShake();
        fx.Controller.CameraBigShake(1f);
        fx.Step();
        Assert.Equal(0f, fx.Controller.currentCamera!.noise.amplitudeGain);
    }

    [Fact]
    public void HeadBob_SwaysTheEyesOnlyInFirstPersonWhileRunning_AndOnlyWhenTurnedOn()
    {
        var r = fx.Rotator;
        r.ToggleView(false);
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(20, 1, 400);
        floor.transform.position = new Vector3(0, -0.5f, 0);
        var capsule = fx.Player.GetComponent<CharacterController>()!;
        // Runs the capsule forward at 5 units a second for 60 frames and returns the largest
        // height difference between the eyes and their normal position. The small downward move
        // keeps the capsule pressed to the floor, so it counts as running on the ground.
        float Sway()
        {
            float most = 0f;
            for (int i = 0; i < 60; i++)
            {
                capsule.Move(new Vector3(0, -0.05f, 5f * CameraFixture.Dt));
                fx.Step();
                most = MathF.Max(most, MathF.Abs(r.cft!.localPosition.Y - r.normalCftPos.Y));
            }
            return most;
        }
        Assert.Equal(0f, Sway(), 4);

        CameraComfortZk.HeadBob = true;
        Assert.InRange(Sway(), 0.02f, 0.1f);

        r.ToggleView(true);
        // Gives the sway left from first person half a second to die away before it is measured
        // again.
        fx.Step(30);
        Assert.Equal(0f, Sway(), 4);
    }
}
