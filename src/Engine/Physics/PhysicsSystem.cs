namespace Vaultline.Engine;

/// <summary>
/// The host's physics: the world behind every collider. Each fixed step it brings moved transforms into the world
/// (a collider that moves after its first step becomes a kinematic mover), steps the simulation, writes dynamic
/// bodies back to their transforms and delivers trigger callbacks. Before Update it syncs again, so casts made in
/// Update see objects moved since the last step. Reached as <see cref="GameHost.Physics"/>; main thread only.
/// </summary>
public sealed class PhysicsSystem : EngineSystem, ITriggerListener
{
    private readonly List<Collider> colliders = new();
    private readonly List<Behaviour> receivers = new();
    private int dispatchDepth;
    // the array forms of the queries fill these first, then copy out what they found
    internal RaycastHit[] hitScratch = new RaycastHit[64];
    internal PhysicsBody[] bodyScratch = new PhysicsBody[64];

    public PhysicsSystem() => World.TriggerListener = this;

    public override int Order => SystemOrder.Physics;

    public PhysicsWorld World { get; } = new();

    public int ColliderCount => colliders.Count;

    public override void FixedStep(float dt)
    {
        SyncTransforms(dt);
        World.Simulate(dt);
        WriteBackDynamics();
        World.UpdateTriggers();
    }

    public override void PreUpdate() => SyncTransforms(0f);

    public override void Dispose() => World.Dispose();

    internal void Register(Collider collider)
    {
        if (collider.body is not null)
            return;
        var t = collider.transform;
        var motion = BodyMotion.Static;
        var rb = collider.IsCharacter ? null : collider.GetComponent<Rigidbody>();
        if (rb is not null && rb.isActiveAndEnabled && rb.driven is null)
        {
            rb.driven = collider;
            motion = rb.isKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic;
        }
        else
        {
            rb = null;
        }
        var body = World.AddBody(collider.BuildShape(), t.position, PoseRotation(collider, t), t.lossyScale,
            collider.gameObject.layer, collider.isTrigger, motion, collider);
        if (collider.IsCharacter)
            World.SetCharacter(body, true);
        collider.body = body;
        collider.system = this;
        collider.syncedVersion = t.version;
        collider.placed = false;
        collider.listIndex = colliders.Count;
        colliders.Add(collider);
        rb?.Apply();
    }

    internal void Unregister(Collider collider, bool deliverExits)
    {
        var body = collider.body;
        if (body is null)
            return;
        World.RemoveBody(body, deliverExits);
        int index = collider.listIndex;
        int last = colliders.Count - 1;
        colliders[index] = colliders[last];
        colliders[index].listIndex = index;
        colliders.RemoveAt(last);
        collider.listIndex = -1;
        collider.body = null;
        var rb = collider.GetComponent<Rigidbody>();
        if (rb is not null && rb.driven == collider)
            rb.driven = null;
    }

    /// <summary>Brings transforms changed since the last sync into the world.</summary>
    public void SyncTransforms(float dt)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var body = collider.body!;
            int layer = collider.gameObject.layer;
            if (body.Layer != layer)
                World.SetLayer(body, layer);
            var t = collider.transform;
            if (t.version == collider.syncedVersion)
                continue;
            collider.syncedVersion = t.version;
            var scale = t.lossyScale;
            if (scale != body.scale)
                World.SetShape(body, collider.BuildShape(), scale);
            var position = t.position;
            var rotation = PoseRotation(collider, t);
            if (body.Motion == BodyMotion.Static && !body.IsCharacter)
            {
                // Placing an object right after making it is not motion; moving it later makes it a mover,
                // unless it is marked static.
                if (!collider.placed || collider.gameObject.isStatic)
                {
                    World.SetPose(body, position, rotation);
                    continue;
                }
                World.SetMotion(body, BodyMotion.Kinematic);
            }
            World.SetPose(body, position, rotation);
        }
        if (dt > 0f)
        {
            for (int i = 0; i < colliders.Count; i++)
                colliders[i].placed = true;
        }
    }

    // A character's capsule stays upright whatever its object (or a tilting platform it rides) does.
    private static System.Numerics.Quaternion PoseRotation(Collider collider, Transform t) =>
        collider.IsCharacter ? System.Numerics.Quaternion.Identity : t.rotation;

    private void WriteBackDynamics()
    {
        var movers = World.Movers;
        for (int i = 0; i < movers.Count; i++)
        {
            var body = movers[i];
            if (body.Motion != BodyMotion.Dynamic || body.Owner is not Collider collider)
                continue;
            var t = collider.transform;
            t.SetPositionAndRotation(body.Position, body.Rotation);
            collider.syncedVersion = t.version;
        }
    }

    void ITriggerListener.OnTrigger(TriggerPhase phase, PhysicsBody a, PhysicsBody b)
    {
        if (a.Owner is not Collider ca || b.Owner is not Collider cb)
            return;
        // The trigger's side hears first, so a zone reacts before the one who walked in.
        if (!a.IsTrigger && b.IsTrigger)
            (ca, cb) = (cb, ca);
        Deliver(phase, ca, cb);
        Deliver(phase, cb, ca);
    }

    /// <summary>Calls the trigger callback on the behaviours of <paramref name="self"/>'s object.</summary>
    private void Deliver(TriggerPhase phase, Collider self, Collider other)
    {
        var go = self.gameObject;
        if (go.IsDestroyed)
            return;
        var list = dispatchDepth == 0 ? receivers : new List<Behaviour>();
        list.Clear();
        go.GetComponents(list);
        dispatchDepth++;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var behaviour = list[i];
                // Exits also reach an object that was just deactivated: its scripts still need to let go.
                bool live = phase == TriggerPhase.Exit ? behaviour.enabled && !behaviour.IsDestroyed : behaviour.isActiveAndEnabled;
                if (!live)
                    continue;
                try
                {
                    switch (phase)
                    {
                        case TriggerPhase.Enter: behaviour.OnTriggerEnter(other); break;
                        case TriggerPhase.Stay: behaviour.OnTriggerStay(other); break;
                        default: behaviour.OnTriggerExit(other); break;
                    }
                }
                catch (Exception e)
                {
                    Host.ReportException(e, behaviour);
                }
            }
        }
        finally
        {
            dispatchDepth--;
            list.Clear();
        }
    }
}
