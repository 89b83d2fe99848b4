namespace Vaultline.Engine.Rendering;

/// <summary>How the 3D view's edges are smoothed.</summary>
public enum AntiAliasing
{
    Off,
    /// <summary>Two samples per pixel (the view is drawn at twice the cost where pixels are shaded in software).</summary>
    Msaa2x,
    /// <summary>Four samples per pixel.</summary>
    Msaa4x,
    /// <summary>One pass over the finished view that softens stair-stepped edges: the cheap choice for software GL.</summary>
    EdgeFilter,
}
