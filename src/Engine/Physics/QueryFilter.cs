using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Vaultline.Engine;

/// <summary>
/// The per-query state (layer mask, trigger switch, a body to skip) behind delegates made once, so that a cast
/// passes a filter to Jitter without allocating. One query runs at a time (main thread only).
/// </summary>
internal sealed class QueryFilter
{
    public int Mask;
    public bool HitTriggers;
    public PhysicsBody? Ignore;

    public readonly DynamicTree.RayCastFilterPre RayPre;
    public readonly DynamicTree.SweepCastFilterPre SweepPre;
    public readonly DynamicTree.RayCastFilterPost RayPost;
    public readonly DynamicTree.SweepCastFilterPost SweepPost;

    public QueryFilter()
    {
        RayPre = Accept;
        SweepPre = Accept;
        // Like the familiar engine, a cast does not report what it starts inside of: Jitter answers those with
        // lambda 0 and a zero normal, which would otherwise hide everything further along.
        RayPost = static r => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f);
        SweepPost = static r => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f);
    }

    public QueryFilter Set(int mask, bool hitTriggers, PhysicsBody? ignore)
    {
        Mask = mask;
        HitTriggers = hitTriggers;
        Ignore = ignore;
        return this;
    }

    public bool Accept(IDynamicTreeProxy proxy) => BodyOf(proxy) is { } body && Accept(body);

    public bool Accept(PhysicsBody body) =>
        body.IsRegistered
        && !ReferenceEquals(body, Ignore)
        && (Mask & (1 << body.Layer)) != 0
        && (HitTriggers || !body.IsTrigger);

    public static PhysicsBody? BodyOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape shape ? shape.RigidBody.Tag as PhysicsBody : null;
}
