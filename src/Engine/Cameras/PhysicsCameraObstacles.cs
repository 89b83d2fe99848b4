/*
 * Answers a camera's sphere sweep by collecting physics hits into a reused buffer and keeping the
 * smallest distance among those not carrying the ignored tag.
 */
using System.Numerics;

namespace Vaultline.Engine.Cameras;

/// <summary>Camera walls from the physics world: solid colliders only, the nearest one not carrying the ignored tag.</summary>
public sealed class PhysicsCameraObstacles : ICameraObstacleQuery
{
    /// <summary>
    /// Reused by each sweep to avoid allocating; one sweep yields at most 32 hits, and entries past
    /// the returned count are leftovers.
    /// </summary>
    private readonly RaycastHit[] hits = new RaycastHit[32];

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, string? ignoreTag, out float distance)
    {
        int n = Physics.SphereCastNonAlloc(origin, radius, direction, hits, maxDistance, layerMask, QueryTriggerInteraction.Ignore);
        distance = float.PositiveInfinity;
        // Scans all the hits instead of relying on their order.
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].collider;
            if (ignoreTag != null && c != null && c.CompareTag(ignoreTag)) continue;
            if (hits[i].distance < distance) distance = hits[i].distance;
        }
        // With no hit left the distance is still infinity, so a finite range answers false.
        return distance <= maxDistance;
    }
}
