namespace Vaultline.Engine.Tweening;

/// <summary>A tween that drives one value of its target (a position, a colour, a fill...) from a start to an end.</summary>
public abstract class Tweener : Tween
{
    internal bool isFrom;
    internal bool snapping;

    internal Tweener() { }

    internal sealed override bool Startup()
    {
        if (!TakeStartValues()) return false;
        if (isSpeedBased && sequenceParent is null)
        {
            // The number given as the duration was a speed (units per second).
            float speed = duration;
            float distance = Distance();
            duration = speed > 0f ? distance / speed : 0f;
        }
        return true;
    }

    /// <summary>Reads the start from the target (unless a From already fixed it) and works out the change.</summary>
    internal abstract bool TakeStartValues();

    /// <summary>How far the value travels, for speed-based tweens.</summary>
    internal virtual float Distance() => 0f;

    /// <summary>Makes the given end the start, the current value the end, and shows the start now.</summary>
    internal virtual void ApplyFrom(bool relative) { }

    internal override void Render(float pos, int loopIndex)
    {
        float eased = EvaluateEase(LoopTime(pos, loopIndex), duration);
        Apply(eased, loopIndex);
    }

    /// <summary>Writes the value at eased progress <paramref name="t"/> of loop <paramref name="loopIndex"/>.</summary>
    internal abstract void Apply(float t, int loopIndex);

    /// <summary>How many times the change was added to the start before this loop, for incremental loops.</summary>
    internal int Increments(int loopIndex) => loopType == LoopType.Incremental ? loopIndex : 0;
}
