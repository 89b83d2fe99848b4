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
}
