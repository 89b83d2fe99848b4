using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// An upright capsule (its object's rotation does not turn it; <see cref="center"/> is an offset from the object's
/// position, scaled but not rotated) moved by <see cref="Move"/> with collide-and-slide against every solid collider on the layers
/// its own layer collides with (triggers only report contacts). Others see it as a kinematic capsule. While
/// disabled it ignores moves and setting its transform teleports it.
/// </summary>
public sealed class CharacterController : Collider
{
    [SerializeField]
    private float capsuleRadius = 0.5f;
    [SerializeField]
    private float capsuleHeight = 2f;
    [SerializeField]
    private Vector3 capsuleCenter;
    private CharacterMotor? motor;

    public float radius
    {
        get => capsuleRadius;
        set { capsuleRadius = MathF.Max(value, 0f); ShapeChanged(); }
    }

    /// <summary>Full height, both caps included.</summary>
    public float height
    {
        get => capsuleHeight;
        set { capsuleHeight = MathF.Max(value, 0f); ShapeChanged(); }
    }

    /// <summary>The capsule's centre in the object's frame.</summary>
    public Vector3 center
    {
        get => capsuleCenter;
        set { capsuleCenter = value; ShapeChanged(); }
    }

    /// <summary>Degrees; steeper surfaces are walls.</summary>
    public float slopeLimit { get; set; } = 45f;
    public float stepOffset { get; set; } = 0.3f;
    public float skinWidth { get; set; } = 0.08f;
    public float minMoveDistance { get; set; } = 0.001f;

    [field: NonSerialized]
    public CollisionFlags collisionFlags { get; private set; }
    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;
    /// <summary>How fast the last move went (its displacement over the frame time).</summary>
    [field: NonSerialized]
    public Vector3 velocity { get; private set; }

    internal override bool IsCharacter => true;

    internal override ColliderShape BuildShape() => ColliderShape.Capsule(capsuleRadius, capsuleHeight, 1, capsuleCenter);

    /// <summary>Moves the capsule by <paramref name="motion"/> (world units), stopping at and sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var body = this.body;
        if (body is null || !isActiveAndEnabled)
            return CollisionFlags.None;
        var t = transform;
        var start = t.position;
        var m = Configure(body, t);
        var position = start;
        var flags = m.Move(ref position, motion);
        if (position != start)
        {
            t.position = position;
            system!.World.SetPose(body, position, Quaternion.Identity);
            syncedVersion = t.version;
        }
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        return flags;
    }

    private CharacterMotor Configure(PhysicsBody body, Transform t)
    {
        motor ??= new CharacterMotor(system!.World);
        var scale = Vector3.Abs(t.lossyScale);
        motor.Radius = capsuleRadius * MathF.Max(scale.X, scale.Z);
        motor.Height = capsuleHeight * scale.Y;
        motor.Center = capsuleCenter * scale;
        motor.SkinWidth = skinWidth;
        motor.StepOffset = stepOffset;
        motor.SlopeLimit = slopeLimit;
        motor.MinMoveDistance = minMoveDistance;
        motor.CollisionMask = system!.World.Layers.MaskFor(gameObject.layer);
        motor.Body = body;
        return motor;
    }
}
