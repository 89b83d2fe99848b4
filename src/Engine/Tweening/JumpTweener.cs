using System.Numerics;

namespace Vaultline.Engine.Tweening;

/// <summary>Moves a position to an end point in <c>numJumps</c> hops that rise <c>jumpPower</c> above the straight line.</summary>
internal sealed class JumpTweener : Tweener
{
    private readonly DOGetter<Vector3> getter;
    private readonly DOSetter<Vector3> setter;
    private readonly Vector3 endValue;
    private readonly float jumpPower;
    private readonly int numJumps;
    private Vector3 startValue;

    public JumpTweener(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.jumpPower = jumpPower;
        this.numJumps = Math.Max(1, numJumps);
        this.duration = duration;
    }

    internal override bool TakeStartValues()
    {
        startValue = getter();
        return true;
    }

    internal override float Distance() => Vector3.Distance(startValue, endValue);

    internal override void Apply(float t, int loopIndex)
    {
        var change = endValue - startValue;
        var p = startValue + change * (t + Increments(loopIndex));
        float hop = t >= 1f ? 0f : t * numJumps - MathF.Floor(t * numJumps);
        // Each hop is a parabola: up fast, slowing at the top, down again.
        p.Y += jumpPower * 4f * hop * (1f - hop);
        setter(snapping ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p);
    }
}
