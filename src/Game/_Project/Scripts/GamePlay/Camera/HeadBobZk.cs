using System.Numerics;

/// <summary>
/// The sway of the eyes of a runner: up and down twice a stride and side to side once, growing with the running
/// speed and easing in and out, still in the air. Offsets in the view's space (x right, y up).
/// </summary>
public sealed class HeadBobZk
{
    public float verticalAmplitude = 0.045f;
    public float sideAmplitude = 0.03f;
    /// <summary>Strides per unit run.</summary>
    public float stridesPerUnit = 0.32f;
    /// <summary>Speed at which the sway is at its full size.</summary>
    public float fullSpeed = 5f;
    /// <summary>How fast the sway grows and fades (size per second).</summary>
    public float fadeSpeed = 5f;

    float phase;
    float weight;

    public Vector3 Offset { get; private set; }

    /// <summary>Advances by <paramref name="dt"/> at a horizontal <paramref name="speed"/>, on the ground or not.</summary>
    public Vector3 Step(float speed, bool grounded, float dt)
    {
        if (dt <= 0f || !float.IsFinite(speed)) return Offset;
        float target = grounded ? Math.Clamp(speed / fullSpeed, 0f, 1f) : 0f;
        float change = fadeSpeed * dt;
        weight = MathF.Abs(target - weight) <= change ? target : weight + MathF.Sign(target - weight) * change;
        if (grounded) phase = (phase + speed * stridesPerUnit * dt * MathF.Tau) % MathF.Tau;
        Offset = weight == 0f
            ? Vector3.Zero
            : new Vector3(MathF.Sin(phase) * sideAmplitude * weight, MathF.Sin(phase * 2f) * verticalAmplitude * weight, 0f);
        return Offset;
    }

    public void Reset()
    {
        phase = 0f;
        weight = 0f;
        Offset = Vector3.Zero;
    }
}
