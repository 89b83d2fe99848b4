namespace Vaultline.Engine;

/// <summary>
/// Smooths a digital -1/0/+1 axis like the familiar virtual axes: it rises towards the held direction at
/// <see cref="Sensitivity"/> units per second, falls back at <see cref="Gravity"/>, and snaps through zero when
/// the direction reverses so a change of mind never drags.
/// </summary>
public sealed class AxisFilter
{
    public float Sensitivity { get; set; } = 3f;
    public float Gravity { get; set; } = 3f;
    public bool Snap { get; set; } = true;
    public float Value { get; private set; }

    public void Update(float raw, float dt)
    {
        if (dt <= 0f) return;
        if (raw == 0f)
        {
            Value = Mathf_MoveTowards(Value, 0f, Gravity * dt);
            return;
        }
        if (Snap && Value != 0f && MathF.Sign(raw) != MathF.Sign(Value)) Value = 0f;
        Value = Mathf_MoveTowards(Value, raw, Sensitivity * dt);
    }

    public void Reset() => Value = 0f;

    private static float Mathf_MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
