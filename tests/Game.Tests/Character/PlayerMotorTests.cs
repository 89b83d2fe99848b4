/*
 * Checks the jump, fall and ladder arithmetic of PlayerMotorZk by calling Tick directly, without
 * physics. Each Tick takes one frame's input and returns that frame's displacement, which the
 * tests add up, while the motor carries Velocity and JumpCount from call to call. Grounded and
 * ladder states come from the input, so a test decides when the motor is in the air. The simulated
 * jump distance also serves as the limit for the gaps in the built worlds.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Character;

public class PlayerMotorTests
{
    const float Dt = 1 / 60f;
    static readonly PlayerMoveConfigsZk configs = new();

    /// <summary>
    /// By default the stick is fully forward and the player is in the air with one jump allowed, so
    /// a bare Input() is a frame of falling while running.
    /// </summary>
    static MotorInput Input(bool jump = false, bool grounded = false, bool ladder = false, int maxJumps = 1, float y = 1) =>
        new(new Vector2(0, y), jump, grounded, ladder, configs.BaseMoveSpeed, maxJumps, configs.NormalJumpForce);

    /// <summary>Forward distance of a running jump from the flat until the feet come down to <paramref name="rise"/>.</summary>
    static float Reach(float rise)
    {
        var motor = new PlayerMotorZk();
        var position = motor.Tick(Input(jump: true, grounded: true), configs, Dt);
        // The speed check keeps the loop going during the climb: just after takeoff the feet are
        // still below a raised target, and height alone would end the loop at once.
        while (motor.Velocity.Y > 0 || position.Y > rise)
            position += motor.Tick(Input(), configs, Dt);
        return position.Z;
    }

    [Fact]
    public void Jump_RunningFromTheFlat_ClearsAboutFourMetresAndRisesAboutOnePointSix()
    {
        Assert.InRange(Reach(0), 3.6f, 4.4f);
        var motor = new PlayerMotorZk();
        var height = motor.Tick(Input(jump: true, grounded: true), configs, Dt).Y;
        var apex = height;
        while (motor.Velocity.Y > 0) apex = height += motor.Tick(Input(), configs, Dt).Y;
        Assert.InRange(apex, 1.45f, 1.7f);
    }

    [Fact]
    public void Worlds_EveryGap_NeedsAJumpAndIsWithinReach()
    {
        using var host = TestHost.Create();
        VaultlineGame.Register(host);
        BootSceneZk.Build();
        foreach (var world in new[] { WorldScenesZk.World1, WorldScenesZk.World2 })
        {
            SceneManager.LoadScene(world);
            host.Step(Dt);
            var hops = WorldScenesZk.Hops[world];
            // Also keeps the loop below from passing on an empty list.
            Assert.True(hops.Count >= 8, world + " has too few jumps");
            foreach (var hop in hops)
            {
                // Each gap is measured against a jump to its own height difference, less 0.4 units
                // of margin. A level jump reaches 3.6 to 4.4, so level gaps may be at most 3.2 to
                // 4 wide.
                Assert.InRange(hop.Distance, 2f, Reach(hop.Rise) - 0.4f);
                Assert.InRange(hop.Rise, -2f, 1.2f);
                Assert.True(hop.LandingWidth >= 2f);
            }
        }
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, false)]
    public void Jump_ShortlyAfterRunningOffAnEdge_CountsOnlyWithinTheGraceTime(float airborne, bool jumps)
    {
        var motor = new PlayerMotorZk();
        // A grounded tick comes first because the grace time runs from the last contact with the
        // ground.
        motor.Tick(Input(grounded: true), configs, Dt);
        for (var t = 0f; t < airborne; t += Dt) motor.Tick(Input(), configs, Dt);
        motor.Tick(Input(jump: true), configs, Dt);
        // Without a jump the motor is falling, so an upward speed can only come from an accepted
        // press.
        Assert.Equal(jumps, motor.Velocity.Y > 0);
    }

    [Fact]
    public void Jump_InTheAir_OnlyWithTheDoubleJump()
    {
        var single = new PlayerMotorZk();
        var twice = new PlayerMotorZk();
        foreach (var (motor, jumps) in new[] { (single, 1), (twice, 2) })
        {
            motor.Tick(Input(jump: true, grounded: true, maxJumps: jumps), configs, Dt);
            // Half a second is well beyond the grace time, so only a second allowed jump can
            // explain a new launch.
            for (var i = 0; i < 30; i++) motor.Tick(Input(maxJumps: jumps), configs, Dt);
            motor.Tick(Input(jump: true, maxJumps: jumps), configs, Dt);
        }
        Assert.True(single.Velocity.Y < 0);
        // The exact match shows that an air jump replaces the falling speed instead of adding to
        // it.
        Assert.Equal(configs.NormalJumpForce, twice.Velocity.Y);
        Assert.Equal(2, twice.JumpCount);
    }

    [Fact]
    public void Fall_Long_StopsAtTerminalSpeed_AndLadderClimbsWithTheStick()
    {
        var motor = new PlayerMotorZk();
        for (var i = 0; i < 300; i++) motor.Tick(Input(), configs, Dt);
        Assert.Equal(configs.MinFallVelocity, motor.Velocity.Y);
        // The same motor goes from full falling speed to climbing within one tick, with nothing of
        // the fall left in the step.
        var step = motor.Tick(Input(ladder: true), configs, Dt);
        Assert.Equal(configs.ClimbLadderUpSpeed * Dt, step.Y, 4);
    }
}
