using System.Globalization;

/// <summary>A room time as minutes, seconds and tenths ("01:07.4"), rounded down to the tenth.</summary>
public static class SplitTextZk
{
    public static string Of(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        int tenths = (int)MathF.Floor(seconds * 10f + 1e-3f);
        return TimeTextZk.Format(tenths / 10) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
