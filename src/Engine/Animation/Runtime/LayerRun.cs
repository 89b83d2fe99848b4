namespace Vaultline.Engine.Animation.Runtime;

/// <summary>
/// One layer playing: its current state, the state it cross-fades to, and its pose of this frame. A transition that
/// interrupts a cross-fade starts from the pose the layer had (frozen), so nothing jumps.
/// </summary>
internal sealed class LayerRun
{
    public readonly LayerPlan plan;
    public readonly LocalPose result;
    public readonly LocalPose frozen;
    public StateRun current = new();
    public StateRun next = new();
    public float weight;
    /// <summary>Whether the layer's pose this frame holds anything (a layer resting in an empty state holds nothing).</summary>
    public bool hasPose;
    public bool inTransition;
    public bool sourceFrozen;
    public float elapsed;
    public float duration;

    public LayerRun(LayerPlan plan, int channels)
    {
        this.plan = plan;
        result = new LocalPose(channels);
        frozen = new LocalPose(channels);
        Reset();
    }

    public void Reset()
    {
        weight = plan.index == 0 ? 1f : plan.layer.defaultWeight;
        current.Enter(plan.defaultState, 0f);
        next.Clear();
        inTransition = false;
        sourceFrozen = false;
        elapsed = duration = 0f;
        result.Clear();
    }

    /// <summary>How far the cross-fade has turned towards the destination, eased at both ends.</summary>
    public float BlendWeight
    {
        get
        {
            if (!inTransition) return 0f;
            float t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
            return t * t * (3f - 2f * t);
        }
    }

    public void Jump(StatePlan state, float normalizedTime)
    {
        current.Enter(state, normalizedTime);
        next.Clear();
        inTransition = false;
        sourceFrozen = false;
    }

    public void StartFade(StatePlan destination, float offset, float seconds)
    {
        if (seconds <= 0f)
        {
            Jump(destination, offset);
            return;
        }
        if (inTransition)
        {
            // from what the layer showed last frame to the new destination
            frozen.CopyFrom(result);
            sourceFrozen = true;
            (current, next) = (next, current);
        }
        next.Enter(destination, offset);
        inTransition = true;
        elapsed = 0f;
        duration = seconds;
    }

    public void CompleteFade()
    {
        (current, next) = (next, current);
        next.Clear();
        inTransition = false;
        sourceFrozen = false;
    }
}
