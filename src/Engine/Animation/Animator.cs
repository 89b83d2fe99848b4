using System.Numerics;
using Vaultline.Engine.Animation.Runtime;

namespace Vaultline.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the transforms below its object: parameters by name or hash, state
/// machines with cross-fades, blend trees, layers with masks, clip events sent by name to the components beside it,
/// and two-bone IK for the hands and feet of a humanoid <see cref="avatar"/>. Updated once a frame by the
/// <see cref="AnimationSystem"/>, or by hand with <see cref="Update(float)"/>. Main thread only.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField] private AnimatorController? controller;

    private AnimatorGraph? graph;
    private Transform?[] bound = [];
    /// <summary>The channels bound to a transform here, the only ones written.</summary>
    private int[] written = [];
    /// <summary>The written transforms with no written transform above them: marking these marks every bone.</summary>
    private Transform[] topBones = [];
    private Transform?[] bones = [];
    private readonly IKGoalState[] ik = new IKGoalState[4];
    private readonly List<IAnimatorIKListener> ikListeners = new();
    private AnimationEventReceivers? receivers;
    private HashSet<string>? warned;
    private bool resetOnEnable;
    private bool dispatching;

    /// <summary>The state machines played; setting another rebinds on the next use.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            graph = null;
        }
    }

    /// <summary>The humanoid bone map; needed for <see cref="GetBoneTransform"/> and IK.</summary>
    public Avatar? avatar { get; set; }

    /// <summary>Multiplies every state's speed; 0 freezes the pose.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>When false (the default), turning the animator off and on again starts it over from its default states.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    /// <summary>Clip events are sent to the components beside the animator while this is set.</summary>
    public bool fireEvents { get; set; } = true;

    public bool isInitialized => graph != null;
    public int layerCount => controller?.layers.Count ?? 0;
    public int parameterCount => controller?.parameters.Count ?? 0;
    public bool isHuman => avatar?.isHuman ?? false;

    /// <summary>The hash states and parameters are known by; the same text always gives the same number.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a over the UTF-16 units: stable across runs and platforms, unlike string.GetHashCode
        uint h = 2166136261;
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 16777619;
        }
        return unchecked((int)h);
    }

    protected override void OnEnable()
    {
        if (resetOnEnable && graph != null)
        {
            graph.Reset();
            ClearIK();
        }
        resetOnEnable = false;
        gameObject.Host?.GetOrAddSystem<AnimationSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        gameObject.Host?.GetSystem<AnimationSystem>()?.Remove(this);
        resetOnEnable = !keepAnimatorStateOnDisable;
    }

    // ---- parameters

    public void SetFloat(string name, float value) => SetFloatAt(Find(name, AnimatorControllerParameterType.Float), value);
    public void SetFloat(int id, float value) => SetFloatAt(Find(id, AnimatorControllerParameterType.Float), value);
    public float GetFloat(string name) => GetFloatAt(Find(name, AnimatorControllerParameterType.Float));
    public float GetFloat(int id) => GetFloatAt(Find(id, AnimatorControllerParameterType.Float));

    public void SetInteger(string name, int value) => SetIntegerAt(Find(name, AnimatorControllerParameterType.Int), value);
    public void SetInteger(int id, int value) => SetIntegerAt(Find(id, AnimatorControllerParameterType.Int), value);
    public int GetInteger(string name) => GetIntegerAt(Find(name, AnimatorControllerParameterType.Int));
    public int GetInteger(int id) => GetIntegerAt(Find(id, AnimatorControllerParameterType.Int));

    public void SetBool(string name, bool value) => SetFlag(Find(name, AnimatorControllerParameterType.Bool), value);
    public void SetBool(int id, bool value) => SetFlag(Find(id, AnimatorControllerParameterType.Bool), value);
    public bool GetBool(string name) => GetFlag(Find(name, AnimatorControllerParameterType.Bool));
    public bool GetBool(int id) => GetFlag(Find(id, AnimatorControllerParameterType.Bool));

    /// <summary>Sets a trigger: it stays on until a transition uses it (or <see cref="ResetTrigger(string)"/>).</summary>
    public void SetTrigger(string name) => SetFlag(Find(name, AnimatorControllerParameterType.Trigger), true);
    public void SetTrigger(int id) => SetFlag(Find(id, AnimatorControllerParameterType.Trigger), true);
    public void ResetTrigger(string name) => SetFlag(Find(name, AnimatorControllerParameterType.Trigger), false);
    public void ResetTrigger(int id) => SetFlag(Find(id, AnimatorControllerParameterType.Trigger), false);
    public bool IsTriggerSet(string name) => GetFlag(Find(name, AnimatorControllerParameterType.Trigger));

    public bool HasParameter(string name) => Graph is { } g && g.plan.ParameterIndex(name) >= 0;

    private void SetFloatAt(int i, float v)
    {
        if (i < 0) return;
        graph!.values[i].f = v;
        graph.ParametersChanged();
    }
    private float GetFloatAt(int i) => i >= 0 ? graph!.values[i].f : 0f;
    private void SetIntegerAt(int i, int v)
    {
        if (i < 0) return;
        graph!.values[i].i = v;
        graph.ParametersChanged();
    }
    private int GetIntegerAt(int i) => i >= 0 ? graph!.values[i].i : 0;
    private void SetFlag(int i, bool v) { if (i >= 0) graph!.values[i].b = v; }
    private bool GetFlag(int i) => i >= 0 && graph!.values[i].b;

    private int Find(string name, AnimatorControllerParameterType type)
    {
        var g = Graph;
        if (g is null) return -1;
        int i = g.plan.ParameterIndex(name);
        return Checked(g, i, type, name);
    }

    private int Find(int id, AnimatorControllerParameterType type)
    {
        var g = Graph;
        if (g is null) return -1;
        int i = g.plan.ParameterIndex(id);
        return Checked(g, i, type, null);
    }

    private int Checked(AnimatorGraph g, int i, AnimatorControllerParameterType type, string? name)
    {
        if (i >= 0 && g.plan.parameters[i].type == type) return i;
        // a wrong name is a content fault: say so once per name, like the familiar engine, and carry on
        string what = name ?? "(by hash)";
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(what + type))
            Debug.LogWarning(i < 0
                ? $"Animator on '{this.name}': parameter '{what}' does not exist."
                : $"Animator on '{this.name}': parameter '{what}' is a {g.plan.parameters[i].type}, not a {type}.");
        return -1;
    }

    // ---- states

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
        => Graph is { } g && Layer(g, layerIndex) is { } l ? g.Info(l.current) : default;

    /// <summary>The state a layer cross-fades to; default when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
        => Graph is { } g && Layer(g, layerIndex) is { inTransition: true } l ? g.Info(l.next) : default;

    public bool IsInTransition(int layerIndex) => Graph is { } g && Layer(g, layerIndex) is { inTransition: true };

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex)
    {
        if (Graph is not { } g || Layer(g, layerIndex) is not { inTransition: true } l) return default;
        return new AnimatorTransitionInfo(l.duration <= 0f ? 1f : Math.Clamp(l.elapsed / l.duration, 0f, 1f), l.duration, l.next.state!.fullPathHash);
    }

    public float GetLayerWeight(int layerIndex) => Graph is { } g && Layer(g, layerIndex) is { } l ? l.weight : 0f;

    /// <summary>The first layer always counts fully; the others are mixed over it by their weight.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (Graph is { } g && Layer(g, layerIndex) is { } l && layerIndex > 0) l.weight = Math.Clamp(weight, 0f, 1f);
    }

    public int GetLayerIndex(string layerName)
    {
        if (controller is null) return -1;
        for (int i = 0; i < controller.layers.Count; i++)
            if (controller.layers[i].name == layerName) return i;
        return -1;
    }

    /// <summary>Jumps to a state at once; layer -1 means the first layer that has a state of that name.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f)
    {
        if (Graph is not { } g || !FindState(g, stateNameHash, layer, out int l, out var s)) return;
        g.Play(l, s, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    /// <summary>Cross-fades to a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Graph is not { } g || !FindState(g, StringToHash(stateName), layer, out int l, out var s)) return;
        var current = g.layers[l].current.state;
        float length = current?.motion is { } m ? g.Length(m) : 1f;
        g.CrossFade(l, s, normalizedTransitionDuration * length, normalizedTimeOffset);
    }

    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Graph is not { } g || !FindState(g, StringToHash(stateName), layer, out int l, out var s)) return;
        g.CrossFade(l, s, fixedTransitionDuration, normalizedTimeOffset);
    }

    public bool HasState(int layerIndex, int stateHash)
        => Graph is { } g && FindState(g, stateHash, layerIndex, out _, out _);

    private bool FindState(AnimatorGraph g, int hash, int layer, out int layerIndex, out StatePlan state)
    {
        for (int l = 0; l < g.layers.Length; l++)
        {
            if (layer >= 0 && l != layer) continue;
            foreach (var s in g.plan.layers[l].states)
                if (s.nameHash == hash || s.fullPathHash == hash)
                {
                    layerIndex = l;
                    state = s;
                    return true;
                }
        }
        layerIndex = -1;
        state = null!;
        if (layer < g.layers.Length) Debug.LogWarning($"Animator on '{name}': no state with hash {hash} in layer {layer}.");
        return false;
    }

    private static LayerRun? Layer(AnimatorGraph g, int i) => (uint)i < (uint)g.layers.Length ? g.layers[i] : null;

    // ---- bones and IK

    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        if (Graph is null || bone is < 0 or >= HumanBodyBones.LastBone) return null;
        return bones.Length > 0 ? bones[(int)bone] : null;
    }

    /// <summary>Where a limb end should be, in world space; kept until changed, used while its weight is above 0.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => ik[(int)goal].position = position;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => ik[(int)goal].positionWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => ik[(int)goal].rotation = rotation;
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => ik[(int)goal].rotationWeight = Math.Clamp(weight, 0f, 1f);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => ik[(int)goal].position;
    public float GetIKPositionWeight(AvatarIKGoal goal) => ik[(int)goal].positionWeight;

    /// <summary>A point the elbow or knee bends towards.</summary>
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position) => ik[(int)hint].hint = position;
    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => ik[(int)hint].hintWeight = Math.Clamp(weight, 0f, 1f);

    private void ClearIK() => Array.Clear(ik);

    // ---- playing

    /// <summary>Binds now (normally done on first use): resolves the clips' paths and takes the bind pose.</summary>
    public void Rebind()
    {
        graph = null;
        _ = Graph;
    }

    private AnimatorGraph? Graph
    {
        get
        {
            if (graph != null || controller is null) return graph;
            Bind(controller.Plan);
            return graph;
        }
    }

    private void Bind(ControllerPlan plan)
    {
        var g = new AnimatorGraph(plan);
        bound = new Transform?[plan.channelCount];
        for (int c = 0; c < bound.Length; c++)
        {
            var t = plan.paths[c].Length == 0 ? transform : transform.Find(plan.paths[c]);
            bound[c] = t;
            if (t != null) g.bind.Set(c, t.localRotation, t.localPosition);
        }
        var written = new List<int>();
        for (int c = 0; c < bound.Length; c++)
            if (bound[c] != null && (plan.rotationAnimated[c] || plan.positionAnimated[c])) written.Add(c);
        this.written = [.. written];
        var tops = new List<Transform>();
        foreach (int c in this.written)
        {
            bool below = false;
            foreach (int other in this.written)
                if (other != c && bound[c]!.IsChildOf(bound[other]!)) below = true;
            if (!below) tops.Add(bound[c]!);
        }
        topBones = [.. tops];
        bones = new Transform?[(int)HumanBodyBones.LastBone];
        if (avatar != null)
            for (int b = 0; b < bones.Length; b++)
                if (avatar.GetBonePath((HumanBodyBones)b) is { } p) bones[b] = p.Length == 0 ? transform : transform.Find(p);
        ikListeners.Clear();
        foreach (var comp in gameObject.components)
            if (comp is IAnimatorIKListener listener) ikListeners.Add(listener);
        receivers = new AnimationEventReceivers(gameObject);
        graph = g;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds: states, pose, IK, then the events that came due.</summary>
    public void Update(float deltaTime)
    {
        var g = Graph;
        if (g is null || !float.IsFinite(deltaTime)) return;
        g.speed = speed;
        g.Update(Math.Max(0f, deltaTime));
        ApplyPose(g);
        SolveIK();
        if (fireEvents && !dispatching && g.firedEvents.Count > 0) Dispatch(g);
    }

    private void ApplyPose(AnimatorGraph g)
    {
        var plan = g.plan;
        var pose = g.output;
        var rotated = plan.rotationAnimated;
        var moved = plan.positionAnimated;
        var bound = this.bound;
        bool any = false;
        foreach (int c in written)
        {
            var t = bound[c]!;
            var rot = rotated[c] ? pose.rotations[c] : t.localRotation;
            var pos = moved[c] ? pose.positions[c] : t.localPosition;
            // unchanged values are not written, so a still pose does not mark the hierarchy as moved
            if (t.localRotation == rot && t.localPosition == pos) continue;
            t.SetPoseUnmarked(pos, rot);
            any = true;
        }
        // one walk down the rig from its top bones, not one per bone written
        if (any)
            foreach (var top in topBones) top.MarkMoved();
    }

    private void SolveIK()
    {
        if (bones.Length == 0 || bones[0] is null) return;
        for (int i = 0; i < ikListeners.Count; i++) ikListeners[i].OnAnimatorIK(0);
        Limb(AvatarIKGoal.LeftHand, HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand);
        Limb(AvatarIKGoal.RightHand, HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand);
        Limb(AvatarIKGoal.LeftFoot, HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot);
        Limb(AvatarIKGoal.RightFoot, HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot);
    }

    private void Limb(AvatarIKGoal goal, HumanBodyBones upper, HumanBodyBones lower, HumanBodyBones end)
    {
        ref var s = ref ik[(int)goal];
        if (s.positionWeight <= 0f && s.rotationWeight <= 0f) return;
        var a = bones[(int)upper];
        var b = bones[(int)lower];
        var c = bones[(int)end];
        if (a is null || b is null || c is null) return;
        // hints are numbered like goals: knees for feet, elbows for hands
        TwoBoneIK.Solve(a, b, c, s.position, s.positionWeight, s.hint, s.hintWeight);
        if (s.rotationWeight > 0f) c.rotation = Quaternion.Slerp(c.rotation, s.rotation, s.rotationWeight);
    }

    private void Dispatch(AnimatorGraph g)
    {
        dispatching = true;
        try
        {
            var events = g.firedEvents;
            for (int i = 0; i < events.Count; i++) receivers!.Dispatch(events[i]);
        }
        finally
        {
            dispatching = false;
        }
    }
}
