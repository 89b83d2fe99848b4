using System.Numerics;

/// <summary>
/// Input set by code: a test's or a demo's pilot holds a movement and the rise and sink buttons, and presses jump,
/// which counts for the next read only.
/// </summary>
public sealed class ScriptedPlayerInputZk : IPlayerInputSourceZk
{
    bool jumpPressed;

    public Vector2 Move { get; set; }
    public bool HoldUp { get; set; }
    public bool HoldDown { get; set; }

    public void PressJump() => jumpPressed = true;

    public PlayerInputZk Read()
    {
        var jump = jumpPressed;
        jumpPressed = false;
        return new PlayerInputZk(PlayerInputZk.ClampMove(Move), jump, HoldUp, HoldDown);
    }
}
