/*
 * Decides when components receive their callbacks and isolates the frame from exceptions thrown in
 * them. Changes of activity go through RefreshActivation, which wakes components and calls
 * RefreshBehaviour to put behaviours on the dispatch lists or take them off. A behaviour going
 * live also queues its Start, and frame callbacks skip it until RunPendingStarts has handled it.
 * Destruction reuses the same refresh for OnDisable, then calls OnDestroy and finally marks the
 * objects as destroyed.
 */
using System.Reflection;

namespace Vaultline.Engine;

/// <summary>
/// The host's bookkeeping of who gets which callback: dispatch lists for the frame callbacks, the queue of
/// pending Starts, and the destroy queue that empties at the end of each frame.
/// </summary>
internal sealed class Lifecycle(GameHost host)
{
    /// <summary>
    /// The lambda returns a reference to the behaviour's own slot, so the list can store the index
    /// there and remove the behaviour without searching.
    /// </summary>
    private readonly DispatchList fixedList = new(b => ref b.slots.fixedUpdate);
    private readonly DispatchList updateList = new(b => ref b.slots.update);
    private readonly DispatchList lateList = new(b => ref b.slots.lateUpdate);
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Object> destroyNow = new();
    private readonly List<(Object obj, double at)> destroyLater = new();

    /// <summary>While positive, new objects are templates and new components stay asleep.</summary>
    public int BuildingAssets;
    /// <summary>While positive (cloning), components wait to be woken together.</summary>
    public int Suspended;

    public int LiveUpdateCount => updateList.Count;

    public static void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        var host = go.host;
        // A component skipped here, or by the activity test below, is woken later by
        // RefreshActivation.
        if (host is null || host.Lifecycle.Suspended > 0) return;
        if (!go.hierarchyActive) return;
        // Waking comes first because RefreshBehaviour requires awoken, which puts Awake before
        // OnEnable.
        host.Lifecycle.Wake(c);
        if (c is Behaviour b) RefreshBehaviour(b);
    }

    private void Wake(Component c)
    {
        if (c.awoken || c.IsDestroyed) return;
        // Set before the call, so an Awake that toggles its object does not run again, and one
        // that throws is not retried.
        c.awoken = true;
        Guard(c, static x => x.InternalAwake());
    }

    /// <summary>Recomputes "active in hierarchy" below <paramref name="go"/> and fires the callbacks that change.</summary>
    public static void RefreshActivation(GameObject go)
    {
        var host = go.host;
        if (host is null || go.IsDestroyed) return;
        if (host.Lifecycle.Suspended > 0) return;
        var parent = go.transform.parent;
        // Looks just at the direct parent's stored result, so a parent must be refreshed before
        // its children. Switched on under a parent whose hierarchyActive is false, the object
        // comes out inactive.
        bool active = go.SelfActiveRaw && (parent is null || parent.gameObject.hierarchyActive) && !go.destroying;
        bool was = go.hierarchyActive;
        go.hierarchyActive = active;
        var comps = go.components;
        // The count is read anew each round, as a callback may add components. Each component gets
        // its Awake and OnEnable before the next one wakes.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (active) host.Lifecycle.Wake(c);
            if (c is Behaviour b) RefreshBehaviour(b);
            if (!go.hierarchyActive && active) return; // a callback switched us off again; that call has done the rest
        }
        if (was && !active) host.Coroutines.StopAllOn(go);
        var children = go.transform.Children;
        // Descends even when this object's state did not change: freshly cloned objects already
        // have hierarchyActive set while their components are still asleep.
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i].gameObject);
    }

    public static void RefreshBehaviour(Behaviour b)
    {
        var go = b.gameObject;
        var host = go.host;
        if (host is null) return;
        bool live = b.enabled && go.hierarchyActive && b.awoken && !b.IsDestroyed && !go.destroying;
        // Calling this without a real change does nothing, so callers need not check whether
        // OnEnable or OnDisable is due.
        if (live == b.isLive) return;
        var lc = host.Lifecycle;
        // Updated before the callback, so an OnEnable that disables its own behaviour is seen as a
        // change and gets its OnDisable.
        b.isLive = live;
        if (live)
        {
            var kind = CallbackKinds.Of(b.GetType());
            b.slots.order = kind.order;
            if (kind.fixedUpdate) lc.fixedList.Add(b);
            if (kind.update) lc.updateList.Add(b);
            if (kind.lateUpdate) lc.lateList.Add(b);
            lc.Guard(b, static x => ((Behaviour)x).CallOnEnable());
            // OnEnable may have switched the behaviour off again, hence the second look at isLive.
            // The startQueued test keeps one that is toggled several times before its Start from
            // being queued twice.
            if (!b.started && !b.startQueued && b.isLive)
            {
                b.startQueued = true;
                lc.pendingStarts.Add(b);
            }
        }
        else
        {
            // Removal from a list the behaviour never joined does nothing, so its callback kinds
            // need not be looked up again.
            lc.fixedList.Remove(b);
            lc.updateList.Remove(b);
            lc.lateList.Remove(b);
            lc.Guard(b, static x => ((Behaviour)x).CallOnDisable());
        }
    }

    public void RunPendingStarts()
    {
        // The count is reread, so behaviours that go live during a Start are started in this same
        // pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            // Cleared even if Start is skipped below, so a behaviour that is off now is queued
            // again when it next goes live.
            b.startQueued = false;
            if (!b.isLive || b.started) continue;
            // Set before the call: a Start that throws is not repeated, and the behaviour still
            // gets its frame callbacks.
            b.started = true;
            Guard(b, static x => ((Behaviour)x).CallStart());
        }
        pendingStarts.Clear();
    }

    public void FixedUpdate() => Dispatch<FixedCall>(fixedList);
    public void Update() => Dispatch<UpdateCall>(updateList);
    public void LateUpdate() => Dispatch<LateCall>(lateList);

    // The call is a type argument, so each list gets its own loop with the callback called directly; the
    // try block sits outside the loop and a failure resumes with the next behaviour.
    private void Dispatch<TCall>(DispatchList list) where TCall : struct, IFrameCall
    {
        // Fixed before the walk, so behaviours that join during it wait for the next one.
        int n = list.Count;
        int i = 0;
        var items = list.BeginWalk();
        try
        {
            while (i < n)
            {
                try
                {
                    for (; i < n; i++)
                    {
                        var b = items[i];
                        if (b is not null && b.started) default(TCall).Call(b);
                    }
                }
                catch (Exception e)
                {
                    // Can be null, when the behaviour left the list before it threw. With five
                    // entries and a failure at index 2, the loop resumes at 3 and does not repeat
                    // 0 and 1.
                    var failed = items[i];
                    i++;
                    host.ReportException(e, failed);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private interface IFrameCall
    {
        void Call(Behaviour b);
    }

    private readonly struct FixedCall : IFrameCall
    {
        public void Call(Behaviour b) => b.CallFixedUpdate();
    }

    private readonly struct UpdateCall : IFrameCall
    {
        public void Call(Behaviour b) => b.CallUpdate();
    }

    private readonly struct LateCall : IFrameCall
    {
        public void Call(Behaviour b) => b.CallLateUpdate();
    }

    /// <summary>
    /// Reports an exception instead of passing it on, so one failing callback does not stop the
    /// remaining ones. The static lambdas passed in capture nothing and take the component as their
    /// argument.
    /// </summary>
    public void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            host.ReportException(e, c);
        }
    }

    public void ScheduleDestroy(Object obj, float delay)
    {
        // Even without a delay the object is only queued and lives until ProcessDestroys. At clock
        // time 10, a delay of 2.5 makes it due at 12.5.
        if (delay > 0f) destroyLater.Add((obj, host.Clock.timeAsDouble + delay));
        else destroyNow.Add(obj);
    }

    public void ProcessDestroys()
    {
        if (destroyLater.Count > 0)
        {
            double now = host.Clock.timeAsDouble;
            // Runs backwards so that RemoveAt does not shift entries still to be checked. Objects
            // falling due together are thus destroyed in reverse order of scheduling.
            for (int i = destroyLater.Count - 1; i >= 0; i--)
            {
                if (destroyLater[i].at > now) continue;
                destroyNow.Add(destroyLater[i].obj);
                destroyLater.RemoveAt(i);
            }
        }
        // Destroying can schedule more destroys (OnDestroy handlers); take them in the same pass.
        for (int i = 0; i < destroyNow.Count; i++) DestroyNow(destroyNow[i]);
        destroyNow.Clear();
    }

    public static void DestroyNow(Object obj)
    {
        // Lets an object be queued more than once, or be destroyed along with its parent first,
        // without a second OnDestroy.
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            // An object cannot exist without its Transform, so destroying that destroys the
            // object.
            case Transform t: DestroyObject(t.gameObject); break;
            case Component c: DestroyComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Templates never woke, so they are only marked.
        if (go.isAsset)
        {
            MarkDestroyed(go);
            return;
        }
        go.destroying = true;
        RefreshActivation(go); // OnDisable everywhere below, coroutines stopped
        // Comes after OnDisable has run throughout the hierarchy and before anything is marked, so
        // handlers still find the other objects usable.
        CallOnDestroy(go);
        go.transform.DetachFromParent();
        go.host?.Objects.Remove(go);
        MarkDestroyed(go);
    }

    private static void CallOnDestroy(GameObject go)
    {
        var children = go.transform.Children;
        // Children come before the object's own components, so a parent's OnDestroy runs after
        // those below it.
        for (int i = 0; i < children.Count; i++) CallOnDestroy(children[i].gameObject);
        var lc = go.host?.Lifecycle;
        foreach (var c in go.components)
        {
            // A component that never woke, for instance on an object that was never active, gets
            // no OnDestroy.
            if (!c.awoken || lc is null) continue;
            lc.Guard(c, static x => x.InternalDestroy());
        }
    }

    /// <summary>
    /// Flags the whole subtree and takes its live objects out of the registry. No callbacks run
    /// here.
    /// </summary>
    private static void MarkDestroyed(GameObject go)
    {
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].gameObject);
        go.host?.Objects.Remove(go);
        foreach (var c in go.components) c.IsDestroyed = true;
        go.IsDestroyed = true;
    }

    private static void DestroyComponent(Component c)
    {
        var go = c.gameObject;
        if (c is Behaviour b)
        {
            c.IsDestroyed = true; // no longer live: the refresh takes it off the lists with its OnDisable
            RefreshBehaviour(b);
            go.host?.Coroutines.StopAll(b);
        }
        if (c.awoken) go.host?.Lifecycle.Guard(c, static x => x.InternalDestroy());
        c.IsDestroyed = true;
        // Removed last, so the component is still in its object's list during OnDisable and
        // OnDestroy.
        go.RemoveComponent(c);
    }

    /// <summary>Which frame callbacks a behaviour type overrides and where it runs among the others, found once per type.</summary>
    private readonly record struct CallbackKinds(bool fixedUpdate, bool update, bool lateUpdate, int order)
    {
        /// <summary>
        /// Reflection is slow and a type's overrides do not change, so the answer is kept per type.
        /// </summary>
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, CallbackKinds> Cache = new();

        public static CallbackKinds Of(Type t) => Cache.GetOrAdd(t, static t =>
            new CallbackKinds(Overrides(t, "FixedUpdate"), Overrides(t, "Update"), Overrides(t, "LateUpdate"),
                t.GetCustomAttribute<DefaultExecutionOrderAttribute>(inherit: true)?.order ?? 0));

        private static bool Overrides(Type t, string method)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // True for an override anywhere below Behaviour, including one inherited from an
            // intermediate class. A method that merely hides Update with new is its own base
            // definition, so it does not count and is not dispatched.
            return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
        }
    }
}
