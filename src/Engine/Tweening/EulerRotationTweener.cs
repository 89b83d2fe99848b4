/*
 * TakeStartValues or ApplyFrom captures a start and a per-axis change in degrees once, and Apply
 * then computes each rotation afresh from them, so rounding does not pile up from frame to frame.
 * The two adding modes multiply a turn onto the start rotation; the other modes add angles to the
 * start angles and convert the sum.
 */
using System.Numerics;

namespace Vaultline.Engine.Tweening;

/// <summary>A rotation tween to Euler angles (degrees), turning the way <see cref="RotateMode"/> says.</summary>
internal sealed class EulerRotationTweener : Tweener
{
    private readonly DOGetter<Quaternion> getter;
    private readonly DOSetter<Quaternion> setter;
    private readonly RotateMode mode;
    private Vector3 endValue;
    private Quaternion startRotation;
    private Vector3 startAngles;
    private Vector3 change;
    private bool fromApplied;

    public EulerRotationTweener(DOGetter<Quaternion> getter, DOSetter<Quaternion> setter, Vector3 endValue, float duration, RotateMode mode)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = duration;
        this.mode = mode;
    }

    private bool Adds => mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd;

    internal override bool TakeStartValues()
    {
        // ApplyFrom has already put the target at the from angles; reading it again here would
        // overwrite the change that leads back to where it was.
        if (fromApplied) return true;
        startRotation = getter();
        startAngles = Rotations.ToEuler(startRotation);
        if (Adds || isRelative)
        {
            change = endValue;
        }
        else
        {
            change = endValue - startAngles;
            if (mode == RotateMode.Fast) change = new Vector3(Shortest(change.X), Shortest(change.Y), Shortest(change.Z));
        }
        return true;
    }

    /// <summary>
    /// The remainder keeps the sign of delta and stays within 360 either way, so one correction is
    /// enough: going from 350 to 10 gives -340, which becomes 20. Exactly 180 or -180 is left as it
    /// is.
    /// </summary>
    private static float Shortest(float delta)
    {
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }

    internal override float Distance() => change.Length();

    internal override void ApplyFrom(bool relative)
    {
        // Turn from the given angles to where the target is now.
        var current = getter();
        var currentAngles = Rotations.ToEuler(current);
        var from = relative ? currentAngles + endValue : endValue;
        startAngles = from;
        startRotation = Rotations.Euler(from);
        change = currentAngles - from;
        if (mode == RotateMode.Fast) change = new Vector3(Shortest(change.X), Shortest(change.Y), Shortest(change.Z));
        fromApplied = true;
        setter(startRotation);
    }

    internal override void Apply(float t, int loopIndex)
    {
        // Each increment adds one whole change: with a change of 90 degrees, t 0.5 and 2
        // increments give 225.
        float turns = t + Increments(loopIndex);
        var angles = change * turns;
        setter(mode switch
        {
            RotateMode.LocalAxisAdd => Quaternion.Normalize(startRotation * Rotations.Euler(angles)),
            RotateMode.WorldAxisAdd => Quaternion.Normalize(Rotations.Euler(angles) * startRotation),
            _ => Rotations.Euler(startAngles + angles),
        });
    }
}
