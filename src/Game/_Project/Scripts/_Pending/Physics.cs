using System.Numerics;

namespace Vaultline.Engine;

// Stand-in until the physics branch lands on main; delete this file then. Finds nothing.
public static class Physics
{
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = ~0, bool queryTriggers = true) => [];
}
