namespace Vaultline.Engine.UI;

/// <summary>Where text or children sit inside a rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}

internal static class AnchorMath
{
    /// <summary>0, 0.5 or 1 across.</summary>
    public static float X(TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>1 for upper, 0.5 for middle, 0 for lower (y up).</summary>
    public static float Y(TextAnchor a) => 1f - (int)a / 3 * 0.5f;
}
