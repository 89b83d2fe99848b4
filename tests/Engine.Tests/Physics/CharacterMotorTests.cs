/*
 * Tests the character motor directly on a PhysicsWorld, without game objects. Walker holds a
 * position, a velocity and a Motor; Frame advances it by one step at a wanted horizontal velocity
 * and returns the collision flags, and Run does so for a number of seconds. The tests build
 * stairs, walls, ledges, ramps or moving platforms from boxes and then check position, foot height
 * and grounding. Where a passing error could be hidden by a good final position, the check is made
 * inside the frame loop.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Engine.Tests.Collisions;

public class CharacterMotorTests
{
    /// <summary>
    /// The gap the motor keeps between the capsule and what it touches. A character at rest on a
    /// surface therefore has its foot at the surface height plus this value.
    /// </summary>
    private const float Skin = 0.08f;

    [Fact]
    public void Move_UpStairsWithinStepOffset_ClimbsToTheTop()
    {
        using var w = new WorldBuilder();
        w.Floor();
        // Three steps of 0.25 (the step offset is 0.3), each one unit deep, starting at x = 2.
        for (int i = 0; i < 3; i++)
            w.Box(new Vector3(2.5f + i, 0.125f + 0.125f * i, 0f), new Vector3(1f, 0.25f * (i + 1), 4f));
        w.Box(new Vector3(7f, 0.375f, 0f), new Vector3(4f, 0.75f, 4f));
        var walker = new Walker(w.World, new Vector3(0f, Skin, 0f));

        // Two seconds at speed 4 cover at most 8 units, which ends on the landing between x = 5
        // and 9. Losing speed on the steps is allowed as long as x = 6 is passed.
        walker.Run(2f, new Vector3(4f, 0f, 0f));

        Assert.True(walker.Position.X > 6f, $"stuck at {walker.Position}");
        Assert.Equal(0.75f + Skin, walker.Foot, 1);
        Assert.True(walker.Motor.IsGrounded);
    }

    /// <summary>
    /// The heights meet different parts of the capsule, whose rounded bottom ends at 0.08 + 0.5 =
    /// 0.58. An edge at 0.35 touches the rounding, 0.6 is just above it and 1.5 meets the straight
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    public void Move_IntoAStepHigherThanStepOffset_IsStoppedOnTheGround(float height)
    {
        using var w = new WorldBuilder();
        w.Floor();
        w.Box(new Vector3(3f, height / 2f, 0f), new Vector3(2f, height, 4f));
        var walker = new Walker(w.World, new Vector3(0f, Skin, 0f));

        walker.Run(1.5f, new Vector3(4f, 0f, 0f));

        // The face is at x = 2, so the straight side stops at 1.42. At a height of 0.35 the
        // rounded bottom is only 0.44 wide and can come a little closer, which the upper bound of
        // 1.5 allows for.
        Assert.InRange(walker.Position.X, 2f - 0.5f - Skin - 0.02f, 2f - 0.5f);
        Assert.Equal(Skin, walker.Foot, 2);
        // One more frame against the step, since Run does not hand out the flags.
        Assert.True((walker.Frame(new Vector3(4f, 0f, 0f)) & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Move_DiagonallyIntoAWall_SlidesAlongItAtTheTangentialSpeed()
    {
        using var w = new WorldBuilder();
        w.Floor();
        // A wall whose face is the plane z = 2.
        w.Box(new Vector3(0f, 1.5f, 2.5f), new Vector3(40f, 3f, 1f));
        var walker = new Walker(w.World, new Vector3(0f, Skin, 1f));
        var velocity = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 5f;

        // A slide that restored the full speed of 5 along the wall would end near x = 4.8, and one
        // that lost its motion on contact near 0.42. The range checked below excludes both.
        walker.Run(1f, velocity);

        Assert.InRange(walker.Position.Z, 2f - 0.5f - Skin - 0.02f, 2f - 0.5f);
        // Up to the wall (0.42 of z at 3.54 per second) then along it at 3.54 per second.
        Assert.InRange(walker.Position.X, 3.3f, 3.6f);
        Assert.Equal(Skin, walker.Foot, 2);
    }

    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(40f, 50f)]
    [InlineData(120f, 50f)]
    public void Move_FastFallOntoAThinPlatform_LandsOnTop(float dropHeight, float terminalSpeed)
    {
        using var w = new WorldBuilder();
        // 0.1 thick, top face at y = 0; nothing below it.
        w.Box(new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f));
        var walker = new Walker(w.World, new Vector3(0.3f, dropHeight, -0.7f)) { Gravity = -60f, TerminalSpeed = terminalSpeed };

        // The fall at full speed takes dropHeight / terminalSpeed. Speeding up at 60 adds less
        // than half a second to that, so the extra 2 seconds are enough to land and settle.
        walker.Run(dropHeight / terminalSpeed + 2f, Vector3.Zero);

        Assert.Equal(Skin, walker.Foot, 2);
        Assert.True(walker.Motor.IsGrounded);
    }

    [Fact]
    public void Move_OnAPlatformMovingUpAndDown_StaysOnItsTopEveryFrame()
    {
        using var w = new WorldBuilder();
        var platform = w.Box(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), motion: BodyMotion.Kinematic);
        var walker = new Walker(w.World, new Vector3(0f, Skin, 0f));
        walker.Run(0.2f, Vector3.Zero);
        float top = 0f;

        for (int frame = 0; frame < 180; frame++)
        {
            // The top moves by up to 2 * 0.08 = 0.16 in one frame, twice the skin, so a character
            // left behind for a single frame would end up inside the platform or well above it.
            float newTop = 2f * MathF.Sin(frame * 0.08f);
            var delta = new Vector3(0.5f * Walker.Dt, newTop - top, 0f);
            top = newTop;
            // The platform carries the character as its parent would: both move by the same amount first.
            w.World.SetPose(platform, platform.Position + delta, Quaternion.Identity);
            walker.Position += delta;
            walker.Frame(Vector3.Zero);

            Assert.True(walker.Motor.IsGrounded, $"frame {frame}");
            Assert.Equal(top + Skin, walker.Foot, 2);
        }
    }

    [Fact]
    public void Move_RestingOnALedgeCornerSteeperThanTheSlopeLimit_SlidesOffSmoothly()
    {
        using var w = new WorldBuilder();
        // Top face y = 0, its edge along x = 0; the ground below is far away.
        w.Box(new Vector3(-5f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // Capsule centre 0.42 past the edge: the rounded bottom meets the corner 57 degrees from upright.
        var walker = new Walker(w.World, new Vector3(0.42f, 0.3f, 0f));

        float lastX = walker.Position.X;
        int frames = 0;
        while (walker.Foot > -1f && frames < 240)
        {
            walker.Frame(Vector3.Zero);
            float step = walker.Position.X - lastX;
            // Sliding off has to go outwards in small steps: no frame may push the character back
            // onto the ledge or throw it more than 0.1 sideways.
            Assert.InRange(step, -1e-4f, 0.1f);
            lastX = walker.Position.X;
            frames++;
        }

        Assert.True(walker.Foot <= -1f, $"still at {walker.Position} after {frames} frames");
        // Past x = 0.5 the whole radius has cleared the edge at x = 0, so the character left by
        // sliding and did not sink through the corner.
        Assert.True(walker.Position.X > 0.5f, "left past the edge");
    }

    [Fact]
    public void Move_StandingWithTheCentreOverTheTop_StaysPut()
    {
        using var w = new WorldBuilder();
        w.Box(new Vector3(-5f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // The centre is 0.1 inside the edge, so the capsule's lowest point rests on the flat top
        // while 0.4 of its width hangs over. That counts as flat ground and must not start the
        // slide of a ledge corner.
        var walker = new Walker(w.World, new Vector3(-0.1f, Skin, 0f));

        walker.Run(1f, Vector3.Zero);

        Assert.Equal(-0.1f, walker.Position.X, 3);
        Assert.Equal(Skin, walker.Foot, 2);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Move_UpARamp_ClimbsOnlyWithinTheSlopeLimit(float degrees, bool climbs)
    {
        using var w = new WorldBuilder();
        w.Floor();
        float angle = degrees * MathF.PI / 180f;
        // A long thin slab turned about z so that it rises towards +x from x = 2.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        // The offset places the upper corner of the slab's low end exactly at (2, 0), so the ramp
        // starts level with the floor and has no lip to step over.
        var center = new Vector3(2f, 0f, 0f) + Vector3.Transform(new Vector3(5f, -0.25f, 0f), tilt);
        w.Box(center, new Vector3(10f, 0.5f, 4f), rotation: tilt);
        var walker = new Walker(w.World, new Vector3(0f, Skin, 0f));

        // At most 6 units are walked, 4 of them over the ramp. At 30 degrees that is a rise of up
        // to 4 * 0.577 = 2.3, so the limit of 1.5 leaves room for lost speed.
        walker.Run(2f, new Vector3(3f, 0f, 0f));

        if (climbs)
            Assert.True(walker.Foot > 1.5f, $"only reached {walker.Position}");
        else
            Assert.True(walker.Foot < 0.4f && walker.Position.X < 2.2f, $"climbed to {walker.Position}");
    }

    [Fact]
    public void Move_IntoACornerOfTwoWalls_StopsInItWithoutPassingEither()
    {
        using var w = new WorldBuilder();
        w.Floor();
        // Faces at x = 2 and z = 2.
        w.Box(new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 10f));
        w.Box(new Vector3(0f, 1.5f, 2.5f), new Vector3(10f, 3f, 1f));
        var walker = new Walker(w.World, new Vector3(0f, Skin, 0f));

        for (int i = 0; i < 120; i++)
        {
            // The unequal speeds make it reach the x wall first, after 1.42 / 3 = 0.47 seconds,
            // and slide along it into the z wall at 1.42 / 2 = 0.71 seconds. Both limits are
            // checked in each frame, since a brief pass through a wall might not show at the end.
            walker.Frame(new Vector3(3f, 0f, 2f));
            Assert.True(walker.Position.X <= 2f - 0.5f + 1e-3f && walker.Position.Z <= 2f - 0.5f + 1e-3f, $"frame {i}: {walker.Position}");
        }

        Assert.Equal(2f - 0.5f - Skin, walker.Position.X, 1);
        Assert.Equal(2f - 0.5f - Skin, walker.Position.Z, 1);
    }

    [Fact]
    public void Move_JumpingUnderALowCeiling_StopsBelowItAndReportsAbove()
    {
        using var w = new WorldBuilder();
        w.Floor();
        // Underside at y = 2.5: half a unit above the standing capsule's top.
        w.Box(new Vector3(0f, 3f, 0f), new Vector3(10f, 1f, 10f));
        var walker = new Walker(w.World, new Vector3(0f, Skin, 0f));

        // Move is called directly so that gravity does not act. The 2 units asked for exceed the
        // free space, and the foot stops at 2.5 - 2 - 0.08 = 0.42.
        var flags = walker.Motor.Move(ref walker.Position, new Vector3(0f, 2f, 0f));

        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.Equal(2.5f - 2f - Skin, walker.Foot, 2);
    }

    [Fact]
    public void Move_PlatformRisingIntoAStandingCharacter_PushesItOut()
    {
        using var w = new WorldBuilder();
        var platform = w.Box(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), motion: BodyMotion.Kinematic);
        var walker = new Walker(w.World, new Vector3(0f, Skin, 0f));
        walker.Run(0.1f, Vector3.Zero);

        // Not parented: the platform's top jumps 0.3 into the capsule between two frames.
        w.World.SetPose(platform, new Vector3(0f, -0.2f, 0f), Quaternion.Identity);
        // The top is now at -0.2 + 0.5 = 0.3, so the foot has to be lifted from 0.08 to about 0.38
        // although no motion is asked for.
        walker.Frame(Vector3.Zero);

        Assert.Equal(0.3f + Skin, walker.Foot, 1);
        Assert.True(walker.Motor.IsGrounded);
    }

    [Fact]
    public void Move_WithABrokenMotion_LeavesTheCharacterWhereItWas()
    {
        using var w = new WorldBuilder();
        w.Floor();
        var walker = new Walker(w.World, new Vector3(0f, Skin, 0f));
        // This frame grounds the character first, so the last check can show that a rejected
        // motion leaves the grounded state alone as well as the position.
        walker.Frame(Vector3.Zero);
        var before = walker.Position;

        walker.Motor.Move(ref walker.Position, new Vector3(float.NaN, 0f, 1f));
        walker.Motor.Move(ref walker.Position, new Vector3(0f, float.NegativeInfinity, 0f));

        Assert.Equal(before, walker.Position);
        Assert.True(walker.Motor.IsGrounded);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void Move_WalkingDownSteps_StaysGroundedOnlyWithinTheStepOffset(float rise, bool grounded)
    {
        using var w = new WorldBuilder();
        // Four steps going down by `rise` towards +x, one unit deep each; the top one starts at x = -1.
        for (int i = 0; i < 4; i++)
            w.Box(new Vector3(i, -0.5f - rise * i, 0f), new Vector3(1f, 1f, 4f));
        // Box i spans x from i - 0.5 to i + 0.5 with its top at -rise * i, so x = -0.2 stands on
        // the first box. With a rise of 0.25 the tops are at 0, -0.25, -0.5 and -0.75.
        var walker = new Walker(w.World, new Vector3(-0.2f, Skin, 0f));
        walker.Frame(Vector3.Zero);

        int airborne = 0;
        for (int i = 0; i < 60; i++)
        {
            walker.Frame(new Vector3(2.5f, 0f, 0f));
            if (!walker.Motor.IsGrounded)
                airborne++;
        }

        Assert.True(walker.Position.X > 2f, $"at {walker.Position}");
        // Within the step offset the character has to follow each step down without one airborne
        // frame. With a rise of 0.6 it falls from step to step, which takes several frames.
        if (grounded)
            Assert.Equal(0, airborne);
        else
            Assert.True(airborne > 3, $"{airborne} frames in the air");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Move_RunningAndJumpingThroughAClutteredYard_NeverEndsInsideAnything(int seed)
    {
        using var w = new WorldBuilder();
        w.Floor(size: 60f);
        // One seeded generator feeds the layout first and the headings later. An extra call to
        // Next, or a changed order of calls, gives a different yard and run for the same seed.
        var random = new System.Random(seed);
        float Next() => (float)random.NextDouble();
        for (int i = 0; i < 150; i++)
        {
            var size = new Vector3(0.2f + Next() * 3f, 0.05f + Next() * 2f, 0.2f + Next() * 3f);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next() * MathF.PI);
            // The underside of a box lies between 0 and 1.5, so some rest on the floor and others
            // hang above it. The highest possible top is 2.05 + 1.5 = 3.55, which leaves the start
            // at y = 6 clear.
            w.Box(new Vector3((Next() - 0.5f) * 30f, size.Y / 2f + Next() * 1.5f, (Next() - 0.5f) * 30f), size, rotation: spin);
        }
        var walker = new Walker(w.World, new Vector3(0f, 6f, 0f));
        var heading = Vector3.UnitX;
        int contacts = 0;

        for (int frame = 0; frame < 900; frame++)
        {
            if (frame % 45 == 0)
                heading = Vector3.Normalize(new Vector3(Next() - 0.5f, 0f, Next() - 0.5f));
            if (frame % 70 == 0 && walker.Motor.IsGrounded)
                walker.Velocity.Y = 9f;
            if ((walker.Frame(heading * 7f) & CollisionFlags.Sides) != 0)
                contacts++;

            var center = walker.Position + walker.Motor.Center;
            // The same capsule is rebuilt from its centre: end spheres 0.5 above and below with a
            // radius of 0.5, 2 tall in all. The mask -1 has all layer bits set, and overlaps up to
            // 0.01 are tolerated.
            bool inside = w.World.ComputeCapsulePenetration(center - new Vector3(0f, 0.5f, 0f), center + new Vector3(0f, 0.5f, 0f), 0.5f, -1, null,
                out _, out float depth);
            Assert.False(inside && depth > 0.01f, $"seed {seed} frame {frame}: {depth} deep at {walker.Position}");
            Assert.True(walker.Position.Y > -0.01f, $"seed {seed} frame {frame}: fell through to {walker.Position}");
        }
        // The run did meet the clutter.
        Assert.True(contacts > 20, $"only {contacts} frames touched a wall");
    }
}
