using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// The player's input from the keyboard or a pad: the "Horizontal" and "Vertical" axes (WASD, the arrows or the
/// left stick), space or the pad's south button to jump, space held to rise. Reads nothing while disabled.
/// </summary>
public class KeyboardPlayerInputZk : Behaviour, IPlayerInputSourceZk
{
    public PlayerInputZk Read()
    {
        if (!isActiveAndEnabled) return default;
        var move = PlayerInputZk.ClampMove(new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
        bool jump = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.JoystickButton0);
        return new PlayerInputZk(move, jump, Input.GetKey(KeyCode.Space), false);
    }
}
