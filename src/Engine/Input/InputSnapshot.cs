using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// The raw device state a backend reports once per frame: what is held right now, nothing derived.
/// Positions are in screen pixels with the origin bottom-left and y up. Filled in place, never reallocated.
/// </summary>
public sealed class InputSnapshot
{
    public const int MaxTouches = 10;
    public const int GamepadAxisCount = 6;

    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    /// <summary>Held state by <see cref="KeyCode"/>; mouse and gamepad buttons included.</summary>
    public readonly bool[] Keys = new bool[KeyCount];

    public Vector2 MousePosition;
    public Vector2 MouseScroll;
    public bool MousePresent = true;

    /// <summary>Touch points other than the mouse; finger ids must be 1 or more (0 is the mouse).</summary>
    public readonly int[] TouchIds = new int[MaxTouches];
    public readonly Vector2[] TouchPositions = new Vector2[MaxTouches];
    public int TouchCount;

    public bool GamepadConnected;
    public string GamepadName = "";
    public readonly float[] GamepadAxes = new float[GamepadAxisCount];
    public bool DpadUp, DpadDown, DpadLeft, DpadRight;

    public void Clear()
    {
        Array.Clear(Keys);
        MouseScroll = Vector2.Zero;
        TouchCount = 0;
        GamepadConnected = false;
        Array.Clear(GamepadAxes);
        DpadUp = DpadDown = DpadLeft = DpadRight = false;
    }

    public void AddTouch(int fingerId, Vector2 position)
    {
        if (fingerId < 1) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "finger 0 is the mouse; touch ids start at 1");
        if (TouchCount == MaxTouches) return; // more fingers than any screen reports: the extra ones are ignored
        TouchIds[TouchCount] = fingerId;
        TouchPositions[TouchCount] = position;
        TouchCount++;
    }
}
