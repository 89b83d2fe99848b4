/*
 * Turns an event's function name into calls on the owner's components. Dispatch looks the name up
 * in a cache, falls back to Find on a miss, and Find asks Bind for at most one delegate per
 * component. The cache lasts until the owner's component count changes.
 */
using System.Reflection;

namespace Vaultline.Engine.Animation;

/// <summary>
/// Finds, by name, the methods clip events call on the components beside an animator, and keeps them as delegates:
/// the search runs once per name (again only when components were added or removed), a call allocates nothing.
/// </summary>
internal sealed class AnimationEventReceivers(GameObject owner)
{
    /// <summary>
    /// Non-public methods match too, except private ones declared on a base class, which reflection
    /// leaves out.
    /// </summary>
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Dictionary<string, Action<AnimationEvent>[]> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts at -1, which no real count equals, so the first Dispatch records the count.
    /// </summary>
    private int componentCount = -1;

    public void Dispatch(AnimationEvent e)
    {
        if (owner.components.Count != componentCount)
        {
            byName.Clear();
            componentCount = owner.components.Count;
        }
        if (!byName.TryGetValue(e.functionName, out var receivers))
        {
            receivers = Find(e.functionName);
            // Empty results are stored as well, so a name without receivers is not searched again
            // on every event.
            byName[e.functionName] = receivers;
        }
        if (receivers.Length == 0)
        {
            // The warned set outlives cache clears, so a name is logged once per instance.
            if (warned.Add(e.functionName)) Debug.LogWarning($"Animation event '{e.functionName}' on '{owner.name}' has no receiver.");
            return;
        }
        foreach (var r in receivers) r(e);
    }

    private Action<AnimationEvent>[] Find(string name)
    {
        var found = new List<Action<AnimationEvent>>();
        foreach (var c in owner.components)
        {
            if (c.IsDestroyed) continue;
            var r = Bind(c, name);
            if (r != null) found.Add(r);
        }
        return [.. found];
    }

    private static Action<AnimationEvent>? Bind(Component c, string name)
    {
        var type = c.GetType();
        // The first matching signature wins: string, event, none, float, int. A component with
        // both Step(string) and Step() gets only the string call. The method must return void, or
        // CreateDelegate throws.
        if (type.GetMethod(name, Methods, [typeof(string)]) is { } ms)
        {
            var d = ms.CreateDelegate<Action<string>>(c);
            return e => d(e.stringParameter);
        }
        if (type.GetMethod(name, Methods, [typeof(AnimationEvent)]) is { } me) return me.CreateDelegate<Action<AnimationEvent>>(c);
        if (type.GetMethod(name, Methods, Type.EmptyTypes) is { } m0)
        {
            var d = m0.CreateDelegate<Action>(c);
            return _ => d();
        }
        if (type.GetMethod(name, Methods, [typeof(float)]) is { } mf)
        {
            var d = mf.CreateDelegate<Action<float>>(c);
            return e => d(e.floatParameter);
        }
        if (type.GetMethod(name, Methods, [typeof(int)]) is { } mi)
        {
            var d = mi.CreateDelegate<Action<int>>(c);
            return e => d(e.intParameter);
        }
        return null;
    }
}
