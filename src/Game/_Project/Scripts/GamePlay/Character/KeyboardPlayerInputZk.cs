using System.Numerics;
using Vaultline.Engine;

/// <summary>Feeds the player from the keyboard or a pad: the movement axes, and space or the pad's south button to jump.</summary>
[DefaultExecutionOrder(ExecutionOrder.Input)]
public class KeyboardPlayerInputZk : Behaviour
{
    public PlayerZk? player;

    protected override void Awake() => player ??= GetComponent<PlayerZk>();

    protected override void Update()
    {
        if (!player) return;
        player!.moveInput = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.JoystickButton0)) player.RequestJump();
    }
}
