using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Engine.Tests.Input;

public class InputStateTests
{
    private const float Dt = 1f / 60f;
    private readonly ScriptedInputBackend _backend = new();
    private readonly InputState _state = new();

    private void Frame() => _state.Update(_backend, Dt);

    [Fact]
    public void Key_PressHoldRelease_DownAndUpLastOneFrameEach()
    {
        _backend.Press(KeyCode.Space);
        Frame();
        Assert.True(_state.GetKeyDown(KeyCode.Space));
        Assert.True(_state.GetKey(KeyCode.Space));
        Assert.True(_state.anyKeyDown);

        Frame();
        Assert.False(_state.GetKeyDown(KeyCode.Space));
        Assert.True(_state.GetKey(KeyCode.Space));
        Assert.False(_state.anyKeyDown);

        _backend.Release(KeyCode.Space);
        Frame();
        Assert.True(_state.GetKeyUp(KeyCode.Space));
        Assert.False(_state.GetKey(KeyCode.Space));

        Frame();
        Assert.False(_state.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void Key_Tapped_HeldForExactlyOneFrame()
    {
        _backend.Tap(KeyCode.J);
        Frame();
        Assert.True(_state.GetKeyDown(KeyCode.J));
        Frame();
        Assert.True(_state.GetKeyUp(KeyCode.J));
        Assert.False(_state.GetKey(KeyCode.J));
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
        _backend.Press(key);
        Frame();
        Assert.Equal(expected, _state.GetAxisRaw(axis));
        Assert.Equal(expected * 3f * Dt, _state.GetAxis(axis), 5);

        for (int i = 0; i < 30; i++) Frame(); // sensitivity 3: full within a third of a second
        Assert.Equal(expected, _state.GetAxis(axis));

        _backend.Release(key);
        Frame();
        Assert.Equal(0f, _state.GetAxisRaw(axis));
        Assert.True(MathF.Abs(_state.GetAxis(axis)) is > 0f and < 1f, "falls back gradually");
    }

    [Fact]
    public void Axis_OppositeKeysHeld_CancelOut()
    {
        _backend.Press(KeyCode.A);
        _backend.Press(KeyCode.RightArrow);
        Frame();
        Assert.Equal(0f, _state.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Axis_DirectionReversed_SnapsThroughZero()
    {
        _backend.Press(KeyCode.D);
        for (int i = 0; i < 30; i++) Frame();
        _backend.Release(KeyCode.D);
        _backend.Press(KeyCode.A);
        Frame();
        Assert.Equal(-3f * Dt, _state.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void Axis_UnknownName_ThrowsNamingTheAxes()
    {
        var e = Assert.Throws<ArgumentException>(() => _state.GetAxis("Strafe"));
        Assert.Contains("\"Strafe\"", e.Message);
        Assert.Contains("\"Horizontal\"", e.Message);
    }

    [Fact]
    public void Gamepad_StickPastDeadZone_DrivesAxisAndWinsOverIdleKeys()
    {
        _backend.GamepadConnected = true;
        _backend.SetGamepadAxis(GamepadAxis.LeftStickX, 0.1f);
        Frame();
        Assert.Equal(0f, _state.GetAxisRaw("Horizontal"));

        _backend.SetGamepadAxis(GamepadAxis.LeftStickX, -1f);
        _backend.SetGamepadAxis(GamepadAxis.LeftStickY, 0.595f);
        Frame();
        Assert.Equal(-1f, _state.GetAxis("Horizontal"));
        Assert.Equal(0.5f, _state.GetAxisRaw("Vertical"), 3);

        _backend.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        _backend.SetDpad(up: false, down: true, left: false, right: true);
        Frame();
        Assert.Equal((1f, -1f), (_state.GetAxisRaw("Horizontal"), _state.GetAxisRaw("Vertical")));

        _backend.GamepadConnected = false;
        Frame();
        Assert.Equal(0f, _state.GetAxisRaw("Horizontal"));
        Assert.False(_state.gamepadConnected);
    }

    [Fact]
    public void KeyAxis_PadStickDeflected_LeavesItOutButKeepsKeysAndDpad()
    {
        _backend.GamepadConnected = true;
        _backend.SetGamepadAxis(GamepadAxis.LeftStickX, 0.8f);
        for (int i = 0; i < 30; i++) Frame();
        Assert.Equal(0f, _state.GetKeyAxis("Horizontal"));

        _backend.Press(KeyCode.A);
        _backend.SetDpad(up: true, down: false, left: false, right: false);
        for (int i = 0; i < 30; i++) Frame();
        Assert.Equal((-1f, 1f), (_state.GetKeyAxis("Horizontal"), _state.GetKeyAxis("Vertical")));
        Assert.Throws<ArgumentException>(() => _state.GetKeyAxis("Mouse X"));
    }

    [Fact]
    public void Mouse_PressMoveRelease_IsFingerZeroThroughItsPhases()
    {
        _backend.MouseDown(new Vector2(100, 200));
        Frame();
        Assert.Equal(1, _state.touchCount);
        Touch t = _state.GetTouch(0);
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 200), Vector2.Zero), (t.fingerId, t.phase, t.position, t.deltaPosition));
        Assert.True(_state.GetMouseButtonDown(0));

        Frame();
        Assert.Equal(TouchPhase.Stationary, _state.GetTouch(0).phase);

        _backend.MousePosition = new Vector2(110, 195);
        Frame();
        t = _state.GetTouch(0);
        Assert.Equal((TouchPhase.Moved, new Vector2(10, -5)), (t.phase, t.deltaPosition));
        Assert.Equal(new Vector2(10, -5), _state.mouseDelta);

        _backend.MouseUp();
        Frame();
        t = _state.GetTouch(0);
        Assert.Equal((1, TouchPhase.Ended, new Vector2(110, 195)), (_state.touchCount, t.phase, t.position));

        Frame();
        Assert.Equal(0, _state.touchCount);
    }

    [Fact]
    public void Touches_SeveralFingers_KeepIdsAndEndIndependently()
    {
        _backend.MouseDown(new Vector2(1, 1));
        _backend.SetTouch(3, new Vector2(50, 50));
        Frame();
        Assert.Equal(2, _state.touchCount);

        _backend.SetTouch(7, new Vector2(90, 90));
        _backend.LiftTouch(3);
        Frame();
        var seen = new List<(int, TouchPhase)>();
        for (int i = 0; i < _state.touchCount; i++) seen.Add((_state.GetTouch(i).fingerId, _state.GetTouch(i).phase));
        Assert.Equal(new[] { (3, TouchPhase.Ended), (0, TouchPhase.Stationary), (7, TouchPhase.Began) }, seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => _state.GetTouch(3));
    }

    [Fact]
    public void ReleaseAll_WhileHolding_CancelsFingersAndDropsKeys()
    {
        _backend.MouseDown(Vector2.Zero);
        _backend.Press(KeyCode.W);
        for (int i = 0; i < 20; i++) Frame();

        _backend.ReleaseAll();
        _state.ReleaseAll();
        Assert.False(_state.GetKey(KeyCode.W));
        Assert.Equal(0f, _state.GetAxis("Vertical"));
        Frame();
        Assert.Equal(TouchPhase.Canceled, _state.GetTouch(0).phase);
        Assert.False(_state.GetKeyUp(KeyCode.W), "a release forced by focus loss is not a key-up");
        Frame();
        Assert.Equal(0, _state.touchCount);
    }

    [Fact]
    public void Update_ManyFramesWithInput_AllocatesNothing()
    {
        _backend.MouseDown(Vector2.Zero);
        _backend.SetTouch(2, Vector2.One);
        _backend.Press(KeyCode.D);
        Frame();
        int i = 0;
        Assert.Equal(0, Vaultline.Engine.Testing.Allocations.SteadyBytes(() =>
        {
            i++;
            _backend.MousePosition = new Vector2(i, i);
            Frame();
            _ = _state.GetAxis("Horizontal") + _state.GetTouch(0).position.X;
        }, 200));
    }
}
