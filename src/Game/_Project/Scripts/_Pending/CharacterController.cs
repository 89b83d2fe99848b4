using System.Numerics;

namespace Vaultline.Engine;

// Stand-in until the physics branch lands on main; delete this file then. Moves without collisions.
public class CharacterController : Collider
{
    public float height = 2f;
    public float radius = 0.5f;
    public Vector3 center;
    public bool isGrounded { get; private set; }

    public void Move(Vector3 motion) => transform.position += motion;
}
