using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>Result of a mesh sample or ray cast.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    /// <summary>Area mask bit of the polygon hit (1 &lt;&lt; area).</summary>
    public int mask;
    public bool hit;
}
