using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

/// <summary>
/// A door on its hinge: it swings <see cref="angle"/> degrees away from whoever opens it, and closes on every replay,
/// except a door that took an item to open (its key is spent).
/// </summary>
public class DoorZk : InteractableObjectZk
{
    public float openTime = 0.5f;
    public bool reverseAngle;
    public float angle = 90f;

    Tween? swing;
    // opened with its item, which is spent: shutting it again would lock the way for good
    bool unlocked;

    public override void Init(bool startState)
    {
        SetState(startState);
        interactable = !startState;
        unlocked = startState && RequireItem is not null;
        // once, however often the state is reset
        GameplayManagerZk.OnReplay -= OnReplay;
        GameplayManagerZk.OnReplay += OnReplay;
    }

    protected override void OnDestroy()
    {
        GameplayManagerZk.OnReplay -= OnReplay;
        swing.Kill();
    }

    public override void BeInteract(PlayerZk player)
    {
        interactable = false;
        unlocked = RequireItem is not null;
        Open(player.transform);
    }

    /// <summary>The open pose for someone standing at <paramref name="agent"/>: away from them, mirrored by <see cref="reverseAngle"/>.</summary>
    public Vector3 GetOpenAngle(Transform? agent)
    {
        var a = reverseAngle ? -angle : angle;
        if (agent && transform.InverseTransformPoint(agent!.position).Z > 0) a = -a;
        return new Vector3(0, a, 0);
    }

    public void Open(Transform agent)
    {
        swing.Kill();
        swing = transform.DOLocalRotate(GetOpenAngle(agent), openTime, RotateMode.Fast);
    }

    public void SetState(bool isOpen)
    {
        swing.Kill();
        var player = GameplayManagerZk.Ins ? GameplayManagerZk.Ins!.player : null;
        transform.localEulerAngles = isOpen ? GetOpenAngle(player ? player!.transform : null) : Vector3.Zero;
    }

    void OnReplay()
    {
        if (unlocked) return;
        SetState(false);
        interactable = true;
    }
}
