/*
 * Keeps a table of touching trigger pairs between steps and compares it with what each new search
 * finds. Update advances the stamp, queues exits left by Forget, marks the pairs found now, turns
 * unmarked pairs into exits and then calls the listener. A pair gets an exit only if its enter or
 * stay was delivered. Forget drops a body's pairs at once but parks their exits in pending until
 * the next Update or FlushPending.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;

namespace Vaultline.Engine;

/// <summary>
/// Finds trigger contacts after each step and turns them into enter, stay and exit events. Only pairs with a
/// mover (kinematic, dynamic or character body) are looked for, so a level full of static triggers costs nothing
/// until something moves into one. Events are gathered first and delivered after the search, so a callback that
/// removes bodies cannot disturb it.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld owner)
{
    /// <summary>
    /// A is the body with the lower id. Stamp is the last update that saw the overlap, and Entered
    /// records that the listener was due to be told of it.
    /// </summary>
    private struct Pair
    {
        public PhysicsBody A;
        public PhysicsBody B;
        public int Stamp;
        public bool Entered;
    }

    private readonly record struct Event(TriggerPhase Phase, PhysicsBody A, PhysicsBody B, long Key);

    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<Event> events = new();
    private readonly List<Event> pending = new();
    private readonly List<long> stale = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private int stamp;

    public void Update()
    {
        stamp++;
        events.Clear();
        events.AddRange(pending);
        pending.Clear();
        FindContacts();
        CollectExits();
        Deliver();
    }

    public void FlushPending()
    {
        events.Clear();
        events.AddRange(pending);
        pending.Clear();
        Deliver();
    }

    /// <summary>
    /// Exits go to pending rather than events, so a call made from inside a callback does not
    /// change the list Deliver is walking. Keys are gathered first and removed once the enumeration
    /// is over.
    /// </summary>
    public void Forget(PhysicsBody body, bool deliverExits)
    {
        stale.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (!ReferenceEquals(pair.A, body) && !ReferenceEquals(pair.B, body))
                continue;
            stale.Add(key);
            if (deliverExits && pair.Entered)
                pending.Add(new Event(TriggerPhase.Exit, pair.A, pair.B, key));
        }
        foreach (var key in stale)
            pairs.Remove(key);
    }

    private void FindContacts()
    {
        var movers = owner.Movers;
        var tree = owner.Jitter.DynamicTree;
        for (int m = 0; m < movers.Count; m++)
        {
            var mover = movers[m];
            for (int s = 0; s < mover.shapes.Count; s++)
            {
                var shape = mover.shapes[s];
                candidates.Clear();
                // The sink is a struct passed by reference, but it holds the shared list, so the
                // hits land in candidates.
                var sink = new ListSink(candidates);
                var box = shape.WorldBoundingBox;
                tree.Query(ref sink, in box);
                for (int c = 0; c < candidates.Count; c++)
                    Consider(mover, shape, candidates[c]);
            }
        }
    }

    private void Consider(PhysicsBody mover, RigidBodyShape moverShape, IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape otherShape || otherShape.RigidBody.Tag is not PhysicsBody other)
            return;
        // At least one side must be a trigger; two solid bodies are left to the ordinary collision
        // handling.
        if (ReferenceEquals(other, mover) || !other.IsRegistered || !(mover.IsTrigger || other.IsTrigger))
            return;
        if (!owner.Layers.Collides(mover.Layer, other.Layer))
            return;
        long key = Key(mover, other);
        // A pair can come up again in one update, through another shape or because both bodies are
        // movers. The stamp check keeps it to one event and skips the costlier overlap test.
        if (pairs.TryGetValue(key, out var known) && known.Stamp == stamp)
            return;
        var ra = mover.rigid;
        var rb = other.rigid;
        if (!NarrowPhase.Overlap(moverShape, otherShape, ra.Orientation, rb.Orientation, ra.Position, rb.Position))
            return;
        // The reference writes straight into the dictionary's entry, so nothing may be added to
        // pairs while it is in use.
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool existed);
        if (!existed)
        {
            pair.A = mover.Id < other.Id ? mover : other;
            pair.B = mover.Id < other.Id ? other : mover;
        }
        pair.Stamp = stamp;
        // A pair already in the table was touching at an earlier update, so it stays; a new one
        // enters.
        events.Add(new Event(existed ? TriggerPhase.Stay : TriggerPhase.Enter, pair.A, pair.B, key));
    }

    private void CollectExits()
    {
        stale.Clear();
        foreach (var (key, pair) in pairs)
        {
            // A current stamp means FindContacts saw the pair in this update; an older one means
            // contact has ended.
            if (pair.Stamp == stamp)
                continue;
            stale.Add(key);
            if (pair.Entered)
                events.Add(new Event(TriggerPhase.Exit, pair.A, pair.B, key));
        }
        foreach (var key in stale)
            pairs.Remove(key);
    }

    private void Deliver()
    {
        var listener = owner.TriggerListener;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Exits skip these checks, because their pair has already left the table and a removed
            // body still owes its exit.
            if (e.Phase != TriggerPhase.Exit)
            {
                // A callback earlier in this batch may have removed one side; its pair is gone with it.
                if (!e.A.IsRegistered || !e.B.IsRegistered)
                    continue;
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, e.Key);
                if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair))
                    continue;
                // Set before the callback runs, so that if the callback removes one of the bodies,
                // Forget sees the pair as entered and can queue its exit.
                pair.Entered = true;
            }
            listener?.OnTrigger(e.Phase, e.A, e.B);
        }
        events.Clear();
    }

    /// <summary>
    /// Gives the same key in either argument order: ids 7 and 3 both ways put 3 in the upper 32
    /// bits and 7 in the lower. The uint cast stops sign extension from overwriting the upper half.
    /// </summary>
    private static long Key(PhysicsBody a, PhysicsBody b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private readonly struct ListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
