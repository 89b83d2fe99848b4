using System.Numerics;

namespace Vaultline.Engine;

// Stand-in until the physics branch lands on main; delete this file then. Collides with nothing.
public class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;
    public Vector3 center;
    public bool isTrigger;
}
