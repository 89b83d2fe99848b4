/*
 * Update takes the layers in index order: Advance moves state time, ends a finished fade and
 * starts at most one new one, then Sample blends the playing clips into that layer's own pose.
 * Once all layers are done, Compose stacks their poses over the bind pose into output. State time
 * counts cycles rather than seconds, so exit times, events and blend-tree children share one
 * scale. Parameter values and cached tree weights are common to all layers, which means an earlier
 * layer can use up a trigger before a later one tests it.
 */
namespace Vaultline.Engine.Animation.Runtime;

/// <summary>
/// The state machines of one animator, without any scene object: parameters, layers, cross-fades, blend trees and
/// events, evaluated into a local pose per channel. The <see cref="Animator"/> component binds channels to
/// transforms and writes the pose; tests drive this class directly. Allocates nothing per update.
/// </summary>
internal sealed class AnimatorGraph
{
    /// <summary>
    /// Bounds both the stack buffers and the cached weight arrays; children past the sixteenth are
    /// neither weighed, timed nor sampled.
    /// </summary>
    private const int MaxBlendChildren = 16;

    public readonly ControllerPlan plan;
    /// <summary>
    /// Parallel to plan.parameters by index. After writing an entry between updates, call
    /// ParametersChanged, or a length query may still use weights cached for the old value.
    /// </summary>
    public readonly ParamValue[] values;
    public readonly LayerRun[] layers;
    public readonly BindPose bind;
    /// <summary>The final pose of the last update; only channels some clip animates are meaningful.</summary>
    public readonly LocalPose output;
    /// <summary>Events whose time passed during the last update, in the order they were met.</summary>
    public readonly List<AnimationEvent> firedEvents = new(8);
    public float speed = 1f;

    /// <summary>
    /// The layer Update is working on. SampleClip takes its mask and result pose from here, not
    /// from an argument, so it must be set before Sample runs.
    /// </summary>
    private LayerRun layer = null!;
    private readonly float[][] treeWeights;
    private readonly int[] treeStamp;
    /// <summary>
    /// Starts above the zeros in treeStamp, so no tree looks cached before it is first weighed.
    /// </summary>
    private int update = 1;

    public AnimatorGraph(ControllerPlan plan)
    {
        this.plan = plan;
        int channels = plan.channelCount;
        values = new ParamValue[plan.parameters.Length];
        layers = new LayerRun[plan.layers.Length];
        for (int i = 0; i < layers.Length; i++) layers[i] = new LayerRun(plan.layers[i], channels);
        bind = new BindPose(channels);
        output = new LocalPose(channels);
        treeWeights = new float[plan.treeCount][];
        for (int i = 0; i < treeWeights.Length; i++) treeWeights[i] = new float[MaxBlendChildren];
        treeStamp = new int[plan.treeCount];
        ResetParameters();
    }

    /// <summary>A parameter changed: blend weights worked out earlier are out of date.</summary>
    public void ParametersChanged() => update++;

    public void ResetParameters()
    {
        for (int i = 0; i < values.Length; i++)
        {
            var p = plan.parameters[i];
            // The flag is filled only for a Bool, so a Trigger starts cleared whatever default it
            // declares.
            values[i] = new ParamValue { f = p.defaultFloat, i = p.defaultInt, b = p.type == AnimatorControllerParameterType.Bool && p.defaultBool };
        }
    }

    /// <summary>Every layer back to its default state at time 0; parameters back to their defaults.</summary>
    public void Reset()
    {
        ResetParameters();
        foreach (var l in layers) l.Reset();
        firedEvents.Clear();
    }

    public void Update(float dt)
    {
        update++;
        firedEvents.Clear();
        for (int i = 0; i < layers.Length; i++)
        {
            layer = layers[i];
            Advance(layer, dt);
            Sample(layer);
        }
        Compose();
        // Waits until all layers have tested the triggers. With the setting off, an unused trigger
        // stays raised until a transition consumes it or the parameters are reset.
        if (plan.controller.resetTriggersAfterUpdate) ResetAllTriggers();
    }

    private void ResetAllTriggers()
    {
        for (int i = 0; i < values.Length; i++)
            if (plan.parameters[i].type == AnimatorControllerParameterType.Trigger) values[i].b = false;
    }

    // ---- time and transitions

    private void Advance(LayerRun layer, float dt)
    {
        if (!layer.sourceFrozen) AdvanceRun(layer.current, dt);
        if (layer.inTransition)
        {
            AdvanceRun(layer.next, dt);
            // Only the graph speed counts here, without its sign: at -2 a 0.5 second fade still
            // completes, in 0.25 seconds, and at 0 it stands still.
            layer.elapsed += dt * MathF.Abs(speed);
            if (layer.elapsed >= layer.duration) layer.CompleteFade();
        }
        // Follows CompleteFade, so a state that has just been reached can begin its own transition
        // in the same update.
        TryTransitions(layer);
    }

    private void AdvanceRun(StateRun run, float dt)
    {
        // A fresh run has not been sampled yet; its starting previousTime is kept so that events
        // between the start and the first sample are not lost.
        if (!run.fresh) run.previousTime = run.time;
        var s = run.state;
        if (s is null) return;
        float length = s.motion is null ? 1f : Length(s.motion);
        if (length <= 0f) return;
        // With a 2 second motion at speed 1, 0.5 seconds add 0.25 cycles. A state without motion
        // has length 1 and so counts plain seconds, while a motion of length 0 never gets here.
        run.time += dt * StateSpeed(s) / length;
    }

    public float StateSpeed(StatePlan s)
    {
        // The factors multiply, so a negative one runs time backwards and a zero one holds it.
        float v = s.state.speed * speed;
        if (s.speedParameter >= 0) v *= Number(s.speedParameter);
        return v;
    }

    private float Number(int parameter)
    {
        ref var v = ref values[parameter];
        return plan.parameters[parameter].type == AnimatorControllerParameterType.Int ? v.i : v.f;
    }

    /// <summary>Seconds of one cycle of a motion at the current parameters.</summary>
    public float Length(MotionPlan m)
    {
        if (m.clip is { } c) return c.clip.length;
        // Child lengths are mixed by weight: 1 second at 0.25 and 2 seconds at 0.75, both with
        // time scale 1, give 1.75 seconds. All children are then sampled at the same normalised
        // time, which keeps their cycles in step.
        int n = Math.Min(m.children.Length, MaxBlendChildren);
        Span<float> w = stackalloc float[n];
        Weights(m, w);
        float length = 0f;
        for (int i = 0; i < n; i++)
            if (w[i] > 0f) length += w[i] * Length(m.children[i]) / m.timeScales[i];
        return length;
    }

    /// <summary>
    /// The children's weights, with a share too small to see given to the other child: a parameter that eases towards
    /// a threshold (a speed settling at 1) would otherwise keep two clips sampled for ever.
    /// </summary>
    private void Weights(MotionPlan m, Span<float> w)
    {
        int n = w.Length;
        // advancing and sampling both need a tree's weights: worked out once per update
        var cached = treeWeights[m.tree];
        if (treeStamp[m.tree] == update)
        {
            cached.AsSpan(0, n).CopyTo(w);
            return;
        }
        treeStamp[m.tree] = update;
        BlendTree.Weights(m.thresholds.AsSpan(0, n), Number(m.parameter), w);
        for (int i = 0; i < n; i++)
        {
            if (w[i] <= 0f || w[i] >= MinChildWeight) continue;
            // Dividing by what remains keeps the sum at 1: 0.995 and 0.005 become 1 and 0. Later
            // children are tested on their rescaled weights.
            float rest = 1f - w[i];
            w[i] = 0f;
            for (int j = 0; j < n; j++) w[j] /= rest;
        }
        w.CopyTo(cached);
    }

    private const float MinChildWeight = 0.01f;

    private void TryTransitions(LayerRun layer)
    {
        var heading = layer.inTransition ? layer.next.state : layer.current.state;
        foreach (var t in layer.plan.anyState)
        {
            // During a fade the heading is the fade's target, so a condition that stays true does
            // not restart the same fade on every update, even if the transition may go to itself.
            if (ReferenceEquals(t.destination, heading) && (layer.inTransition || !t.transition.canTransitionToSelf)) continue;
            if (!Passes(t, layer)) continue;
            Start(layer, t);
            return;
        }
        // A running fade can be interrupted by an any-state transition, but not by the transitions
        // of the state being left.
        if (layer.inTransition || layer.current.state is not { } from) return;
        foreach (var t in from.transitions)
        {
            if (!Passes(t, layer)) continue;
            Start(layer, t);
            return;
        }
    }

    private bool Passes(TransitionPlan t, LayerRun layer)
    {
        if (t.trigger >= 0 && !values[t.trigger].b) return false;
        var tr = t.transition;
        // Measured on the current state, which during a fade is still the one being left.
        if (tr.hasExitTime && !ExitTimeReached(layer.current, tr.exitTime)) return false;
        foreach (ref readonly var c in t.conditions.AsSpan())
            if (!Holds(c)) return false;
        return true;
    }

    private static bool ExitTimeReached(StateRun run, float exitTime)
    {
        if (run.state is null) return false;
        bool loops = run.state.motion?.isLooping ?? false;
        // An exit time of 1 or more counts total cycles, so 2.5 means two and a half loops. Below
        // 1 on a loop, going from 0.7 to 1.1 with exit time 0.75 passes: the fraction 0.1 is too
        // small, but floor(0.35) = 0 exceeds -0.05.
        if (exitTime >= 1f || !loops) return run.time >= exitTime;
        // below 1 on a loop: reached on every cycle, including a cycle crossed within this frame
        return run.time - MathF.Floor(run.time) >= exitTime || MathF.Floor(run.time - exitTime) > run.previousTime - exitTime;
    }

    private bool Holds(in ConditionPlan c)
    {
        ref var v = ref values[c.parameter];
        bool isInt = c.type == AnimatorControllerParameterType.Int;
        bool isFlag = c.type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        float number = isInt ? v.i : isFlag ? (v.b ? 1f : 0f) : v.f;
        // Equality on an Int rounds the threshold first, so 2.9 matches 3, whereas Greater and
        // Less use it unrounded.
        return c.mode switch
        {
            AnimatorConditionMode.If => isFlag ? v.b : number != 0f,
            AnimatorConditionMode.IfNot => isFlag ? !v.b : number == 0f,
            AnimatorConditionMode.Greater => number > c.threshold,
            AnimatorConditionMode.Less => number < c.threshold,
            AnimatorConditionMode.Equals => isInt ? v.i == (int)MathF.Round(c.threshold) : number == c.threshold,
            AnimatorConditionMode.NotEqual => isInt ? v.i != (int)MathF.Round(c.threshold) : number != c.threshold,
            _ => false,
        };
    }

    private void Start(LayerRun layer, TransitionPlan t)
    {
        // Only triggers are consumed; a Bool keeps its value and can pass again.
        foreach (ref readonly var c in t.conditions.AsSpan())
            if (c.type == AnimatorControllerParameterType.Trigger) values[c.parameter].b = false;
        var tr = t.transition;
        float seconds = tr.duration;
        // A relative duration is a share of the source's cycle: 0.25 of a 2 second motion fades
        // for 0.5 seconds. Without a source motion the number is used as seconds.
        if (!tr.hasFixedDuration && layer.current.state?.motion is { } m) seconds *= Length(m);
        layer.StartFade(t.destination, tr.offset, seconds);
    }

    /// <summary>Starts a cross-fade to a state from outside the state machine (the familiar CrossFade).</summary>
    public void CrossFade(int layer, StatePlan state, float seconds, float offset) => layers[layer].StartFade(state, offset, seconds);

    public void Play(int layer, StatePlan state, float normalizedTime) => layers[layer].Jump(state, normalizedTime);

    // ---- sampling

    private void Sample(LayerRun layer)
    {
        var pose = layer.result;
        // a layer resting in an empty state shows nothing: nothing to clear, sample or mix
        if (!layer.inTransition && layer.current.state?.motion is null)
        {
            // SampleRun is not reached on this path, so the flag has to be cleared here.
            layer.current.fresh = false;
            if (layer.hasPose) pose.Clear();
            layer.hasPose = false;
            return;
        }
        layer.hasPose = true;
        pose.Clear();
        if (!layer.inTransition)
        {
            SampleRun(layer.current, 1f);
        }
        else
        {
            float w = layer.BlendWeight;
            if (layer.sourceFrozen) AddFrozen(layer, 1f - w);
            else SampleRun(layer.current, 1f - w);
            SampleRun(layer.next, w);
        }
        pose.Normalize();
    }

    private void AddFrozen(LayerRun layer, float w)
    {
        if (w <= 0f) return;
        var f = layer.frozen;
        var pose = layer.result;
        for (int c = 0; c < f.count; c++)
        {
            // Scaling by the stored weight keeps a partly driven channel partly driven: 0.6 at a
            // fade share of 0.5 adds 0.3.
            if (f.rotationWeights[c] > 0f) pose.AddRotation(c, f.rotations[c], w * f.rotationWeights[c], bind.rotations[c]);
            if (f.positionWeights[c] > 0f) pose.AddPosition(c, f.positions[c], w * f.positionWeights[c]);
        }
    }

    private void SampleRun(StateRun run, float w)
    {
        run.fresh = false;
        if (run.state?.motion is not { } m) return;
        SampleMotion(m, run.time, run.previousTime, w, fireEvents: true);
    }

    private void SampleMotion(MotionPlan m, float time, float previousTime, float w, bool fireEvents)
    {
        if (m.clip is { } cp)
        {
            if (w > 0f) SampleClip(cp, time, w);
            // Does not depend on the weight, so both sides of a fade fire events, even at weight
            // 0.
            if (fireEvents) CollectEvents(cp.clip, previousTime, time);
            return;
        }
        int n = Math.Min(m.children.Length, MaxBlendChildren);
        Span<float> cw = stackalloc float[n];
        Weights(m, cw);
        // only the strongest child's events fire, so a mix of two gaits does not step twice
        int strongest = 0;
        // On a tie the lower index wins. In nested trees the flag survives only along the
        // strongest child at each level.
        for (int i = 1; i < n; i++)
            if (cw[i] > cw[strongest]) strongest = i;
        for (int i = 0; i < n; i++)
            if (cw[i] > 0f) SampleMotion(m.children[i], time, previousTime, w * cw[i], fireEvents && i == strongest);
    }

    private void SampleClip(ClipPlan cp, float normalizedTime, float w)
    {
        var clip = cp.clip;
        float t = clip.ClipTime(normalizedTime);
        var mask = layer.plan.mask;
        var pose = layer.result;
        var curves = clip.CurveList;
        var channels = cp.channels;
        for (int i = 0; i < channels.Length; i++)
        {
            // Channels and curves are parallel lists; a null mask lets every channel through.
            int c = channels[i];
            if (mask != null && !mask[c]) continue;
            var tc = curves[i];
            if (tc.hasRotation) pose.AddRotation(c, tc.SampleRotation(t, bind.eulers[c]), w, bind.rotations[c]);
            if (tc.hasPosition) pose.AddPosition(c, tc.SamplePosition(t, bind.positions[c]), w);
        }
    }

    private void CollectEvents(AnimationClip clip, float previousTime, float time)
    {
        var events = clip.EventList;
        // Time that stands still or runs backwards fires nothing.
        if (events.Count == 0 || time <= previousTime) return;
        float length = clip.length;
        bool loops = clip.isLoopingClip;
        for (int i = 0; i < events.Count; i++)
        {
            float e = events[i].time / length;
            // The span excludes its start and includes its end, so an event on the boundary of two
            // updates fires once. On a loop, an event at 0.9 fires between 0.85 and 1.05, since
            // floor(0.15) = 0 exceeds -0.05. One update adds an event at most once, however many
            // cycles it spans.
            bool passed = loops ? MathF.Floor(time - e) > previousTime - e : previousTime < e && e <= time;
            if (passed) firedEvents.Add(events[i]);
        }
    }

    private void Compose()
    {
        var o = output;
        var b = bind;
        var baseLayer = layers[0].result;
        for (int c = 0; c < o.count; c++)
        {
            float rw = baseLayer.rotationWeights[c];
            // Whatever share the base layer leaves open is filled from the bind pose; the base
            // layer's own weight setting is not read.
            o.rotations[c] = rw >= 0.9999f ? baseLayer.rotations[c] : rw <= 0f ? b.rotations[c] : LocalPose.Nlerp(b.rotations[c], baseLayer.rotations[c], rw);
            float pw = baseLayer.positionWeights[c];
            o.positions[c] = pw >= 0.9999f ? baseLayer.positions[c] : pw <= 0f ? b.positions[c] : b.positions[c] + (baseLayer.positions[c] - b.positions[c]) * pw;
        }
        for (int l = 1; l < layers.Length; l++)
        {
            var layer = layers[l];
            float weight = Math.Clamp(layer.weight, 0f, 1f);
            if (weight <= 0f || !layer.hasPose) continue;
            var r = layer.result;
            for (int c = 0; c < o.count; c++)
            {
                // Each layer blends over the result of those below it, so order matters. A channel
                // weight of 0.5 in a layer at 0.8 moves the output 0.4 of the way.
                float rw = MathF.Min(1f, r.rotationWeights[c]) * weight;
                if (rw > 0f) o.rotations[c] = rw >= 0.9999f ? r.rotations[c] : LocalPose.Nlerp(o.rotations[c], r.rotations[c], rw);
                float pw = MathF.Min(1f, r.positionWeights[c]) * weight;
                if (pw > 0f) o.positions[c] += (r.positions[c] - o.positions[c]) * pw;
            }
        }
    }

    // ---- what the layer shows

    public AnimatorStateInfo Info(StateRun run)
    {
        var s = run.state;
        if (s is null) return default;
        // Reports 0 for a state without motion, although AdvanceRun times such a state with a
        // length of 1.
        float length = s.motion is null ? 0f : Length(s.motion);
        return new AnimatorStateInfo(s.fullPathHash, s.nameHash, s.tagHash, run.time, length, StateSpeed(s), s.motion?.isLooping ?? false);
    }
}
