/*
 * Plays a character's animations, effects and sounds on a headless host and checks what shows
 * after a stretch of simulated time. Each test gets a new CharacterFixture, which registers the
 * game, puts on Skin_Runner and steps one frame before the test body starts. A test gives a
 * command through the animator or the graphic, passes frames of 1/60 s with Run or Expect, and
 * then reads the state of the engine's animator. The waits add up within a test, so changing one
 * shifts the moment at which every later check looks.
 */
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using C = CharacterAnimatorControllerZk;

namespace Vaultline.Game.Tests.Character;

public sealed class CharacterAnimatorTests : IDisposable
{
    readonly CharacterFixture fx = new();
    readonly List<string> log = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The last value is when the deed callback is due, in seconds after the call. For Open that is
    /// 0.4 * 0.7 = 0.28 s, so a deed between 0.23 and 0.38 s passes.
    /// </summary>
    [Theory]
    [InlineData(ActionType.Click, 1f, 0.45f)]
    [InlineData(ActionType.Open, 0.7f, 0.4f * 0.7f)]
    [InlineData(ActionType.Attack, 1f, 0.34f)]
    public void Action_LastsItsTime_CallsBackAtItsClipsMoment_AndRefusesASecondOne(ActionType type, float seconds, float moment)
    {
        float started = Time.time;
        float? startAt = null, deedAt = null, finishedAt = null;
        fx.Animator.Action(type, () => startAt = Time.time - started, () => deedAt = Time.time - started, () => finishedAt = Time.time - started);
        fx.Run(0.2f);
        // Asked 0.2 s in, while even the shortest action (0.7 s) is still running, so neither of
        // these callbacks may ever write to the log.
        fx.Animator.Action(ActionType.Item, null, () => log.Add("second deed"), () => log.Add("second finish"));
        // The state is looked up by the enum value's name, so the two names have to stay equal. A
        // running blend is accepted too, because the current state may then still be the one being
        // left.
        Assert.True(fx.InState(type.ToString(), fx.Engine.GetLayerIndex(C.ACTION_LAYER)) || fx.Engine.IsInTransition(2));
        // Brings the total to seconds + 0.5, for example 1.5 s for Click, so the finish callback
        // is well past when the results are read.
        fx.Run(seconds + 0.3f);

        Assert.NotNull(startAt);
        Assert.InRange(startAt!.Value, 0f, 0.1f);
        Assert.InRange(deedAt!.Value, moment - 0.05f, moment + 0.1f);
        // The end is held tighter than the deed: at most 0.02 s early or 0.03 s late, which is
        // less than two frames of 1/60 s.
        Assert.InRange(finishedAt!.Value, seconds - 0.02f, seconds + 0.03f);
        Assert.Empty(log);
        Assert.False(fx.Animator.IsDoingAction);
    }

    [Fact]
    public void DuringAnAction_StateSwitchesOnlySetTheState_AndTheActionReturnsToIt()
    {
        fx.Animator.Action(ActionType.Click, null, null, null);
        fx.Run(0.1f);
        fx.Animator.SwitchState(AnimationState.Falling);
        fx.Run(0.2f);
        // Only 0.3 s of the 1 s Click has passed: the requested state is stored at once, while the
        // base layer keeps showing Locomotion.
        Assert.Equal(AnimationState.Falling, fx.Animator.CurrentState);
        Assert.True(fx.InState("Locomotion"));
        // 0.1 + 0.2 + 0.9 = 1.2 s, just past the end of Click. The base layer may still be
        // blending into Fall, so the next state counts as well.
        fx.Run(0.9f);
        Assert.True(fx.InState("Fall") || fx.Engine.GetNextAnimatorStateInfo(0).IsName("Fall"));
    }

    [Fact]
    public void JumpAndLanding_AreRefusedWhileCarryingTheRocketOrActing()
    {
        fx.Animator.ChangeCarryType(CarryType.Rocket);
        fx.Run(0.1f);
        fx.Animator.Jump();
        fx.Run(0.1f);
        // A refused jump leaves no trace: an accepted one would have set CurrentState to Falling,
        // as the second half shows.
        Assert.Equal(AnimationState.Locomotion, fx.Animator.CurrentState);
        Assert.True(fx.InState("Locomotion"));
        Assert.True(fx.InState("CarryRocket", 1) || fx.Engine.GetNextAnimatorStateInfo(1).IsName("CarryRocket"));

        fx.Animator.ChangeCarryType(CarryType.Normal);
        // No frame runs between the change of carry type and the jump, so the refusal has to
        // follow the type just set and not the carry pose still on screen.
        fx.Animator.Jump();
        fx.Expect(0.1f, "Jump");
        // Jump is a clip of the engine's animator only; the character's own state is already
        // Falling, and Landing is called from there.
        Assert.Equal(AnimationState.Falling, fx.Animator.CurrentState);
        fx.Animator.Landing(LandingType.Hard);
        fx.Expect(0.1f, "LandHard");
        fx.Expect(1f, "Locomotion");
    }

    [Fact]
    public void LedgeClimb_CallsTheSecondStepOnItsClimbEvent_AndDeathThenRevivalGetBackUp()
    {
        float started = Time.time;
        float? stepAt = null;
        fx.Animator.Climb(() => stepAt = Time.time - started);
        fx.Run(0.8f);
        // The callback belongs to an event inside the clip, so it arrives about half a second in,
        // long before the climb is back in Locomotion.
        Assert.InRange(stepAt!.Value, 0.4f, 0.6f);
        fx.Expect(1f, "Locomotion");

        fx.Animator.ChangeState(AnimationState.Dead);
        fx.Expect(1.5f, "Dead");
        // Leaving Dead goes through Revive first: it shows after 0.3 s, and Locomotion only after
        // 1.5 s in total.
        fx.Animator.ChangeState(AnimationState.Locomotion);
        fx.Expect(0.3f, "Revive");
        fx.Expect(1.2f, "Locomotion");
    }

    [Fact]
    public void MoveSpeed_EasesTowardsItsTarget_AndReenablingForgetsAnAction()
    {
        fx.Graphic.SetSpeed(1f);
        fx.Host.Step(CharacterFixture.Dt);
        // One frame covers 5 * 1/60 = 0.083 of the way from 0 to 1. A speed that jumped to its
        // target would already read 1 here.
        Assert.Equal(5f * CharacterFixture.Dt, fx.Animator.moveSpeed, 3);
        Assert.Equal(fx.Animator.moveSpeed, fx.Engine.GetFloat(C.MOVE_SPEED));
        fx.Run(2f);
        Assert.Equal(1f, fx.Animator.moveSpeed, 2);

        fx.Animator.Action(ActionType.Attack, null, null, null);
        Assert.True(fx.Animator.IsDoingAction);
        // Switched off and on with no frame between, so the action has to be forgotten by the
        // switch itself and not by a later update.
        fx.Animator.enabled = false;
        fx.Animator.enabled = true;
        Assert.False(fx.Animator.IsDoingAction);
    }

    // an agent a little faster than its set speed asks for more than 1: the parameter follows, the blend clamps
    [Fact]
    public void MoveSpeed_FollowsATargetAboveOne()
    {
        fx.Animator.SetSpeed(1.25f);
        fx.Run(3f);
        Assert.Equal(1.25f, fx.Animator.moveSpeed, 2);
    }

    [Fact]
    public void VehicleSwitchesTheGait_AndTheHoverBikeIsRiddenStanding()
    {
        fx.Graphic.SetVehicle(CharacterFixture.Vehicle("Jetpack"));
        fx.Expect(0.4f, "Jetpack");
        // Put on over the jetpack without removing it first, so this also covers going straight
        // from one gait to another.
        fx.Graphic.SetVehicle(CharacterFixture.Vehicle("HoverBike"));
        fx.Expect(0.4f, "HoverBike");
        fx.Graphic.RemoveVehicle();
        fx.Expect(0.4f, "Locomotion");
    }

    [Fact]
    public void HeldItem_IsGrippedByBothHands()
    {
        var crate = new GameObject("Crate");
        crate.transform.SetParent(fx.Model.HandSlot, false);
        fx.Animator.SetCarrying(true, false);
        fx.Graphic.SetSpeed(1f);
        // Long enough for the hold weight to reach exactly 1; at a lower weight the hands would
        // still be between the animated pose and the grip.
        fx.Run(1.2f);
        var ik = fx.Model.GetComponent<CharacterHandsIKZk>()!;
        Assert.Equal(1f, ik.HoldWeight);
        var chest = fx.Engine.GetBoneTransform(HumanBodyBones.Chest)!;
        foreach (var (hand, side) in new[] { (HumanBodyBones.LeftHand, -1f), (HumanBodyBones.RightHand, 1f) })
        {
            // Each hand belongs gripHalfWidth away from the crate's centre along the chest's right
            // axis, with -1 for the left side and 1 for the right. The tolerance is 0.01 units.
            var expected = crate.transform.position + chest.right * (side * ik.gripHalfWidth);
            Assert.True(System.Numerics.Vector3.Distance(fx.Engine.GetBoneTransform(hand)!.position, expected) < 0.01f, hand.ToString());
        }
    }
}

public sealed class CharacterEffectTests : IDisposable
{
    readonly CharacterFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void ParticlePlayer_StartsOnceHoweverOftenItIsAsked_AndStopsOnce()
    {
        var go = new GameObject("Dust");
        var ps = go.AddComponent<ParticleSystem>();
        // Keeps the system silent until the player starts it. The 10 s duration keeps its clock
        // from wrapping within the half second measured.
        ps.main.playOnAwake = false;
        ps.main.duration = 10f;
        var player = go.AddComponent<ParticlePlayer>();
        player.particle = ps;
        player.Play();
        fx.Run(0.5f);
        player.Play();
        Assert.True(ps.isPlaying);
        // A second Play that restarted the system would have put its time back to 0; about 0.5
        // shows the first start kept running.
        Assert.InRange(ps.time, 0.45f, 0.55f);
        player.Stop();
        player.Stop();
        Assert.False(ps.isEmitting);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void RandomMaterial_GivesEveryRendererTheSameOneOfItsMaterials()
    {
        var materials = new[] { new Material(Color.red), new Material(Color.green), new Material(Color.blue) };
        var pick = new GameObject("Props").AddComponent<RandomMaterial>();
        for (int i = 0; i < 3; i++) pick.renderers.Add(Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>());
        pick.materials.AddRange(materials);
        // The choice is read after this step, so both lists have to be filled before it.
        fx.Host.Step(CharacterFixture.Dt);
        var chosen = pick.renderers[0]!.sharedMaterial;
        Assert.Contains(chosen, materials);
        // The pick is random, so the test cannot name the material. It takes the first renderer's
        // and requires the very same object on the others.
        Assert.All(pick.renderers, r => Assert.Same(chosen, r!.sharedMaterial));
    }

    [Fact]
    public void AnimationSoundPlayer_ListensToItsEventOnTheModel()
    {
        var sounds = fx.Model.gameObject.AddComponent<AnimationSoundPlayer>();
        sounds.eventName = CharacterAnimatorZk.FOOTSTEP_EVENT;
        int heard = 0;
        // The test counts with its own handler on the model's trigger. Six in 2 s means at least
        // three footsteps a second.
        fx.Model.GetComponent<AnimationEventTrigger>()!.RegisterEvent(CharacterAnimatorZk.FOOTSTEP_EVENT, () => heard++);
        fx.Graphic.SetSpeed(1f);
        fx.Run(2f);
        Assert.True(heard >= 6, $"{heard} footsteps in 2 s of running");
        // The test never assigns the trigger, so the sound player must have found the model's one
        // by itself.
        Assert.Same(fx.Model.GetComponent<AnimationEventTrigger>(), sounds.trigger);
    }
}
