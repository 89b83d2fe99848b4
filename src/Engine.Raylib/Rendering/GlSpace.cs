using Vaultline.Engine.Rendering;
using System.Numerics;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Engine space is left-handed (+Z forward); OpenGL is right-handed. Mirroring Z converts one to the other,
/// which also flips triangle winding (handled when meshes are uploaded).
/// </summary>
internal static class GlSpace
{
    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Engine row-vector matrix to raylib's (mirrored, then transposed to raylib's column layout).</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -r.M13;
        r.M23 = -r.M23;
        r.M43 = -r.M43;
        r.M31 = -r.M31;
        r.M32 = -r.M32;
        r.M34 = -r.M34;
        return Matrix4x4.Transpose(r);
    }

    public static Raylib_cs.Color ToRl(Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
