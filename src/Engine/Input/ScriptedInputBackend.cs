using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// Headless input: a test or a replay sets what is held, and every poll reports it. Changes take effect at the
/// next frame's poll, exactly as a real device's would. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly bool[] keys = new bool[InputSnapshot.KeyCount];
    private readonly bool[] tapped = new bool[InputSnapshot.KeyCount];
    private readonly List<(int Id, Vector2 Position)> fingers = new(InputSnapshot.MaxTouches);
    private readonly float[] axes = new float[InputSnapshot.GamepadAxisCount];
    private Vector2 scroll;
    private bool dpadUp, dpadDown, dpadLeft, dpadRight;

    public Vector2 MousePosition { get; set; }
    public bool GamepadConnected { get; set; }
    public string GamepadName { get; set; } = "Scripted pad";

    public void Press(KeyCode key) => keys[(int)key] = true;
    public void Release(KeyCode key) => keys[(int)key] = false;

    /// <summary>Held for exactly one poll, then released.</summary>
    public void Tap(KeyCode key) => tapped[(int)key] = true;

    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(tapped);
        fingers.Clear();
        Array.Clear(axes);
        dpadUp = dpadDown = dpadLeft = dpadRight = false;
    }

    /// <summary>Moves the mouse and presses the left button: finger 0 goes down there.</summary>
    public void MouseDown(Vector2 position)
    {
        MousePosition = position;
        Press(KeyCode.Mouse0);
    }

    public void MouseUp() => Release(KeyCode.Mouse0);
    public void Scroll(Vector2 delta) => scroll += delta;

    /// <summary>Puts a screen finger down or moves it. Ids start at 1; 0 is the mouse.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        if (fingerId < 1) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "finger 0 is the mouse: use MouseDown");
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id != fingerId) continue;
            fingers[i] = (fingerId, position);
            return;
        }
        fingers.Add((fingerId, position));
    }

    public void LiftTouch(int fingerId)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == fingerId) { fingers.RemoveAt(i); return; }
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => axes[(int)axis] = value;

    public void SetDpad(bool up, bool down, bool left, bool right) => (dpadUp, dpadDown, dpadLeft, dpadRight) = (up, down, left, right);

    public void Poll(InputSnapshot snapshot)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            snapshot.Keys[i] = keys[i] || tapped[i];
            tapped[i] = false;
        }
        snapshot.MousePosition = MousePosition;
        snapshot.MouseScroll = scroll;
        scroll = Vector2.Zero;
        foreach (var (id, position) in fingers) snapshot.AddTouch(id, position);
        snapshot.GamepadConnected = GamepadConnected;
        snapshot.GamepadName = GamepadName;
        if (!GamepadConnected) return;
        Array.Copy(axes, snapshot.GamepadAxes, axes.Length);
        (snapshot.DpadUp, snapshot.DpadDown, snapshot.DpadLeft, snapshot.DpadRight) = (dpadUp, dpadDown, dpadLeft, dpadRight);
    }
}
