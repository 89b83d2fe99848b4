using System.Numerics;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// A run of a merged mesh's triangles that all face roughly one way (engine space), with what it takes to tell,
/// before drawing, that the viewer sees only their backs. GL culls such triangles anyway, but only after the
/// vertex stage has run on them; skipping the whole run saves that work, which is most of what a yard of still
/// boxes costs on a software rasteriser.
/// </summary>
internal struct FacingGroup
{
    /// <summary>First index and index count of the run in the merged mesh's index buffer.</summary>
    public int indexStart;
    public int indexCount;

    /// <summary>Unit direction the run's triangles face around.</summary>
    public Vector3 axis;

    /// <summary>Smallest dot(axis, p) over the run's vertices: every triangle lies on or in front of that plane.</summary>
    public float minProjection;

    /// <summary>Tangent and sine of the widest angle between a triangle's facing and <see cref="axis"/>.</summary>
    public float tan;
    public float sin;

    /// <summary>False when the triangles may face anywhere: the run is always drawn.</summary>
    public bool cullable;

    /// <summary>Cosine of the widest angle between a vertex normal of the run and <see cref="axis"/> (0 or less: no bound).</summary>
    public float normalCos;

    public Vector3 boundsMin;
    public Vector3 boundsMax;

    // a viewer within this of a face's plane sees it edge on at best; keep such runs rather than trust rounding
    private const float Margin = 1e-3f;

    /// <summary>True when a perspective eye at <paramref name="eye"/> sees none of the run's front faces.</summary>
    public readonly bool BackFacingFrom(Vector3 eye)
    {
        if (!cullable) return false;
        // how far the eye stands in front of the nearest face plane; with tilted faces the eye must stand further
        // behind, by the sideways distance to the farthest point times the tilt
        float inFront = Vector3.Dot(axis, eye) - minProjection;
        if (tan == 0f) return inFront < -Margin;
        var far = Vector3.Max(Vector3.Abs(eye - boundsMin), Vector3.Abs(eye - boundsMax));
        return inFront + tan * far.Length() < -Margin;
    }

    /// <summary>
    /// True when an orthographic viewer looking against <paramref name="towardViewer"/> (unit, from the faces to
    /// the viewer) sees none of the run's front faces.
    /// </summary>
    public readonly bool BackFacingAlong(Vector3 towardViewer) =>
        cullable && Vector3.Dot(axis, towardViewer) < -sin - Margin;

    /// <summary>
    /// True when every normal of the run points away from <paramref name="towardSun"/> (unit): the sun lights none of
    /// its pixels, so they look the same whether or not they read the shadow map.
    /// </summary>
    public readonly bool UnlitBy(Vector3 towardSun) =>
        normalCos > 0f && Vector3.Dot(axis, towardSun) < -MathF.Sqrt(MathF.Max(0f, 1f - normalCos * normalCos)) - Margin;

    /// <summary>The six directions in the order runs are stored, so the sets a viewer usually sees lie next to each other.</summary>
    public static readonly Vector3[] Axes =
    [
        Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY,
    ];

    /// <summary>Index into <see cref="Axes"/> of the axis closest to <paramref name="n"/>.</summary>
    public static int Closest(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 3;
        if (a.Z >= a.Y) return n.Z >= 0 ? 1 : 4;
        return n.Y >= 0 ? 2 : 5;
    }
}
