/*
 * Treats vectors at most the tolerance apart as equal.
 */
using System.Numerics;

namespace Vaultline.Engine.Tests.Collisions;

internal sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equal vectors must hash alike, so all share one value.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
