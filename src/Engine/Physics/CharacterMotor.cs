using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// Moves an upright capsule through a <see cref="PhysicsWorld"/> with collide-and-slide: an upward pass, a lateral
/// pass that slides along walls and climbs steps up to <see cref="StepOffset"/>, and a downward pass that lands,
/// snaps onto the ground while walking down steps and slides off surfaces steeper than <see cref="SlopeLimit"/>.
/// Every pass is a swept test, so no speed tunnels through thin geometry. A plain class: the
/// <see cref="CharacterController"/> component drives one; tests may use one with a bare world.
/// </summary>
public sealed class CharacterMotor(PhysicsWorld world)
{
    private const int MaxSlides = 4;
    private const float Epsilon = 1e-5f;
    private const float StepTolerance = 1e-3f;
    private const float RimProbe = 0.02f;

    public float Radius { get; set; } = 0.5f;
    /// <summary>Full height, both caps included.</summary>
    public float Height { get; set; } = 2f;
    /// <summary>The capsule's centre relative to the position being moved.</summary>
    public Vector3 Center { get; set; }
    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.08f;
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Degrees; steeper surfaces are walls.</summary>
    public float SlopeLimit { get; set; } = 45f;
    public float MinMoveDistance { get; set; } = 0.001f;
    public int CollisionMask { get; set; } = -1;
    /// <summary>The character's own body, which its sweeps never hit.</summary>
    public PhysicsBody? Body { get; set; }

    public CollisionFlags Flags { get; private set; }
    public bool IsGrounded => (Flags & CollisionFlags.Below) != 0;
    /// <summary>The normal of the last surface met from below (up when none).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    private float Skin => MathF.Max(SkinWidth, 0.001f);
    private float HalfSegment => MathF.Max(Height * 0.5f - Radius, 0f);
    private float CosSlope => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * (MathF.PI / 180f));

    /// <summary>Moves <paramref name="position"/> by <paramref name="motion"/> as far as the world allows.</summary>
    public CollisionFlags Move(ref Vector3 position, Vector3 motion)
    {
        // A broken motion (NaN, infinite) would throw the character out of the world: ignore it.
        if (!PhysicsWorld.IsFinite(motion) || !PhysicsWorld.IsFinite(position) || motion.LengthSquared() < MinMoveDistance * MinMoveDistance)
            return Flags;
        bool wasGrounded = IsGrounded;
        var flags = CollisionFlags.None;
        var center = position + Center;
        Depenetrate(ref center);

        float vertical = motion.Y;
        var lateral = new Vector3(motion.X, 0f, motion.Z);
        if (vertical > 0f)
            flags |= MoveUp(ref center, vertical);
        if (lateral.LengthSquared() > Epsilon * Epsilon)
            flags |= MoveLateral(ref center, lateral, wasGrounded && vertical <= 0f);
        if (vertical <= 0f)
            flags |= MoveDown(ref center, -vertical, lateral, wasGrounded);

        position = center - Center;
        Flags = flags;
        return flags;
    }

    private CollisionFlags MoveUp(ref Vector3 center, float distance)
    {
        if (!Sweep(center, Vector3.UnitY, distance, out var hit))
        {
            center.Y += distance;
            return CollisionFlags.None;
        }
        center.Y += Travel(hit.distance, distance, Vector3.UnitY, hit.normal);
        return CollisionFlags.Above;
    }

    private CollisionFlags MoveLateral(ref Vector3 center, Vector3 motion, bool canStep)
    {
        var flags = CollisionFlags.None;
        var remaining = motion;
        var firstWall = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = remaining.Length();
            if (distance < Epsilon)
                break;
            var dir = remaining / distance;
            if (!Sweep(center, dir, distance, out var hit))
            {
                center += remaining;
                break;
            }
            float travel = Travel(hit.distance, distance, dir, hit.normal);
            center += dir * travel;
            remaining = dir * (distance - travel);
            var n = hit.normal;
            if (n.Y >= CosSlope)
            {
                // A walkable slope: climb it along its surface.
                remaining -= n * Vector3.Dot(remaining, n);
                continue;
            }
            if (canStep && TryStep(ref center, remaining, hit))
                break;
            flags |= n.Y < -Epsilon && hit.point.Y > center.Y ? CollisionFlags.Above : CollisionFlags.Sides;
            // Walls and steep slopes stop horizontal motion only: sliding along them must not lift the character.
            var wall = Horizontal(n);
            if (wall == Vector3.Zero)
                break;
            remaining = Flat(remaining - wall * MathF.Min(Vector3.Dot(remaining, wall), 0f));
            if (firstWall != Vector3.Zero && Vector3.Dot(remaining, firstWall) < 0f)
            {
                // Wedged between two walls: only the crease between them is free.
                var crease = Vector3.Cross(firstWall, wall);
                remaining = crease.LengthSquared() > Epsilon ? crease * (Vector3.Dot(remaining, crease) / crease.LengthSquared()) : Vector3.Zero;
            }
            firstWall = wall;
        }
        return flags;
    }

    /// <summary>Up by the step offset, on by the rest of the motion, down onto the step: kept only if it lands on top of something low enough.</summary>
    private bool TryStep(ref Vector3 center, Vector3 remaining, in RaycastHit wallHit)
    {
        // Heights count from the ground, which lies one skin below the hovering capsule.
        float ground = center.Y - Height * 0.5f - Skin;
        float contact = wallHit.point.Y - ground;
        if (contact > StepOffset + StepTolerance || StepOffset <= 0f)
            return false;
        var forward = Horizontal(remaining);
        float distance = remaining.Length();
        if (forward == Vector3.Zero || distance < Epsilon)
            return false;

        var raised = center;
        float climb = StepOffset;
        if (Sweep(raised, Vector3.UnitY, climb, out var ceiling))
            climb = Travel(ceiling.distance, climb, Vector3.UnitY, ceiling.normal);
        if (climb < contact - Skin)
            return false;
        raised.Y += climb;

        float ahead = distance;
        if (Sweep(raised, forward, distance, out var block))
            ahead = Travel(block.distance, distance, forward, block.normal);
        if (ahead < Epsilon)
            return false;
        raised += forward * ahead;

        if (!Sweep(raised, -Vector3.UnitY, climb, out var landing))
            return false;
        var landed = raised;
        landed.Y -= Travel(landing.distance, climb, -Vector3.UnitY, landing.normal);
        if (landed.Y - center.Y > StepOffset + StepTolerance)
            return false;
        if (landing.normal.Y < CosSlope && !IsStepEdge(landing, landed, forward))
            return false;
        center = landed;
        return true;
    }

    private CollisionFlags MoveDown(ref Vector3 center, float distance, Vector3 lateral, bool wasGrounded)
    {
        var flags = CollisionFlags.None;
        // Walking down steps or a slope keeps the character on the ground instead of leaving it in the air.
        float snap = wasGrounded ? StepOffset : 0f;
        var remaining = new Vector3(0f, -(distance + snap), 0f);
        float snapLeft = snap;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Length();
            if (length < Epsilon)
                break;
            var dir = remaining / length;
            if (!Sweep(center, dir, length, out var hit))
            {
                center += dir * MathF.Max(length - snapLeft, 0f);
                break;
            }
            float travel = Travel(hit.distance, length, dir, hit.normal);
            var n = hit.normal;
            bool walkable = n.Y >= CosSlope || IsStepEdge(hit, center + dir * travel, Horizontal(lateral));
            if (!walkable && travel > length - snapLeft + Epsilon)
            {
                // Only the snap reached this steep surface: the real motion ends in the air above it.
                center += dir * MathF.Max(length - snapLeft, 0f);
                break;
            }
            center += dir * travel;
            if (n.Y > Epsilon)
            {
                flags |= CollisionFlags.Below;
                GroundNormal = n;
            }
            else
            {
                flags |= CollisionFlags.Sides;
            }
            if (walkable)
                break;
            // Too steep to stand on (or the rim of a ledge): slide down along it.
            float left = length - travel - snapLeft;
            snapLeft = 0f;
            if (left <= Epsilon)
                break;
            var rest = dir * left;
            remaining = rest - n * Vector3.Dot(rest, n);
        }
        if ((flags & CollisionFlags.Below) == 0)
            GroundNormal = Vector3.UnitY;
        return flags;
    }

    /// <summary>
    /// The rim of a step the character walks onto: touched by the rounded bottom, no higher than the step offset,
    /// and ahead in the direction of travel. Standing there is fine; elsewhere a steep contact is a slope to slide off.
    /// </summary>
    private bool IsStepEdge(in RaycastHit hit, Vector3 center, Vector3 forward)
    {
        if (forward == Vector3.Zero)
            return false;
        float ground = center.Y - Height * 0.5f - Skin;
        float height = hit.point.Y - ground;
        if (height <= Epsilon || height > StepOffset + StepTolerance || Vector3.Dot(Horizontal(hit.point - center), forward) <= 0f)
            return false;
        // A rim has a walkable top just beyond it; a steep ramp does not.
        var probe = hit.point + forward * RimProbe + new Vector3(0f, Skin, 0f);
        return world.Raycast(probe, -Vector3.UnitY, out var top, 2f * Skin, CollisionMask, QueryTriggerInteraction.Ignore, Body)
            && top.normal.Y >= CosSlope;
    }

    private void Depenetrate(ref Vector3 center)
    {
        for (int i = 0; i < 4; i++)
        {
            Ends(center, out var p1, out var p2);
            if (!world.ComputeCapsulePenetration(p1, p2, Radius, CollisionMask, Body, out var dir, out float depth))
                return;
            center += dir * (depth + Skin * 0.5f);
        }
    }

    private bool Sweep(Vector3 center, Vector3 dir, float distance, out RaycastHit hit)
    {
        Ends(center, out var p1, out var p2);
        return world.CapsuleCast(p1, p2, Radius, dir, out hit, distance + Skin, CollisionMask, QueryTriggerInteraction.Ignore, Body);
    }

    private void Ends(Vector3 center, out Vector3 p1, out Vector3 p2)
    {
        float half = HalfSegment;
        p1 = new Vector3(center.X, center.Y - half, center.Z);
        p2 = new Vector3(center.X, center.Y + half, center.Z);
    }

    /// <summary>
    /// How far to go towards a hit so that the skin gap remains, measured along the surface normal. Negative when
    /// the gap has shrunk (sliding over rims wears it down): stepping back a little restores it.
    /// </summary>
    private float Travel(float hitDistance, float wanted, Vector3 dir, Vector3 normal)
    {
        float facing = MathF.Max(-Vector3.Dot(dir, normal), 0.05f);
        float travel = hitDistance - Skin / facing;
        return Math.Clamp(travel, -Skin, wanted);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Horizontal(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > Epsilon ? v / length : Vector3.Zero;
    }
}
