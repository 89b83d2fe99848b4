using Vaultline.Engine;

/// <summary>Base of level objects that take the engine's trigger callback on their own object and only care about the player's entry.</summary>
public abstract class PlayerTriggerZk : Behaviour
{
    /// <summary>The first collider on the object; subclasses switch it on and off.</summary>
    public Collider? mainCollider;

    protected override void Awake() => mainCollider = GetComponent<Collider>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TagNamesZk.Player)) return;
        var player = other.gameObject.GetComponent<PlayerZk>();
        if (player) OnPlayerEnter(player!);
    }

    public abstract void OnPlayerEnter(PlayerZk player);
}
