/*
 * Holds motion settings on a component and copies them into the physics body of the collider it
 * drives. Enabling picks the collider and calls Apply; the mass, gravity, kinematic and drag
 * setters store their value first and call Apply again, which does nothing until a driven body
 * exists, so values set early take effect on enabling. Forces act only on a dynamic body.
 * Disabling turns the body kinematic and lets the collider go.
 */
using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// Makes the first collider on its object a simulated body (gravity, mass, velocity), or with
/// <see cref="isKinematic"/> one moved only by its transform. One collider per rigid body.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal Collider? driven;
    [SerializeField]
    private float bodyMass = 1f;
    [SerializeField]
    private bool gravity = true;
    [SerializeField]
    private bool kinematic;
    [SerializeField]
    private float linearDrag;
    /// <summary>
    /// Keeps the last velocity assigned through the property, so one set before a dynamic body
    /// exists is handed over by Apply.
    /// </summary>
    private Vector3 pendingVelocity;

    public float mass
    {
        get => bodyMass;
        // The floor keeps mass above zero: 0 or a negative value is stored as 0.0001.
        set { bodyMass = MathF.Max(value, 1e-4f); Apply(); }
    }

    public bool useGravity
    {
        get => gravity;
        set { gravity = value; Apply(); }
    }

    public bool isKinematic
    {
        get => kinematic;
        set { kinematic = value; Apply(); }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => linearDrag;
        set { linearDrag = MathF.Max(value, 0f); Apply(); }
    }

    public Vector3 velocity
    {
        get => Body is { } b ? b.Velocity : pendingVelocity;
        set
        {
            pendingVelocity = value;
            if (Body is { Motion: BodyMotion.Dynamic } b)
            {
                b.Velocity = value;
                b.rigid.SetActivationState(true);
            }
        }
    }

    public Vector3 angularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (Body is { Motion: BodyMotion.Dynamic } b)
                b.AngularVelocity = value;
        }
    }

    public Vector3 position => transform.position;
    public Quaternion rotation => transform.rotation;

    private PhysicsBody? Body => driven?.body;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var body = Body;
        if (body is null || body.Motion != BodyMotion.Dynamic)
            return;
        float dt = Time.fixedDeltaTime;
        switch (mode)
        {
            // A force of 10 over a 0.02 s step becomes an impulse of 0.2. Impulse mode passes its
            // value unscaled, and the remaining modes add to velocity directly, without reading
            // the mass.
            case ForceMode.Force: driven!.system!.World.AddImpulse(body, force * dt); break;
            case ForceMode.Impulse: driven!.system!.World.AddImpulse(body, force); break;
            case ForceMode.Acceleration: velocity += force * dt; break;
            default: velocity += force; break;
        }
    }

    /// <summary>Moves a kinematic body: it travels there over the next step, carrying what rests on it.</summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    public bool IsSleeping() => Body is { } b && !b.rigid.IsActive;

    public void WakeUp() => Body?.rigid.SetActivationState(true);

    protected override void OnEnable()
    {
        if (driven is not null)
            return;
        var collider = GetComponent<Collider>();
        // Without a collider that has a body and is not a character, driven stays null and the
        // settings are only stored.
        if (collider is null || collider.IsCharacter || collider.body is null)
            return;
        driven = collider;
        Apply();
    }

    protected override void OnDisable()
    {
        // Must run before driven is cleared, because Body is read through it.
        if (Body is { } body)
            driven!.system!.World.SetMotion(body, BodyMotion.Kinematic);
        driven = null;
    }

    /// <summary>Pushes the settings into the driven body.</summary>
    internal void Apply()
    {
        var body = Body;
        if (body is null)
            return;
        var world = driven!.system!.World;
        var motion = kinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic;
        if (body.Motion != motion)
            world.SetMotion(body, motion);
        if (motion == BodyMotion.Dynamic)
        {
            world.SetDynamics(body, bodyMass, gravity, linearDrag);
            if (pendingVelocity != Vector3.Zero)
                body.Velocity = pendingVelocity;
        }
    }
}
