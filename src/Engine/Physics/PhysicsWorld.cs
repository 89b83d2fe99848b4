using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Vaultline.Engine;

/// <summary>
/// The collision scene: owns a Jitter world and one <see cref="PhysicsBody"/> per collider, answers casts and
/// overlaps with layer masks and the trigger switch, steps the simulation and tracks trigger contacts.
/// A plain class (no host needed); main thread only; <see cref="Dispose"/> frees the Jitter world.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World world = new();
    private readonly List<PhysicsBody> movers = new();
    private readonly QueryFilter filter = new();
    private readonly TriggerTracker triggers;
    private int nextId = 1;

    public PhysicsWorld()
    {
        triggers = new TriggerTracker(this);
        world.Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f);
        world.BroadPhaseFilter = new SimulationFilter(Layers);
        world.SubstepCount = 1;
    }

    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Receives trigger enter/stay/exit after each step (and exits of removed bodies).</summary>
    public ITriggerListener? TriggerListener { get; set; }

    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    internal World Jitter => world;
    internal IReadOnlyList<PhysicsBody> Movers => movers;

    public PhysicsBody AddBody(in ColliderShape shape, Vector3 position, Quaternion rotation, Vector3 scale,
        int layer = 0, bool isTrigger = false, BodyMotion motion = BodyMotion.Static, object? owner = null)
    {
        var rigid = world.CreateRigidBody();
        var body = new PhysicsBody(nextId++, rigid)
        {
            Layer = layer & 31,
            IsTrigger = isTrigger,
            Owner = owner,
            Position = position,
            stepPosition = position,
            Rotation = rotation,
            shape = shape,
            scale = scale,
        };
        rigid.Tag = body;
        rigid.Position = position.ToJ();
        rigid.Orientation = rotation.ToJ();
        ShapeBuilder.Build(shape, scale, body.shapes);
        if (body.shapes.Count > 0)
            rigid.AddShapes(body.shapes, MassUpdate(body));
        SetMotion(body, motion);
        return body;
    }

    /// <summary>
    /// Takes the body out of the world. With <paramref name="deliverExits"/> its current trigger contacts get exit
    /// callbacks at the next step (an object deactivated or destroyed); without, they end silently (a collider switched off).
    /// </summary>
    public void RemoveBody(PhysicsBody body, bool deliverExits = true)
    {
        if (!body.IsRegistered)
            return;
        triggers.Forget(body, deliverExits);
        RemoveMover(body);
        body.IsRegistered = false;
        world.Remove(body.rigid);
    }

    public void SetShape(PhysicsBody body, in ColliderShape shape, Vector3 scale)
    {
        body.shape = shape;
        body.scale = scale;
        var rigid = body.rigid;
        if (body.shapes.Count > 0)
            rigid.ClearShapes();
        ShapeBuilder.Build(shape, scale, body.shapes);
        if (body.shapes.Count > 0)
            rigid.AddShapes(body.shapes, MassUpdate(body));
        rigid.SetActivationState(true);
    }

    public void SetLayer(PhysicsBody body, int layer) => body.Layer = layer & 31;

    public void SetTrigger(PhysicsBody body, bool isTrigger) => body.IsTrigger = isTrigger;

    public void SetCharacter(PhysicsBody body, bool isCharacter)
    {
        body.IsCharacter = isCharacter;
        SetMotion(body, body.Motion);
    }

    public void SetMotion(PhysicsBody body, BodyMotion motion)
    {
        body.Motion = motion;
        body.stepPosition = body.Position;
        var rigid = body.rigid;
        var type = motion switch
        {
            BodyMotion.Dynamic => MotionType.Dynamic,
            BodyMotion.Kinematic => MotionType.Kinematic,
            _ => body.IsCharacter ? MotionType.Kinematic : MotionType.Static,
        };
        // Jitter refuses velocities on static bodies, so clear them while it still accepts them.
        if (type != MotionType.Dynamic && rigid.MotionType != MotionType.Static)
        {
            rigid.Velocity = default;
            rigid.AngularVelocity = default;
        }
        rigid.MotionType = type;
        UpdateMoverList(body);
    }

    /// <summary>
    /// Puts the body at a pose at once. For a kinematic body the distance from its pose at the last step becomes
    /// its velocity during the next step, so dynamic bodies resting on a moving platform ride along.
    /// </summary>
    public void SetPose(PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        body.Position = position;
        body.Rotation = rotation;
        body.rigid.Position = position.ToJ();
        body.rigid.Orientation = rotation.ToJ();
        if (body.Motion == BodyMotion.Dynamic)
            body.rigid.SetActivationState(true);
    }

    public void SetDynamics(PhysicsBody body, float mass, bool useGravity, float drag)
    {
        var rigid = body.rigid;
        if (body.shapes.Count > 0 && mass > 0f && body.shape.Kind != ShapeKind.Mesh)
            rigid.SetMassInertia(mass);
        rigid.AffectedByGravity = useGravity;
        rigid.Damping = (Math.Clamp(drag * 0.02f, 0f, 1f), rigid.Damping.angular);
    }

    public void AddImpulse(PhysicsBody body, Vector3 impulse)
    {
        if (body.Motion != BodyMotion.Dynamic || !PhysicsWorld.IsFinite(impulse))
            return;
        body.rigid.SetActivationState(true);
        body.rigid.ApplyImpulse(impulse.ToJ());
    }

    /// <summary>Advances the simulation by <paramref name="dt"/>, then reports trigger contacts to <see cref="TriggerListener"/>.</summary>
    public void Step(float dt)
    {
        Simulate(dt);
        UpdateTriggers();
    }

    /// <summary>Finds trigger contacts at the current poses and reports them (with any pending exits).</summary>
    public void UpdateTriggers() => triggers.Update();

    /// <summary>Advances dynamic bodies; kinematic ones stay exactly where they were put.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f))
            return;
        for (int i = 0; i < movers.Count; i++)
        {
            // A kinematic body already stands at its new pose. Its velocity is how far it went since the last
            // step; starting it back there lets Jitter carry what rests on it the whole way.
            var body = movers[i];
            if (body.Motion != BodyMotion.Kinematic || body.IsCharacter || body.Position == body.stepPosition)
                continue;
            body.rigid.Velocity = ((body.Position - body.stepPosition) / dt).ToJ();
            body.rigid.Position = body.stepPosition.ToJ();
        }
        world.Step(dt, false);
        for (int i = 0; i < movers.Count; i++)
        {
            var body = movers[i];
            var rigid = body.rigid;
            if (body.Motion == BodyMotion.Dynamic)
            {
                body.Position = rigid.Position.ToV();
                body.Rotation = rigid.Orientation.ToQ();
            }
            else
            {
                // Kinematic poses come from their transforms: land exactly there, whatever Jitter integrated.
                rigid.Position = body.Position.ToJ();
                rigid.Orientation = body.Rotation.ToJ();
                rigid.Velocity = default;
                rigid.AngularVelocity = default;
                body.stepPosition = body.Position;
            }
        }
    }

    /// <summary>Delivers the exits of removed bodies now instead of at the next step.</summary>
    public void FlushPendingExits() => triggers.FlushPending();

    public void Dispose() => world.Dispose();

    // Triangles have no volume, so mesh bodies keep Jitter's default mass.
    private static MassInertiaUpdateMode MassUpdate(PhysicsBody body) =>
        body.shape.Kind == ShapeKind.Mesh ? MassInertiaUpdateMode.Preserve : MassInertiaUpdateMode.Update;

    private void UpdateMoverList(PhysicsBody body)
    {
        if (body.IsMover && body.IsRegistered)
        {
            if (body.moverIndex < 0)
            {
                body.moverIndex = movers.Count;
                movers.Add(body);
            }
        }
        else
        {
            RemoveMover(body);
        }
    }

    private void RemoveMover(PhysicsBody body)
    {
        int index = body.moverIndex;
        if (index < 0)
            return;
        int last = movers.Count - 1;
        movers[index] = movers[last];
        movers[index].moverIndex = index;
        movers.RemoveAt(last);
        body.moverIndex = -1;
    }

    /// <summary>Keeps triggers and ignored layer pairs out of the contact solver.</summary>
    private sealed class SimulationFilter(LayerCollisionMatrix layers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            var bodyA = QueryFilter.BodyOf(a);
            var bodyB = QueryFilter.BodyOf(b);
            if (bodyA is null || bodyB is null)
                return true;
            if (bodyA.IsTrigger || bodyB.IsTrigger)
                return false;
            return layers.Collides(bodyA.Layer, bodyB.Layer);
        }
    }
}
