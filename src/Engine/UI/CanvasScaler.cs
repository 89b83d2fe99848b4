using System.Numerics;

namespace Vaultline.Engine.UI;

/// <summary>
/// Sets its canvas's scale so a layout made for <see cref="referenceResolution"/> fits the screen: matching the
/// width (0), the height (1) or a blend between them in log space.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;
    public Vector2 referenceResolution = new(800f, 600f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float matchWidthOrHeightField;
    public float scaleFactor = 1f;
    public float referencePixelsPerUnit = 100f;

    public float matchWidthOrHeight { get => matchWidthOrHeightField; set => matchWidthOrHeightField = Math.Clamp(value, 0f, 1f); }

    /// <summary>The scale for a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public float ScaleFor(float width, float height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        float rw = MathF.Max(1f, referenceResolution.X), rh = MathF.Max(1f, referenceResolution.Y);
        float lw = MathF.Log2(width / rw), lh = MathF.Log2(height / rh);
        float l = screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(lw, lh),
            ScreenMatchMode.Shrink => MathF.Max(lw, lh),
            _ => lw + (lh - lw) * matchWidthOrHeightField,
        };
        return MathF.Pow(2f, l);
    }
}
