using System.Numerics;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// A sphere test against what a camera (perspective) or the sun's shadow box (orthographic) can see,
/// in engine space. Conservative: it may keep a few spheres just outside, never drops a visible one.
/// </summary>
internal struct ViewVolume
{
    private Vector3 _eye, _forward, _right, _up;
    private float _tanX, _tanY, _secX, _secY, _far;
    private bool _ortho;
    private float _halfWidth;

    public static ViewVolume Perspective(Vector3 eye, Quaternion rotation, float fovDegrees, float aspect, float far)
    {
        float tanY = MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f);
        float tanX = tanY * aspect;
        return new ViewVolume
        {
            _eye = eye,
            _forward = Vector3.Transform(Vector3.UnitZ, rotation),
            _right = Vector3.Transform(Vector3.UnitX, rotation),
            _up = Vector3.Transform(Vector3.UnitY, rotation),
            _tanX = tanX,
            _tanY = tanY,
            _secX = MathF.Sqrt(1 + tanX * tanX),
            _secY = MathF.Sqrt(1 + tanY * tanY),
            _far = far,
        };
    }

    /// <summary>A box of half width <paramref name="halfWidth"/> across the light direction, unbounded along it.</summary>
    public static ViewVolume Orthographic(Vector3 center, Vector3 right, Vector3 up, float halfWidth) => new()
    {
        _eye = center,
        _right = right,
        _up = up,
        _halfWidth = halfWidth,
        _ortho = true,
    };

    public readonly bool Visible(Vector3 center, float radius)
    {
        var d = center - _eye;
        float x = Vector3.Dot(d, _right);
        float y = Vector3.Dot(d, _up);
        if (_ortho) return MathF.Abs(x) <= _halfWidth + radius && MathF.Abs(y) <= _halfWidth + radius;
        float z = Vector3.Dot(d, _forward);
        if (z < -radius || z > _far + radius) return false;
        return MathF.Abs(x) - z * _tanX <= radius * _secX && MathF.Abs(y) - z * _tanY <= radius * _secY;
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
