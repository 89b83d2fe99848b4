/*
 * Tests the stick in two layers: StickMathTests calls the pure dead-zone and snapping functions
 * with plain vectors, while StickTests moves the on-screen stick through the fixture and reads the
 * published move vectors. In the second class the last entry of Moves is the current output,
 * because a vector is published each frame even when idle. Positions are in screen pixels and the
 * published vector has a length of at most 1 in these cases.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Controls;

public sealed class StickMathTests
{
    /// <summary>
    /// A length of 0.05 is under the 0.1 dead zone and becomes zero; 0.5 is past it and passes
    /// unscaled. (3, 4) has length 5 and is cut to length 1, giving (0.6, 0.8). A NaN in one axis
    /// zeroes both, so it can't spread into movement.
    /// </summary>
    public static TheoryData<Vector2, float, Vector2> Clamps => new()
    {
        { new Vector2(0.05f, 0f), 0.1f, Vector2.Zero },
        { new Vector2(0f, 0.5f), 0.1f, new Vector2(0f, 0.5f) },
        { new Vector2(3f, 4f), 0f, new Vector2(0.6f, 0.8f) },
        { new Vector2(float.NaN, 1f), 0f, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void Clamp_DeadZoneAndFullRange(Vector2 input, float deadZone, Vector2 expected)
    {
        var got = StickMath.Clamp(input, deadZone);
        Assert.Equal(expected.X, got.X, 4);
        Assert.Equal(expected.Y, got.Y, 4);
    }

    [Theory]
    [InlineData(10f, 0f, 1f)]   // near straight ahead: no sideways part
    [InlineData(45f, 1f, 1f)]   // diagonal: both
    [InlineData(80f, 1f, 0f)]   // near sideways: no forward part
    [InlineData(170f, 0f, -1f)] // near straight back
    public void Snap_BothAxes_ByTheAngleFromUp(float degrees, float x, float y)
    {
        // The angle is measured from straight up, so sine gives X and cosine gives Y. The 0.7
        // length shows that Snap returns whole steps of -1, 0 or 1 whatever the deflection.
        float r = degrees * MathF.PI / 180f;
        var input = new Vector2(MathF.Sin(r), MathF.Cos(r)) * 0.7f;
        Assert.Equal(x, StickMath.Snap(input, input.X, AxisOptions.Horizontal, AxisOptions.Both));
        Assert.Equal(y, StickMath.Snap(input, input.Y, AxisOptions.Vertical, AxisOptions.Both));
    }

    [Fact]
    public void Snap_OneAxisStick_IsTheSign()
    {
        var input = new Vector2(-0.2f, 0f);
        Assert.Equal(-1f, StickMath.Snap(input, input.X, AxisOptions.Horizontal, AxisOptions.Horizontal));
    }
}

public sealed class StickTests : IDisposable
{
    readonly ControlsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Computed on each read, because the ring itself moves during a long drag.
    /// </summary>
    Vector2 RingCentre => Centre(fx.Stick.background!);
    Vector2 HandleCentre => Centre(fx.Stick.handle!);
    float RadiusPixels => fx.Stick.background!.screenRect.width / 2f;

    static Vector2 Centre(Vaultline.Engine.UI.RectTransform rect) => rect.screenRect.center;

    [Fact]
    public void Idle_PublishesTheZeroVectorEveryFrame_AndNoRingShows()
    {
        fx.Step(5);
        // Five frames must give exactly five entries, which relies on the fixture clearing Moves
        // after its own start-up steps.
        Assert.Equal(Enumerable.Repeat(Vector2.Zero, 5), fx.Moves);
        Assert.False(fx.Stick.background!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Press_BringsTheRingUnderTheThumb_AndADragThreeRadiiAwayPullsItAlongToOneRadius()
    {
        var press = new Vector2(300, 260);
        fx.Devices.MouseDown(press);
        fx.Step();
        Assert.True(fx.Stick.background!.gameObject.activeInHierarchy);
        Assert.InRange(Vector2.Distance(RingCentre, press), 0f, 0.5f);

        float radius = RadiusPixels;
        // With the finger three radii out, the ring has to travel two radii to end one radius
        // behind it.
        var finger = press + new Vector2(3f * radius, 0f);
        fx.Devices.MousePosition = finger;
        fx.Step(2);
        Assert.Equal(radius, Vector2.Distance(HandleCentre, RingCentre), 1f);
        Assert.Equal(radius, Vector2.Distance(finger, RingCentre), 1f);
        Assert.Equal(new Vector2(1f, 0f), fx.Moves[^1]);
    }

    [Fact]
    public void HalfDeflection_KeepsItsLength_ButAHeldKeyWinsAtFullSpeed()
    {
        var press = new Vector2(300, 260);
        fx.Devices.MouseDown(press);
        fx.Step();
        fx.Devices.MousePosition = press + new Vector2(0f, RadiusPixels * 0.5f);
        fx.Step(2);
        Assert.Equal(0.5f, fx.Moves[^1].Y, 2);

        fx.Devices.Press(KeyCode.RightArrow);
        fx.Step();
        // The key replaces the stick's vector: the result is (1, 0), with none of the 0.5 upward
        // part left.
        Assert.Equal(new Vector2(1f, 0f), fx.Moves[^1]);
    }

    [Fact]
    public void PadStick_DeflectsTheOnScreenStick_KeepingItsLength()
    {
        fx.Devices.GamepadConnected = true;
        fx.Devices.SetGamepadAxis(GamepadAxis.LeftStickY, 0.595f); // 0.5 past the pad's own dead zone
        fx.Step();
        Assert.Equal(0.5f, fx.Moves[^1].Y, 2);
        Assert.True(fx.Stick.background!.gameObject.activeInHierarchy);
        // Half deflection draws the handle half a radius above the ring's centre, as a thumb
        // would.
        Assert.Equal(RadiusPixels * 0.5f, HandleCentre.Y - RingCentre.Y, 1f);

        fx.Devices.SetGamepadAxis(GamepadAxis.LeftStickY, 0f);
        fx.Step();
        Assert.Equal(Vector2.Zero, fx.Moves[^1]);
        Assert.False(fx.Stick.background!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AppPaused_WhileTheStickIsHeld_ReleasesIt_AndTheStaleFingerMovesNothing()
    {
        var press = new Vector2(300, 260);
        fx.Devices.SetTouch(1, press);
        fx.Step();
        fx.Devices.SetTouch(1, press + new Vector2(0f, 200f));
        fx.Step();
        Assert.NotEqual(Vector2.Zero, fx.Moves[^1]);

        // the system had the finger meanwhile; the game never heard it lift
        fx.Host.SetPaused(true);
        fx.Host.SetPaused(false);
        // Finger 1 was never lifted, so the backend still reports it down. Moving it must not
        // revive a hold that the pause ended; this needs a new press.
        fx.Devices.SetTouch(1, press + new Vector2(100f, 200f));
        fx.Step(2);
        Assert.Equal(Vector2.Zero, fx.Moves[^1]);
        Assert.False(fx.Stick.IsHeld);
    }

    [Fact]
    public void SecondFinger_OnTheStickArea_DoesNotTakeTheStick()
    {
        var press = new Vector2(300, 260);
        fx.Devices.SetTouch(1, press);
        fx.Step();
        fx.Devices.SetTouch(1, press + new Vector2(0f, 200f));
        fx.Step();
        fx.Devices.SetTouch(2, new Vector2(150, 150));
        fx.Step();
        // Moves 200 pixels right, so a stick that had changed fingers would show a sideways part
        // instead of (0, 1).
        fx.Devices.SetTouch(2, new Vector2(350, 150));
        fx.Step();
        Assert.Equal(new Vector2(0f, 1f), fx.Moves[^1]);

        fx.Devices.LiftTouch(2);
        fx.Step();
        // Lifting the second finger must not end the first one's hold.
        Assert.True(fx.Stick.IsHeld);
        Assert.Equal(new Vector2(0f, 1f), fx.Moves[^1]);
    }
}
