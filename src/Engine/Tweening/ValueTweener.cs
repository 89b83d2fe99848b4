/*
 * Drives one value between two ends through a getter and a setter, with TMath supplying the
 * arithmetic for the type. ApplyFrom, when used, has to run before TakeStartValues, which then
 * keeps the swapped ends and only works out the change that Apply needs for later loops.
 */
namespace Vaultline.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTweener<T, TMath> : Tweener where TMath : ITweenMath<T>
{
    private readonly DOGetter<T> getter;
    private readonly DOSetter<T> setter;
    private T startValue = default!;
    private T endValue;
    private T changeValue = default!;
    private bool fromApplied;

    public ValueTweener(DOGetter<T> getter, DOSetter<T> setter, T endValue, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = duration;
    }

    internal override bool TakeStartValues()
    {
        // After ApplyFrom both ends are final, so isRelative must not add the start a second time.
        if (!fromApplied)
        {
            startValue = getter();
            if (isRelative) endValue = TMath.Add(startValue, endValue);
        }
        changeValue = TMath.Subtract(endValue, startValue);
        return true;
    }

    internal override float Distance() => TMath.Length(changeValue);

    internal override void ApplyFrom(bool relative)
    {
        var current = getter();
        startValue = relative ? TMath.Add(current, endValue) : endValue;
        endValue = current;
        fromApplied = true;
        setter(startValue);
    }

    internal override void Apply(float t, int loopIndex)
    {
        T s = startValue, e = endValue;
        int k = Increments(loopIndex);
        // Incremental loops shift both ends: going from 2 to 5, loop 2 adds 3 * 2 and runs from 8
        // to 11.
        if (k > 0)
        {
            var offset = TMath.Scale(changeValue, k);
            s = TMath.Add(s, offset);
            e = TMath.Add(e, offset);
        }
        var v = TMath.Lerp(s, e, t);
        setter(snapping ? TMath.Snap(v) : v);
    }
}
