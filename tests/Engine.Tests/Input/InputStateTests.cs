/*
 * Feeds scripted keys, mouse, touches and gamepad into an InputState and checks what it answers
 * frame by frame. A change to the backend shows in the answers only after Frame has run Update, so
 * tests set up the devices, call Frame, then assert. Both objects are fields, and xUnit creates a
 * new instance per test, so nothing held in one test carries into another.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Keys move a smoothed axis by 3 units a second, so one frame of this length moves it by 3 /
    /// 60 = 0.05.
    /// </summary>
    private const float Dt = 1f / 60f;
    private readonly ScriptedInputBackend backend = new();
    private readonly InputState state = new();

    private void Frame() => state.Update(backend, Dt);

    [Fact]
    public void Key_PressHoldRelease_DownAndUpLastOneFrameEach()
    {
        backend.Press(KeyCode.Space);
        Frame();
        Assert.True(state.GetKeyDown(KeyCode.Space));
        Assert.True(state.GetKey(KeyCode.Space));
        Assert.True(state.anyKeyDown);

        Frame();
        Assert.False(state.GetKeyDown(KeyCode.Space));
        Assert.True(state.GetKey(KeyCode.Space));
        // True only on the frame of a press; a key that is merely held does not count.
        Assert.False(state.anyKeyDown);

        backend.Release(KeyCode.Space);
        Frame();
        Assert.True(state.GetKeyUp(KeyCode.Space));
        Assert.False(state.GetKey(KeyCode.Space));

        Frame();
        Assert.False(state.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void Key_Tapped_HeldForExactlyOneFrame()
    {
        // Press and release both fall between two frames. The key must still read as down for one
        // frame and as up on the next, or a quick tap would be lost.
        backend.Tap(KeyCode.J);
        Frame();
        Assert.True(state.GetKeyDown(KeyCode.J));
        Frame();
        Assert.True(state.GetKeyUp(KeyCode.J));
        Assert.False(state.GetKey(KeyCode.J));
    }

    [Theory]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.RightArrow, "Horizontal", 1f)]
    [InlineData(KeyCode.A, "Horizontal", -1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1f)]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.UpArrow, "Vertical", 1f)]
    [InlineData(KeyCode.S, "Vertical", -1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    public void Axis_KeyHeld_RawIsFullAndSmoothedRisesToIt(KeyCode key, string axis, float expected)
    {
        backend.Press(key);
        Frame();
        Assert.Equal(expected, state.GetAxisRaw(axis));
        Assert.Equal(expected * 3f * Dt, state.GetAxis(axis), 5);

        for (int i = 0; i < 30; i++) Frame(); // sensitivity 3: full within a third of a second
        // Exact equality holds only because the value stops at its target; 31 frames of 0.05 would
        // otherwise add up to 1.55.
        Assert.Equal(expected, state.GetAxis(axis));

        backend.Release(key);
        Frame();
        Assert.Equal(0f, state.GetAxisRaw(axis));
        Assert.True(MathF.Abs(state.GetAxis(axis)) is > 0f and < 1f, "falls back gradually");
    }

    [Fact]
    public void Axis_OppositeKeysHeld_CancelOut()
    {
        backend.Press(KeyCode.A);
        // The two keys come from different pairs, letters and arrows, yet feed one axis, so -1 and
        // +1 add to 0.
        backend.Press(KeyCode.RightArrow);
        Frame();
        Assert.Equal(0f, state.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Axis_DirectionReversed_SnapsThroughZero()
    {
        backend.Press(KeyCode.D);
        for (int i = 0; i < 30; i++) Frame();
        backend.Release(KeyCode.D);
        backend.Press(KeyCode.A);
        Frame();
        // The axis stood at 1. It is first set to 0 and then moves one frame towards -1, giving
        // -0.05; without the snap it would still read 0.95.
        Assert.Equal(-3f * Dt, state.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void Axis_UnknownName_ThrowsNamingTheAxes()
    {
        // The message must carry both the wrong name and the valid ones, so a typo can be put
        // right from the exception alone.
        var e = Assert.Throws<ArgumentException>(() => state.GetAxis("Strafe"));
        Assert.Contains("\"Strafe\"", e.Message);
        Assert.Contains("\"Horizontal\"", e.Message);
    }

    [Fact]
    public void Gamepad_StickPastDeadZone_DrivesAxisAndWinsOverIdleKeys()
    {
        backend.GamepadConnected = true;
        // A small deflection like this lies within the dead zone and must read as exactly 0.
        backend.SetGamepadAxis(GamepadAxis.LeftStickX, 0.1f);
        Frame();
        Assert.Equal(0f, state.GetAxisRaw("Horizontal"));

        backend.SetGamepadAxis(GamepadAxis.LeftStickX, -1f);
        // That 0.595 comes out as 0.5 fits a dead zone of 0.19 with the rest stretched to the full
        // range: (0.595 - 0.19) / 0.81 = 0.5.
        backend.SetGamepadAxis(GamepadAxis.LeftStickY, 0.595f);
        Frame();
        // GetAxis, not GetAxisRaw, is full after a single frame: the stick is not smoothed the way
        // keys are.
        Assert.Equal(-1f, state.GetAxis("Horizontal"));
        Assert.Equal(0.5f, state.GetAxisRaw("Vertical"), 3);

        backend.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        // With X centred, the D-pad drives Horizontal. On Vertical it wins over the stick, whose Y
        // is still at 0.595, and gives -1.
        backend.SetDpad(up: false, down: true, left: false, right: true);
        Frame();
        Assert.Equal((1f, -1f), (state.GetAxisRaw("Horizontal"), state.GetAxisRaw("Vertical")));

        // The D-pad is still pressed in the script; losing the connection alone must bring the
        // axis to 0.
        backend.GamepadConnected = false;
        Frame();
        Assert.Equal(0f, state.GetAxisRaw("Horizontal"));
        Assert.False(state.gamepadConnected);
    }

    [Fact]
    public void KeyAxis_PadStickDeflected_LeavesItOutButKeepsKeysAndDpad()
    {
        backend.GamepadConnected = true;
        backend.SetGamepadAxis(GamepadAxis.LeftStickX, 0.8f);
        for (int i = 0; i < 30; i++) Frame();
        Assert.Equal(0f, state.GetKeyAxis("Horizontal"));

        backend.Press(KeyCode.A);
        backend.SetDpad(up: true, down: false, left: false, right: false);
        // Half a second is more than the third of a second that smoothing needs, so both axes have
        // reached their full value.
        for (int i = 0; i < 30; i++) Frame();
        Assert.Equal((-1f, 1f), (state.GetKeyAxis("Horizontal"), state.GetKeyAxis("Vertical")));
        Assert.Throws<ArgumentException>(() => state.GetKeyAxis("Mouse X"));
    }

    [Fact]
    public void Mouse_PressMoveRelease_IsFingerZeroThroughItsPhases()
    {
        backend.MouseDown(new Vector2(100, 200));
        Frame();
        Assert.Equal(1, state.touchCount);
        Touch t = state.GetTouch(0);
        // The first frame reports no movement, although the pointer has just appeared at (100,
        // 200); deltas count from the press.
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 200), Vector2.Zero), (t.fingerId, t.phase, t.position, t.deltaPosition));
        Assert.True(state.GetMouseButtonDown(0));

        Frame();
        Assert.Equal(TouchPhase.Stationary, state.GetTouch(0).phase);

        backend.MousePosition = new Vector2(110, 195);
        Frame();
        t = state.GetTouch(0);
        Assert.Equal((TouchPhase.Moved, new Vector2(10, -5)), (t.phase, t.deltaPosition));
        Assert.Equal(new Vector2(10, -5), state.mouseDelta);

        backend.MouseUp();
        Frame();
        // The finger stays in the list for one last frame, Ended at its last position, so
        // touchCount is still 1 after the release.
        t = state.GetTouch(0);
        Assert.Equal((1, TouchPhase.Ended, new Vector2(110, 195)), (state.touchCount, t.phase, t.position));

        Frame();
        Assert.Equal(0, state.touchCount);
    }

    [Fact]
    public void Touches_SeveralFingers_KeepIdsAndEndIndependently()
    {
        backend.MouseDown(new Vector2(1, 1));
        backend.SetTouch(3, new Vector2(50, 50));
        Frame();
        Assert.Equal(2, state.touchCount);

        backend.SetTouch(7, new Vector2(90, 90));
        backend.LiftTouch(3);
        Frame();
        var seen = new List<(int, TouchPhase)>();
        for (int i = 0; i < state.touchCount; i++) seen.Add((state.GetTouch(i).fingerId, state.GetTouch(i).phase));
        // The lifted finger still counts in this frame, which makes three entries. The order is
        // not by id, so callers have to follow a finger by fingerId and not by index.
        Assert.Equal(new[] { (3, TouchPhase.Ended), (0, TouchPhase.Stationary), (7, TouchPhase.Began) }, seen);
        // The argument is an index, valid from 0 to 2 here, although a finger with id 3 is in the
        // list.
        Assert.Throws<ArgumentOutOfRangeException>(() => state.GetTouch(3));
    }

    [Fact]
    public void ReleaseAll_WhileHolding_CancelsFingersAndDropsKeys()
    {
        backend.MouseDown(Vector2.Zero);
        backend.Press(KeyCode.W);
        for (int i = 0; i < 20; i++) Frame();

        backend.ReleaseAll();
        // Both calls are needed: the backend stops reporting W as held, and the state drops what
        // it has already taken in. With the state alone cleared, the next Update would find W
        // still pressed in the backend.
        state.ReleaseAll();
        Assert.False(state.GetKey(KeyCode.W));
        // No Frame has run since the release, so the axis is cut to 0 at once instead of falling
        // back gradually.
        Assert.Equal(0f, state.GetAxis("Vertical"));
        Frame();
        Assert.Equal(TouchPhase.Canceled, state.GetTouch(0).phase);
        Assert.False(state.GetKeyUp(KeyCode.W), "a release forced by focus loss is not a key-up");
        Frame();
        Assert.Equal(0, state.touchCount);
    }

    [Fact]
    public void Update_ManyFramesWithInput_AllocatesNothing()
    {
        backend.MouseDown(Vector2.Zero);
        backend.SetTouch(2, Vector2.One);
        backend.Press(KeyCode.D);
        // The new fingers and the key press are handled before measuring, so the count covers only
        // frames with input already held.
        Frame();
        int i = 0;
        Assert.Equal(0, Vaultline.Engine.Testing.Allocations.SteadyBytes(() =>
        {
            i++;
            // A new position on each call keeps finger 0 moving, so the frames measured are not
            // idle ones.
            backend.MousePosition = new Vector2(i, i);
            Frame();
            _ = state.GetAxis("Horizontal") + state.GetTouch(0).position.X;
        }, 200));
    }
}
