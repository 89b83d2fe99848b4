/*
 * Plays the player character on a headless host with real physics, to check running, jumping,
 * landing, edge slipping and the warning above deadly ground. A typical test creates a PlayerRig,
 * lays its floors, calls Place, holds or presses the stick, steps the host in frames of 1/60 s and
 * compares positions, events or sounds. Floors must exist before Place, which waits up to two
 * seconds for the player to stand still. OnJump and OnHitTrapGround are static events that outlive
 * a rig, so their listeners are removed in a finally block.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Character;

public class PlayerLocomotionTests
{
    /// <summary>
    /// Leaves out Y, so settling onto the floor or falling does not count as movement.
    /// </summary>
    static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The bonuses add up: 5 on foot, 10 more with the booster and 5 more on a vehicle, so both
    /// together give 20 rather than a product of the two.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, false, 15f)]
    [InlineData(false, true, 10f)]
    [InlineData(true, true, 20f)]
    public void Stick_FullDeflection_RunsAtTheSpeedOfBoosterAndVehicle(bool speedUp, bool vehicle, float expected)
    {
        using var rig = new PlayerRig();
        rig.Floor(-10, 60);
        rig.Place(Vector3.Zero);
        rig.Player.IsSpeedUp = speedUp;
        if (vehicle) rig.Player.graphic!.SetVehicle(new VehicleDataZk { ID = "board", TimeUse = 60 });
        rig.Stick.Move = new Vector2(0, 1);
        // The first half second is left out of the measurement. The distance over the next full
        // second then equals the speed, and the fastest case covers about 30 units in all, well
        // within the floor's end at 60.
        rig.Run(0.5f);
        var from = rig.Feet;
        rig.Run(1f);
        Assert.Equal(expected, rig.Feet.Z - from.Z, 1);
    }

    [Fact]
    public void Stick_HalfDeflectedThenReleased_HalfSpeedThenStillInTheSameFrame()
    {
        using var rig = new PlayerRig();
        rig.Floor();
        rig.Place(Vector3.Zero);
        rig.Stick.Move = new Vector2(0.5f, 0);
        rig.Run(0.5f);
        // Speed scales with the stick: half of the base 5 is 2.5.
        Assert.Equal(2.5f, Horizontal(rig.Player.Velocity), 3);
        rig.Stick.Move = Vector2.Zero;
        var before = rig.Feet;
        // A single frame is enough to show that releasing the stick stops the player at once, with
        // no sliding out.
        rig.Host.Step(PlayerRig.Dt);
        Assert.Equal(0f, Horizontal(rig.Feet - before), 4);
    }

    // A player with no input source moves only by the stick updates it is given; its own frame must not zero them.
    [Fact]
    public void Stick_WithoutAnInputSource_KeepsTheDirectUpdateAcrossFrames()
    {
        using var rig = new PlayerRig();
        rig.Floor(-10, 60);
        rig.Place(Vector3.Zero);
        rig.Player.InputSource = null;
        rig.Player.OnChangeMovementInput(new Vector2(0, 1));
        var from = rig.Feet;
        // One update has to last for 60 frames. If a frame without a source cleared the stick, the
        // player would stop far short of 5 units.
        rig.Run(1f);
        Assert.Equal(5f, rig.Feet.Z - from.Z, 1);
        rig.Player.OnChangeMovementInput(Vector2.Zero);
        from = rig.Feet;
        rig.Run(0.2f);
        Assert.Equal(0f, Horizontal(rig.Feet - from), 3);
    }

    // A character that runs off a ledge keeps every jump; the double jump only adds one; a spent count waits for ground.
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 2)]
    public void Jump_ThreePressesInTheAir_AsManyJumpsAsTheBoosterAllows(bool doubleJump, bool fromGround, int jumps)
    {
        using var rig = new PlayerRig();
        // A high floor ends at z = 2 and a low one starts there, so running forward from z = 1.5
        // drops the player 6 units, long enough for all the presses before it lands.
        rig.Floor(-10, 2, top: 6f);
        rig.Floor(2, 40, top: 0f);
        rig.Place(new Vector3(0, 6, 1.5f));
        rig.Player.DoubleJumpOn = doubleJump;
        var raised = 0;
        void Count() => raised++;
        PlayerZk.OnJump += Count;
        try
        {
            if (fromGround) rig.Stick.PressJump();
            rig.Stick.Move = new Vector2(0, 1);
            // At 5 units a second this covers 1.5 units, from z = 1.5 to about 3, past the edge.
            // PlayerMotorTests has a single jump refused after 0.2 s in the air, so a longer run
            // here could lose the first jump.
            rig.Run(0.3f);
            Assert.False(rig.Player.isGrounded);
            // A press already made on the ground counts as the first, so both variants make three
            // presses in total.
            for (var i = fromGround ? 1 : 0; i < 3; i++)
            {
                rig.Stick.PressJump();
                rig.Run(0.25f);
            }
            Assert.Equal(jumps, raised);
            Assert.True(rig.RunUntil(() => rig.Player.isGrounded, 5f));
            rig.Stick.PressJump();
            rig.Run(0.1f);
            // One more jump after touching down shows that landing gives the spent jumps back.
            Assert.Equal(jumps + 1, raised);
        }
        finally { PlayerZk.OnJump -= Count; }
    }

    [Theory]
    [InlineData(false, 8f)]
    [InlineData(true, 11f)]
    public void Jump_FromTheGround_RisesAsHighAsItsForceCarries(bool highJump, float force)
    {
        using var rig = new PlayerRig();
        rig.Floor();
        rig.Place(Vector3.Zero);
        var ground = rig.Feet.Y;
        rig.Player.HighJumpOn = highJump;
        rig.Stick.PressJump();
        var apex = ground;
        // The 120 frames last two seconds, which must cover the rise and the fall, since the
        // player has to be grounded again at the end.
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step(PlayerRig.Dt);
            apex = MathF.Max(apex, rig.Feet.Y);
        }
        var gravity = rig.Player.moveConfigs.Gravity;
        // the discrete fall loses at most a frame of gravity's worth of height
        Assert.InRange(apex - ground, force * force / (2 * gravity) - force * PlayerRig.Dt, force * force / (2 * gravity) + 0.01f);
        Assert.True(rig.Player.isGrounded);
    }

    /// <summary>
    /// The cases sit on either side of two limits: dust starts somewhere between drops of 0.6 and
    /// 2.5, and the hard sound replaces the normal one somewhere between 2.5 and 7.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false, "land")]
    [InlineData(2.5f, true, "land")]
    [InlineData(7f, true, "hard")]
    public void Landing_ByTheFall_DustAndTheLandingSound(float drop, bool dust, string sound)
    {
        using var rig = new PlayerRig();
        rig.Floor(-10, 2, top: drop);
        rig.Floor(2, 40, top: 0f);
        rig.Place(new Vector3(0, drop, 1.6f));
        rig.Stick.Move = new Vector2(0, 1);
        // Moves about 0.75 units, from z = 1.6 past the edge at 2. The stick is then released so
        // that the rest is a plain fall.
        rig.Run(0.15f);
        rig.Stick.Move = Vector2.Zero;
        Assert.True(rig.RunUntil(() => rig.Player.isGrounded, 3f));
        // Place returned only once earlier dust had ended, so dust seen here belongs to this fall.
        Assert.Equal(dust, rig.Player.landParticle!.isPlaying);
        Assert.True(rig.Playing(sound), sound);
        Assert.False(rig.Playing(sound == "land" ? "hard" : "land"));
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.23f, true)]
    public void Standing_OverAnEdge_SlidesOffOnlyBeyondTheNoSlipDistance(float over, bool slides)
    {
        using var rig = new PlayerRig();
        rig.Floor(-10, 0);
        rig.Place(new Vector3(0, 0, over));
        // Nothing lies beyond z = 0, so a player that slips keeps falling and is soon below -1.
        // Place ignores its own timeout, so the slide may already begin there.
        rig.Run(1.5f);
        Assert.Equal(slides, rig.Feet.Y < -1f);
    }

    sealed class Spring : Behaviour, IGroundObjectZk
    {
        public int Landed;
        public void OnPlayerLanded(PlayerZk player)
        {
            Landed++;
            player.SupperJump(12f);
        }
        /// <summary>
        /// True hands the landing over to this object: the test then expects no landing sound, no
        /// grounded state and an unchanged jump count.
        /// </summary>
        public bool IsSkipPlayerLanded(PlayerZk player) => true;
    }

    [Fact]
    public void Landing_OnAGroundThatTakesOver_NoLandingNoJumpResetAndLaunchedAtItsForce()
    {
        using var rig = new PlayerRig();
        var floor = rig.Floor();
        rig.Place(Vector3.Zero);
        rig.Stick.PressJump();
        // One frame takes the player off the floor before the spring is added, so the spring is
        // first met on the way down.
        rig.Host.Step(PlayerRig.Dt);
        var jumps = rig.Player.JumpCount;
        // the ground it comes down on is a spring now
        var spring = floor.AddComponent<Spring>();

        Assert.True(rig.RunUntil(() => spring.Landed > 0, 3f));
        // The launch replaces the falling speed, and one frame of gravity has already been taken
        // off when the step ends.
        Assert.Equal(12f - rig.Player.moveConfigs.Gravity * PlayerRig.Dt, rig.Player.Velocity.Y, 3);
        Assert.Equal(jumps, rig.Player.JumpCount);
        Assert.False(rig.Player.isGrounded);
        Assert.False(rig.Playing("land"));
    }

    [Theory]
    [InlineData(4.9f, 0)]
    [InlineData(5.5f, 5)]
    public void FastFall_TowardsDeadlyGround_RaisesTheWarningEveryFrameFromFiveUnitsASecond(float fallSpeed, int raised)
    {
        using var rig = new PlayerRig();
        var trap = rig.Box(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), name: "Lava");
        trap.tag = TagNamesZk.DeadGround;
        trap.layer = LayerNamesZk.DEAD_GROUND;
        // Place would run the player down to the ground, so the position is set directly, 5 units
        // above the trap's top at 0.
        rig.Player.SetPosition(new Vector3(0, 5, 0), Quaternion.Identity);
        // a steady fall: no gravity to change the speed between frames
        rig.Player.moveConfigs = new PlayerMoveConfigsZk { Gravity = 0 };
        var count = 0;
        void Count() => count++;
        PlayerZk.OnHitTrapGround += Count;
        try
        {
            rig.Player.charVelocity.Y = -fallSpeed;
            // Even at 5.5 units a second, five frames cover less than half a unit, so the player
            // stays in the air and the count is one warning per frame.
            for (var i = 0; i < 5; i++) rig.Host.Step(PlayerRig.Dt);
        }
        finally { PlayerZk.OnHitTrapGround -= Count; }
        Assert.Equal(raised, count);
    }
}
