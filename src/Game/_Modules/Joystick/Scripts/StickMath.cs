using System.Numerics;

/// <summary>
/// The arithmetic of an on-screen stick, in handle-radius units: axis masking, the dead zone and full-range clamp,
/// and the eight-way snapping of one axis.
/// </summary>
public static class StickMath
{
    /// <summary>Zeroes the axis that <paramref name="options"/> leaves out.</summary>
    public static Vector2 Mask(Vector2 input, AxisOptions options) => options switch
    {
        AxisOptions.Horizontal => new Vector2(input.X, 0f),
        AxisOptions.Vertical => new Vector2(0f, input.Y),
        _ => input,
    };

    /// <summary>Inside the dead zone the stick is at rest; past one radius it is at full deflection in its direction.</summary>
    public static Vector2 Clamp(Vector2 input, float deadZone)
    {
        if (!float.IsFinite(input.X) || !float.IsFinite(input.Y)) return Vector2.Zero;
        float magnitude = input.Length();
        if (magnitude <= deadZone || magnitude == 0f) return Vector2.Zero;
        return magnitude > 1f ? input / magnitude : input;
    }

    /// <summary>
    /// One axis of <paramref name="input"/> snapped to -1, 0 or 1. With both axes in use the angle decides: within
    /// 22.5 degrees of vertical there is no sideways part, within 22.5 degrees of horizontal no forward part.
    /// </summary>
    public static float Snap(Vector2 input, float value, AxisOptions snapAxis, AxisOptions options)
    {
        if (value == 0f) return 0f;
        if (options != AxisOptions.Both) return MathF.Sign(value);
        float angle = AngleFromUp(input);
        if (snapAxis == AxisOptions.Horizontal) return angle < 22.5f || angle > 157.5f ? 0f : MathF.Sign(value);
        return angle > 67.5f && angle < 112.5f ? 0f : MathF.Sign(value);
    }

    static float AngleFromUp(Vector2 v)
    {
        float length = v.Length();
        if (length == 0f) return 0f;
        float cos = Math.Clamp(v.Y / length, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
