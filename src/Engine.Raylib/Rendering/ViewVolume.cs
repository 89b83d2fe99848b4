using System.Numerics;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// A sphere test against what a camera (perspective) or the sun's shadow box (orthographic) can see,
/// in engine space. Conservative: it may keep a few spheres just outside, never drops a visible one.
/// </summary>
internal struct ViewVolume
{
    private Vector3 eye, forward, right, up;
    private float tanX, tanY, secX, secY, far;
    private bool ortho;
    private float halfWidth;

    public static ViewVolume Perspective(Vector3 eye, Quaternion rotation, float fovDegrees, float aspect, float far)
    {
        float tanY = MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f);
        float tanX = tanY * aspect;
        return new ViewVolume
        {
            eye = eye,
            forward = Vector3.Transform(Vector3.UnitZ, rotation),
            right = Vector3.Transform(Vector3.UnitX, rotation),
            up = Vector3.Transform(Vector3.UnitY, rotation),
            tanX = tanX,
            tanY = tanY,
            secX = MathF.Sqrt(1 + tanX * tanX),
            secY = MathF.Sqrt(1 + tanY * tanY),
            far = far,
        };
    }

    /// <summary>A box of half width <paramref name="halfWidth"/> across the light direction, unbounded along it.</summary>
    public static ViewVolume Orthographic(Vector3 center, Vector3 right, Vector3 up, float halfWidth) => new()
    {
        eye = center,
        right = right,
        up = up,
        halfWidth = halfWidth,
        ortho = true,
    };

    public readonly bool Visible(Vector3 center, float radius)
    {
        var d = center - eye;
        float x = Vector3.Dot(d, right);
        float y = Vector3.Dot(d, up);
        if (ortho) return MathF.Abs(x) <= halfWidth + radius && MathF.Abs(y) <= halfWidth + radius;
        float z = Vector3.Dot(d, forward);
        if (z < -radius || z > far + radius) return false;
        return MathF.Abs(x) - z * tanX <= radius * secX && MathF.Abs(y) - z * tanY <= radius * secY;
    }

    /// <summary>World bounding sphere of a mesh under a matrix (radius scaled by the largest axis).</summary>
    public static void Sphere(Vaultline.Engine.Rendering.Mesh mesh, in Matrix4x4 m, out Vector3 center, out float radius)
    {
        var localCenter = (mesh.boundsMin + mesh.boundsMax) * 0.5f;
        float localRadius = Vector3.Distance(mesh.boundsMin, mesh.boundsMax) * 0.5f;
        center = Vector3.Transform(localCenter, m);
        float sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        radius = localRadius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
