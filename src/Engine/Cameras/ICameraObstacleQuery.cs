using System.Numerics;

namespace Vaultline.Engine.Cameras;

/// <summary>How the collision extension asks the world for walls; the physics layer provides it.</summary>
public interface ICameraObstacleQuery
{
    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/> (unit length) up to
    /// <paramref name="maxDistance"/> against solid colliders in <paramref name="layerMask"/>, skipping those
    /// whose object carries <paramref name="ignoreTag"/>. Answers the distance to the first contact.
    /// </summary>
    bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, string? ignoreTag, out float distance);
}
