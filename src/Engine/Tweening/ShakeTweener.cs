using System.Numerics;

namespace Vaultline.Engine.Tweening;

/// <summary>
/// Shakes a value about where it started: <c>vibrato</c> swings per second, each turning back from the last
/// by 180 degrees give or take up to <c>randomness</c>, shrinking to nothing when fading out, ending at rest.
/// Positions and scales add the offset; rotations turn by it (degrees) about the object's own axes.
/// </summary>
internal sealed class ShakeTweener : Tweener
{
    internal enum Kind { Add, Rotate }

    private readonly Kind kind;
    private readonly DOGetter<Vector3>? vectorGetter;
    private readonly DOSetter<Vector3>? vectorSetter;
    private readonly DOGetter<Quaternion>? rotationGetter;
    private readonly DOSetter<Quaternion>? rotationSetter;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] offsets = [];
    private Vector3 startVector;
    private Quaternion startRotation;

    public ShakeTweener(DOGetter<Vector3> getter, DOSetter<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : this(Kind.Add, duration, strength, vibrato, randomness, fadeOut)
    {
        vectorGetter = getter;
        vectorSetter = setter;
    }

    public ShakeTweener(DOGetter<Quaternion> getter, DOSetter<Quaternion> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : this(Kind.Rotate, duration, strength, vibrato, randomness, fadeOut)
    {
        rotationGetter = getter;
        rotationSetter = setter;
    }

    private ShakeTweener(Kind kind, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        this.kind = kind;
        this.duration = duration;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        easeType = Ease.Linear;
    }

    internal override bool TakeStartValues()
    {
        if (kind == Kind.Rotate) startRotation = rotationGetter!();
        else startVector = vectorGetter!();
        offsets = MakeOffsets(Math.Max(2, (int)(vibrato * duration)));
        return true;
    }

    /// <summary>Offsets at evenly spaced moments: at rest first and last, swings between.</summary>
    private Vector3[] MakeOffsets(int swings)
    {
        var result = new Vector3[swings + 1];
        var dir = Random.onUnitSphere;
        for (int i = 1; i < swings; i++)
        {
            float fade = fadeOut ? (swings - i) / (float)swings : 1f;
            result[i] = dir * strength * fade;
            dir = NextDirection(dir);
        }
        return result;
    }

    private Vector3 NextDirection(Vector3 dir)
    {
        // Back the other way, tilted by up to `randomness` degrees about some axis across the swing.
        var across = Vector3.Cross(dir, Random.onUnitSphere);
        if (across.LengthSquared() < 1e-8f) across = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        float angle = Random.Range(-randomness, randomness) * Mathf.Deg2Rad;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(across), angle);
        return Vector3.Normalize(Vector3.Transform(-dir, tilt));
    }

    internal override void Apply(float t, int loopIndex)
    {
        var offset = OffsetAt(Math.Clamp(t, 0f, 1f));
        if (snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        if (kind == Kind.Rotate) rotationSetter!(Quaternion.Normalize(startRotation * Rotations.Euler(offset)));
        else vectorSetter!(startVector + offset);
    }

    private Vector3 OffsetAt(float t)
    {
        int segments = offsets.Length - 1;
        if (segments <= 0) return Vector3.Zero;
        float f = t * segments;
        int i = Math.Min((int)f, segments - 1);
        return Vector3.Lerp(offsets[i], offsets[i + 1], f - i);
    }
}
