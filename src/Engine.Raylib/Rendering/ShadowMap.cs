using System.Numerics;
using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// The sun's view: a box fitted around a point in front of the camera and moved in coarse steps, so that it stays
/// put for several metres of camera travel and what was drawn into it can be kept. Two depth targets: the still
/// casters alone (kept while nothing still changes), and the still ones plus those that move (redrawn each frame).
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The box moves in steps of this share of its half width.</summary>
    private const float StepShare = 0.125f;

    public readonly int size;
    public readonly ShadowTarget still;
    public readonly ShadowTarget live;

    public ShadowMap(int size)
    {
        this.size = size;
        still = new ShadowTarget(size);
        live = new ShadowTarget(size);
        if (!valid) Console.Error.WriteLine("[Render] shadow map framebuffer is incomplete; shadows are off");
    }

    public bool valid => still.valid && live.valid;

    public Matrix4x4 view;
    public Matrix4x4 projection;
    public Matrix4x4 viewProjection;
    public Vector3 direction;
    public float halfWidth;

    /// <summary>What the light's box covers, for skipping casters outside it.</summary>
    public ViewVolume volume;

    private Vector3 center;

    /// <summary>
    /// Fits the light's box so that it covers <paramref name="radius"/> around <paramref name="focus"/> (engine space),
    /// in steps of an eighth of that radius. Answers whether the box differs from the last fit.
    /// </summary>
    public bool Fit(Vector3 focus, Vector3 lightDirection, float radius)
    {
        var dir = Vector3.Normalize(lightDirection);
        var upHint = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(upHint, dir));
        var up = Vector3.Cross(dir, right);
        // the box grows by one step, so the focus area stays covered wherever it sits inside the step; the step is
        // a whole number of texels, so a move shifts the shadows by whole texels and their edges do not crawl
        float half = radius * (1f + StepShare);
        float texel = 2f * half / size;
        float step = MathF.Max(1f, MathF.Round(radius * StepShare / texel)) * texel;
        float x = MathF.Round(Vector3.Dot(focus, right) / step) * step;
        float y = MathF.Round(Vector3.Dot(focus, up) / step) * step;
        float z = MathF.Round(Vector3.Dot(focus, dir) / step) * step;
        var center = right * x + up * y + dir * z;
        if (center == this.center && dir == direction && half == halfWidth) return false;
        this.center = center;
        direction = dir;
        halfWidth = half;
        volume = ViewVolume.Orthographic(center, right, up, half);
        const float back = 150f;
        view = Raymath.MatrixLookAt(GlSpace.ToGl(center - dir * back), GlSpace.ToGl(center), GlSpace.ToGl(up));
        projection = Raymath.MatrixOrtho(-half, half, -half, half, 0.5, back * 2);
        viewProjection = Raymath.MatrixMultiply(view, projection);
        return true;
    }

    public void Dispose()
    {
        still.Dispose();
        live.Dispose();
    }
}
