using System.Numerics;
using Vaultline.Engine;

/// <summary>Feeds the player from the keyboard: the movement axes and space to jump.</summary>
public class KeyboardPlayerInputZk : Behaviour
{
    public PlayerZk? player;

    protected override void Awake() => player ??= GetComponent<PlayerZk>();

    protected override void Update()
    {
        if (!player) return;
        player!.moveInput = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (Input.GetKeyDown(KeyCode.Space)) player.RequestJump();
    }
}
