using System.Numerics;
using Jitter2.Collision;

namespace Vaultline.Engine;

/// <summary>
/// Gathers every accepted hit of one cast into a caller's array by rejecting each in Jitter's post-filter,
/// which makes the tree visit all candidates. One hit per body (the nearest, for meshes of many triangles),
/// nearest first. Rays skip what they start inside of; sweeps report it at distance 0.
/// </summary>
internal sealed class HitCollector
{
    private RaycastHit[] buffer = [];
    private int count;
    private Vector3 origin;
    private Vector3 direction;

    public readonly DynamicTree.RayCastFilterPost Ray;
    public readonly DynamicTree.SweepCastFilterPost Sweep;

    public HitCollector()
    {
        Ray = CollectRay;
        Sweep = CollectSweep;
    }

    public void Begin(RaycastHit[] results, Vector3 castOrigin, Vector3 castDirection)
    {
        buffer = results;
        count = 0;
        origin = castOrigin;
        direction = castDirection;
    }

    public int End()
    {
        // Insertion sort: hit lists are short and this allocates nothing.
        for (int i = 1; i < count; i++)
        {
            var item = buffer[i];
            int j = i - 1;
            while (j >= 0 && buffer[j].distance > item.distance)
            {
                buffer[j + 1] = buffer[j];
                j--;
            }
            buffer[j + 1] = item;
        }
        int found = count;
        buffer = [];
        count = 0;
        return found;
    }

    private bool CollectRay(DynamicTree.RayCastResult r)
    {
        if (r.Lambda <= 0f && r.Normal.LengthSquared() == 0f)
            return false;
        Add(new RaycastHit
        {
            point = origin + direction * r.Lambda,
            normal = r.Normal.ToV(),
            distance = r.Lambda,
            hitBody = QueryFilter.BodyOf(r.Entity),
        });
        return false;
    }

    private bool CollectSweep(DynamicTree.SweepCastResult r)
    {
        if (r.Lambda <= 0f && r.Normal.LengthSquared() == 0f)
        {
            // As in the familiar engine, a sweep's all-hits form reports what it starts inside of: at distance 0,
            // with no point and the normal facing back along the sweep (a camera pulled into a wall needs this).
            Add(new RaycastHit { point = Vector3.Zero, normal = -direction, distance = 0f, hitBody = QueryFilter.BodyOf(r.Entity) });
            return false;
        }
        Add(new RaycastHit
        {
            point = r.PointB.ToV(),
            normal = -r.Normal.ToV(),
            distance = r.Lambda,
            hitBody = QueryFilter.BodyOf(r.Entity),
        });
        return false;
    }

    private void Add(in RaycastHit hit)
    {
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(buffer[i].hitBody, hit.hitBody))
                continue;
            if (hit.distance < buffer[i].distance)
                buffer[i] = hit;
            return;
        }
        if (count < buffer.Length)
            buffer[count++] = hit;
    }
}
