namespace Vaultline.Engine;

// The physics half of the collider component: it keeps one body in the current host's physics world
// while it is active and enabled.
public abstract partial class Collider
{
    [SerializeField]
    private bool trigger;
    internal PhysicsBody? body;
    internal PhysicsSystem? system;
    internal int syncedVersion;
    internal bool placed;
    internal int listIndex = -1;

    /// <summary>A trigger reports contacts and never blocks anything.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            trigger = value;
            if (body is not null)
                system!.World.SetTrigger(body, value);
        }
    }

    /// <summary>The rigid body that moves this collider, if any (on the same object).</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            var rb = GetComponent<Rigidbody>();
            return rb is not null && rb.driven == this ? rb : null;
        }
    }

    /// <summary>The body in the physics world while the collider is live.</summary>
    public PhysicsBody? physicsBody => body;

    /// <summary>The shape in the object's own frame, before its scale.</summary>
    internal abstract ColliderShape BuildShape();

    internal virtual bool IsCharacter => false;

    protected override void OnEnable() => HostOrCurrent.Physics.Register(this);

    protected override void OnDisable()
    {
        // Switching the collider itself off ends its contacts silently; deactivating or destroying its object
        // delivers their exits.
        bool switchedOff = !enabled && !IsDestroyed && gameObject.activeInHierarchy;
        system?.Unregister(this, deliverExits: !switchedOff);
    }

    /// <summary>Rebuilds the body's shape after a size property changed.</summary>
    protected void ShapeChanged()
    {
        if (body is not null)
            system!.World.SetShape(body, BuildShape(), transform.lossyScale);
    }
}
