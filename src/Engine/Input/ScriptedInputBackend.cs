using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// Headless input: a test or a replay sets what is held, and every poll reports it. Changes take effect at the
/// next frame's poll, exactly as a real device's would. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly bool[] _keys = new bool[InputSnapshot.KeyCount];
    private readonly bool[] _tapped = new bool[InputSnapshot.KeyCount];
    private readonly List<(int Id, Vector2 Position)> _fingers = new(InputSnapshot.MaxTouches);
    private readonly float[] _axes = new float[InputSnapshot.GamepadAxisCount];
    private Vector2 _scroll;
    private bool _up, _down, _left, _right;

    public Vector2 MousePosition { get; set; }
    public bool GamepadConnected { get; set; }
    public string GamepadName { get; set; } = "Scripted pad";

    public void Press(KeyCode key) => _keys[(int)key] = true;
    public void Release(KeyCode key) => _keys[(int)key] = false;

    /// <summary>Held for exactly one poll, then released.</summary>
    public void Tap(KeyCode key) => _tapped[(int)key] = true;

    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_tapped);
        _fingers.Clear();
        Array.Clear(_axes);
        _up = _down = _left = _right = false;
    }

    /// <summary>Moves the mouse and presses the left button: finger 0 goes down there.</summary>
    public void MouseDown(Vector2 position)
    {
        MousePosition = position;
        Press(KeyCode.Mouse0);
    }

    public void MouseUp() => Release(KeyCode.Mouse0);
    public void Scroll(Vector2 delta) => _scroll += delta;

    /// <summary>Puts a screen finger down or moves it. Ids start at 1; 0 is the mouse.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        if (fingerId < 1) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "finger 0 is the mouse: use MouseDown");
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id != fingerId) continue;
            _fingers[i] = (fingerId, position);
            return;
        }
        _fingers.Add((fingerId, position));
    }

    public void LiftTouch(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == fingerId) { _fingers.RemoveAt(i); return; }
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    public void SetDpad(bool up, bool down, bool left, bool right) => (_up, _down, _left, _right) = (up, down, left, right);

    public void Poll(InputSnapshot snapshot)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            snapshot.Keys[i] = _keys[i] || _tapped[i];
            _tapped[i] = false;
        }
        snapshot.MousePosition = MousePosition;
        snapshot.MouseScroll = _scroll;
        _scroll = Vector2.Zero;
        foreach (var (id, position) in _fingers) snapshot.AddTouch(id, position);
        snapshot.GamepadConnected = GamepadConnected;
        snapshot.GamepadName = GamepadName;
        if (!GamepadConnected) return;
        Array.Copy(_axes, snapshot.GamepadAxes, _axes.Length);
        (snapshot.DpadUp, snapshot.DpadDown, snapshot.DpadLeft, snapshot.DpadRight) = (_up, _down, _left, _right);
    }
}
