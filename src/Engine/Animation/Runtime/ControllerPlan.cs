/*
 * Turns a controller into a tree of plans in which parameters, transform paths and blend trees are
 * plain indices. Compile is the entry: it compiles layer after layer, and each layer compiles its
 * states, their motions and then the transitions between them. All layers add to the same path
 * list, clip plans and tree counter, so channel numbers and tree slots run across the whole
 * controller. The animated flags and layer masks are sized by the path list and therefore come
 * last. Missing parameters, empty layers or trees and foreign destinations throw here, with the
 * place named in the message.
 */
namespace Vaultline.Engine.Animation.Runtime;

/// <summary>
/// A controller compiled for playing: parameter names resolved to indices, every animated transform path given a
/// channel, every clip's curves pointed at their channels. Shared by all animators of the controller.
/// </summary>
internal sealed class ControllerPlan
{
    public readonly AnimatorController controller;
    /// <summary>
    /// The position of a path in this list is its channel number, so entries are only appended,
    /// never moved or removed.
    /// </summary>
    public readonly List<string> paths = new();
    public readonly List<AnimationClip> clips = new();
    public readonly AnimatorControllerParameter[] parameters;
    public readonly LayerPlan[] layers;
    public bool[] rotationAnimated = [];
    public bool[] positionAnimated = [];
    private readonly Dictionary<string, int> paramByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> paramByHash = new();
    /// <summary>
    /// Keyed by object identity: a clip used by several states or trees shares one plan, while two
    /// separate clip objects get a plan each, whatever they hold.
    /// </summary>
    private readonly Dictionary<AnimationClip, ClipPlan> clipPlans = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> channelByPath = new(StringComparer.Ordinal);

    private ControllerPlan(AnimatorController controller)
    {
        this.controller = controller;
        parameters = [.. controller.parameters];
        for (int i = 0; i < parameters.Length; i++)
        {
            // The indexer overwrites, so when two parameters share a name or a hash, lookups give
            // the later index.
            paramByName[parameters[i].name] = i;
            paramByHash[parameters[i].nameHash] = i;
        }
        layers = new LayerPlan[controller.layers.Count];
    }

    public int channelCount => paths.Count;

    /// <summary>How many blend trees the controller plays (each has a slot for this frame's weights).</summary>
    public int treeCount { get; private set; }

    public static ControllerPlan Compile(AnimatorController controller)
    {
        if (controller.layers.Count == 0) throw new InvalidOperationException($"Controller '{controller.name}' has no layer.");
        var plan = new ControllerPlan(controller);
        for (int i = 0; i < controller.layers.Count; i++) plan.layers[i] = plan.CompileLayer(controller.layers[i], i);
        // The path list is complete only once every layer is compiled; sized any earlier, these
        // arrays would be too short for channels found in later layers.
        plan.rotationAnimated = new bool[plan.paths.Count];
        plan.positionAnimated = new bool[plan.paths.Count];
        foreach (var cp in plan.clipPlans.Values)
            for (int t = 0; t < cp.channels.Length; t++)
            {
                // Channels and transform curves run in parallel, so t picks the curve set and its
                // channel together. Flags are only ever switched on: one clip that rotates a
                // channel is enough to mark it, even if the others only move it.
                var tc = cp.clip.transformCurves[t];
                if (tc.hasRotation) plan.rotationAnimated[cp.channels[t]] = true;
                if (tc.hasPosition) plan.positionAnimated[cp.channels[t]] = true;
            }
        foreach (var layer in plan.layers) layer.BuildMask(plan.paths);
        return plan;
    }

    /// <summary>
    /// Both lookups give -1 for an unknown parameter instead of throwing; RequireParameter turns
    /// that into an error while compiling.
    /// </summary>
    public int ParameterIndex(string name) => paramByName.TryGetValue(name, out int i) ? i : -1;
    public int ParameterIndex(int hash) => paramByHash.TryGetValue(hash, out int i) ? i : -1;

    private LayerPlan CompileLayer(AnimatorControllerLayer layer, int index)
    {
        var sm = layer.stateMachine;
        if (sm.states.Count == 0) throw new InvalidOperationException($"Controller '{controller.name}': layer '{layer.name}' has no state.");
        var lp = new LayerPlan(layer, index);
        // States are planned in a first pass and transitions in a second, because a transition may
        // lead to a state further down the list or back to its own.
        var byState = new Dictionary<AnimatorState, StatePlan>(ReferenceEqualityComparer.Instance);
        foreach (var s in sm.states)
        {
            var where = $"Controller '{controller.name}', layer '{layer.name}', state '{s.name}'";
            var sp = new StatePlan(s, layer.name, s.motion is null ? null : CompileMotion(s.motion, where))
            {
                speedParameter = s.speedParameter is null ? -1 : RequireParameter(s.speedParameter, where + " speed", numeric: true),
            };
            byState[s] = sp;
            lp.states.Add(sp);
        }
        // A default state that is unset or not among this layer's states falls back to the first
        // one, which exists because an empty layer was refused above.
        lp.defaultState = sm.defaultState is { } d && byState.TryGetValue(d, out var dp) ? dp : lp.states[0];
        foreach (var s in sm.states)
        {
            var sp = byState[s];
            sp.transitions = CompileTransitions(s.transitions, byState, $"Controller '{controller.name}', layer '{layer.name}', transition from '{s.name}'");
        }
        lp.anyState = CompileTransitions(sm.anyStateTransitions, byState, $"Controller '{controller.name}', layer '{layer.name}', transition from any state");
        return lp;
    }

    private TransitionPlan[] CompileTransitions(IReadOnlyList<AnimatorStateTransition> list, Dictionary<AnimatorState, StatePlan> byState, string where)
    {
        var result = new TransitionPlan[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!byState.TryGetValue(t.destinationState, out var dest))
                throw new InvalidOperationException($"{where} leads to '{t.destinationState.name}', which is not in that layer.");
            var conds = new ConditionPlan[t.conditions.Count];
            for (int c = 0; c < conds.Length; c++)
            {
                var cond = t.conditions[c];
                // Conditions accept a parameter of any type, bools and triggers included; the type
                // is stored in the condition next to the index.
                int p = RequireParameter(cond.parameter, $"{where} to '{dest.state.name}'", numeric: false);
                conds[c] = new ConditionPlan(cond.mode, p, cond.threshold, parameters[p].type);
            }
            result[i] = new TransitionPlan(t, dest, conds);
        }
        return result;
    }

    /// <summary>
    /// Resolves a name to its index or throws with the caller's description of the place. With
    /// numeric set, only Float and Int pass, as needed for state speeds and blend parameters.
    /// </summary>
    private int RequireParameter(string name, string where, bool numeric)
    {
        int i = ParameterIndex(name);
        if (i < 0) throw new InvalidOperationException($"{where}: no parameter named '{name}'.");
        if (numeric && parameters[i].type is not (AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int))
            throw new InvalidOperationException($"{where}: parameter '{name}' is a {parameters[i].type}, not a number.");
        return i;
    }

    /// <summary>
    /// Calls itself for the children of a blend tree, so trees can nest and each leaf ends in a
    /// clip plan.
    /// </summary>
    private MotionPlan CompileMotion(Motion motion, string where)
    {
        if (motion is AnimationClip clip) return new MotionPlan(clip, ClipPlanFor(clip));
        if (motion is BlendTree tree)
        {
            if (tree.children.Count == 0) throw new InvalidOperationException($"{where}: blend tree '{tree.name}' has no child.");
            int p = RequireParameter(tree.blendParameter, $"{where}, blend tree '{tree.name}'", numeric: true);
            var children = new MotionPlan[tree.children.Count];
            var thresholds = new float[children.Length];
            var scales = new float[children.Length];
            for (int i = 0; i < children.Length; i++)
            {
                children[i] = CompileMotion(tree.children[i].motion, where);
                thresholds[i] = tree.children[i].threshold;
                scales[i] = tree.children[i].timeScale;
            }
            // The slot is taken after the children are compiled, so inner trees come first: a tree
            // holding two trees gets slot 2 when they got 0 and 1. A tree used by two states is
            // compiled twice and has two slots.
            return new MotionPlan(tree, p, children, thresholds, scales, treeCount++);
        }
        throw new InvalidOperationException($"{where}: cannot play a {motion.GetType().Name}.");
    }

    /// <summary>
    /// Gives each new path the next free channel and reuses known ones. If the first clip has
    /// curves for "Hips" and "Spine" they get 0 and 1; a second with "Spine" and "Head" then gets 1
    /// and 2.
    /// </summary>
    private ClipPlan ClipPlanFor(AnimationClip clip)
    {
        if (clipPlans.TryGetValue(clip, out var cp)) return cp;
        var channels = new int[clip.transformCurves.Count];
        for (int i = 0; i < channels.Length; i++)
        {
            var path = clip.transformCurves[i].path;
            if (!channelByPath.TryGetValue(path, out int c))
            {
                c = paths.Count;
                paths.Add(path);
                channelByPath[path] = c;
            }
            channels[i] = c;
        }
        cp = new ClipPlan(clip, channels);
        clipPlans[clip] = cp;
        clips.Add(clip);
        return cp;
    }
}

internal sealed class ClipPlan(AnimationClip clip, int[] channels)
{
    public readonly AnimationClip clip = clip;
    /// <summary>Channel of each of the clip's transform curves, in the clip's order.</summary>
    public readonly int[] channels = channels;
}

/// <summary>A clip, or a 1D blend tree of plans over a parameter.</summary>
internal sealed class MotionPlan
{
    public readonly Motion motion;
    public readonly ClipPlan? clip;
    /// <summary>
    /// Index into the controller's parameters, -1 for a clip. The three arrays below share one
    /// index per child and stay empty for a clip.
    /// </summary>
    public readonly int parameter = -1;
    public readonly MotionPlan[] children = [];
    public readonly float[] thresholds = [];
    public readonly float[] timeScales = [];
    /// <summary>For a blend tree, its slot among the controller's trees; -1 for a clip.</summary>
    public readonly int tree = -1;

    public MotionPlan(AnimationClip clip, ClipPlan plan)
    {
        motion = clip;
        this.clip = plan;
    }

    public MotionPlan(BlendTree tree, int parameter, MotionPlan[] children, float[] thresholds, float[] timeScales, int slot)
    {
        motion = tree;
        this.tree = slot;
        this.parameter = parameter;
        this.children = children;
        this.thresholds = thresholds;
        this.timeScales = timeScales;
    }

    public bool isLooping => motion.isLooping;
}

internal sealed class StatePlan(AnimatorState state, string layerName, MotionPlan? motion)
{
    public readonly AnimatorState state = state;
    public readonly MotionPlan? motion = motion;
    public readonly int nameHash = state.nameHash;
    /// <summary>
    /// Layer "Base" and state "Run" hash as "Base.Run", which tells apart states of the same name
    /// in different layers.
    /// </summary>
    public readonly int fullPathHash = Animator.StringToHash(layerName + "." + state.name);
    public readonly int tagHash = Animator.StringToHash(state.tag);
    public int speedParameter = -1;
    /// <summary>
    /// Filled by the second pass of CompileLayer, once all states of the layer have plans.
    /// </summary>
    public TransitionPlan[] transitions = [];
}

/// <summary>
/// The trigger comes from the first If condition on a Trigger parameter and is a parameter index,
/// not a condition index: if the second condition tests parameter 3, it is 3.
/// </summary>
internal sealed class TransitionPlan(AnimatorStateTransition transition, StatePlan destination, ConditionPlan[] conditions)
{
    public readonly AnimatorStateTransition transition = transition;
    public readonly StatePlan destination = destination;
    public readonly ConditionPlan[] conditions = conditions;
    /// <summary>A trigger the transition needs, or -1: while it is off the rest need not be looked at.</summary>
    public readonly int trigger = Array.FindIndex(conditions, c => c.type == AnimatorControllerParameterType.Trigger && c.mode == AnimatorConditionMode.If) is int i and >= 0 ? conditions[i].parameter : -1;
}

internal readonly record struct ConditionPlan(AnimatorConditionMode mode, int parameter, float threshold, AnimatorControllerParameterType type);

internal sealed class LayerPlan(AnimatorControllerLayer layer, int index)
{
    public readonly AnimatorControllerLayer layer = layer;
    public readonly int index = index;
    public readonly List<StatePlan> states = new();
    /// <summary>
    /// Null until CompileLayer has planned the states.
    /// </summary>
    public StatePlan defaultState = null!;
    public TransitionPlan[] anyState = [];
    /// <summary>Per channel: whether the layer may move it; null for all.</summary>
    public bool[]? mask;

    /// <summary>
    /// Must run after all layers are compiled, since the mask gets one entry per channel. Without
    /// an avatar mask it stays null.
    /// </summary>
    public void BuildMask(List<string> paths)
    {
        var m = layer.avatarMask;
        if (m is null) return;
        mask = new bool[paths.Count];
        for (int i = 0; i < paths.Count; i++) mask[i] = m.Includes(paths[i]);
    }
}
