using System.Collections.Concurrent;
using System.Reflection;

namespace Vaultline.Engine;

/// <summary>
/// A host's systems sorted by their declared order, and for each phase the systems that take part in it (those
/// that override its hook), so a frame calls no empty hook. Ties in order fall back to the type's name, never to
/// which system was added first.
/// </summary>
internal sealed class SystemSchedule
{
    private readonly List<EngineSystem> all = new();

    public EngineSystem[] Early { get; private set; } = [];
    public EngineSystem[] Fixed { get; private set; } = [];
    public EngineSystem[] Pre { get; private set; } = [];
    public EngineSystem[] Post { get; private set; } = [];
    public EngineSystem[] PostLate { get; private set; } = [];
    public EngineSystem[] Render { get; private set; } = [];

    public IReadOnlyList<EngineSystem> All => all;

    public void Add(EngineSystem system)
    {
        int at = all.Count;
        while (at > 0 && Compare(all[at - 1], system) > 0) at--;
        all.Insert(at, system);
        Early = Taking(Phase.Early);
        Fixed = Taking(Phase.Fixed);
        Pre = Taking(Phase.Pre);
        Post = Taking(Phase.Post);
        PostLate = Taking(Phase.PostLate);
        Render = Taking(Phase.Render);
    }

    private static int Compare(EngineSystem a, EngineSystem b)
    {
        int byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName);
    }

    private EngineSystem[] Taking(Phase phase)
    {
        var list = new List<EngineSystem>();
        foreach (var s in all)
            if ((Phases.Of(s.GetType()) & phase) != 0) list.Add(s);
        return list.ToArray();
    }

    [Flags]
    private enum Phase
    {
        Early = 1,
        Fixed = 2,
        Pre = 4,
        Post = 8,
        PostLate = 16,
        Render = 32,
    }

    /// <summary>Which hooks a system type overrides, found once per type.</summary>
    private static class Phases
    {
        private static readonly ConcurrentDictionary<Type, Phase> Cache = new();

        public static Phase Of(Type t) => Cache.GetOrAdd(t, static t =>
            (Overrides(t, nameof(EngineSystem.EarlyUpdate)) ? Phase.Early : 0)
            | (Overrides(t, nameof(EngineSystem.FixedStep), typeof(float)) ? Phase.Fixed : 0)
            | (Overrides(t, nameof(EngineSystem.PreUpdate)) ? Phase.Pre : 0)
            | (Overrides(t, nameof(EngineSystem.PostUpdate)) ? Phase.Post : 0)
            | (Overrides(t, nameof(EngineSystem.PostLateUpdate)) ? Phase.PostLate : 0)
            | (Overrides(t, nameof(EngineSystem.Render)) ? Phase.Render : 0));

        private static bool Overrides(Type t, string method, params Type[] parameters) =>
            t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, parameters)?.DeclaringType != typeof(EngineSystem);
    }
}
