namespace Vaultline.Engine.Animation.Runtime;

/// <summary>A state being played by a layer: which, and how far (normalised time, and where it was last frame).</summary>
internal sealed class StateRun
{
    public StatePlan? state;
    public float time;
    public float previousTime;
    /// <summary>Entered and not yet sampled: its first sample starts just before its start time.</summary>
    public bool fresh;

    public void Enter(StatePlan s, float normalizedTime)
    {
        state = s;
        time = normalizedTime;
        // a hair before the start, so events keyed at the very start fire on the entering frame
        previousTime = normalizedTime - 1e-5f;
        fresh = true;
    }

    public void Clear() => state = null;
}
