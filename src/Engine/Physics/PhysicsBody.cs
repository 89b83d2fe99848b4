using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Vaultline.Engine;

/// <summary>
/// One collider's body in a <see cref="PhysicsWorld"/>. Created and removed only by the world; a removed body
/// keeps its last values but no longer answers queries.
/// </summary>
public sealed class PhysicsBody
{
    internal readonly RigidBody rigid;
    internal readonly List<RigidBodyShape> shapes = new(1);
    internal ColliderShape shape;
    internal Vector3 scale;
    internal int moverIndex = -1;

    internal PhysicsBody(int id, RigidBody rigid)
    {
        Id = id;
        this.rigid = rigid;
    }

    /// <summary>Unique within its world, never reused.</summary>
    public int Id { get; }
    public int Layer { get; internal set; }
    public bool IsTrigger { get; internal set; }
    public BodyMotion Motion { get; internal set; }
    /// <summary>Characters are moved by their own sweeps; the simulation treats them as kinematic.</summary>
    public bool IsCharacter { get; internal set; }
    public bool IsRegistered { get; internal set; } = true;
    /// <summary>The component this body stands for (a <see cref="Collider"/>), or any tag a plain user wants back in hits.</summary>
    public object? Owner { get; set; }

    public Vector3 Position { get; internal set; }
    /// <summary>Where a kinematic body stood at the last step; the difference to <see cref="Position"/> is its motion.</summary>
    internal Vector3 stepPosition;
    public Quaternion Rotation { get; internal set; } = Quaternion.Identity;

    /// <summary>Anything that moves can start a trigger contact; two static colliders never do.</summary>
    internal bool IsMover => Motion != BodyMotion.Static || IsCharacter;

    /// <summary>Only a dynamic body keeps a velocity it is given; the others move by their poses alone.</summary>
    public Vector3 Velocity
    {
        get { var v = rigid.Velocity; return new Vector3(v.X, v.Y, v.Z); }
        set
        {
            if (Motion == BodyMotion.Dynamic)
                rigid.Velocity = ShapeBuilder.ToJ(value);
        }
    }

    public Vector3 AngularVelocity
    {
        get { var v = rigid.AngularVelocity; return new Vector3(v.X, v.Y, v.Z); }
        set
        {
            if (Motion == BodyMotion.Dynamic)
                rigid.AngularVelocity = ShapeBuilder.ToJ(value);
        }
    }

    public override string ToString() => $"PhysicsBody#{Id} ({shape.Kind}, layer {Layer}{(IsTrigger ? ", trigger" : "")})";
}
