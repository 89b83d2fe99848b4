using System.Numerics;

namespace Vaultline.Engine;

/// <summary>One hit of a cast: where, the surface normal there, how far along the cast, and what was hit.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    internal PhysicsBody? hitBody;

    /// <summary>The world's body that was hit (null when nothing was).</summary>
    public readonly PhysicsBody? body => hitBody;

    /// <summary>The collider component that was hit (null for a body added without one, or no hit).</summary>
    public readonly Collider? collider => hitBody?.Owner as Collider;

    public readonly Transform? transform => collider?.transform;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
