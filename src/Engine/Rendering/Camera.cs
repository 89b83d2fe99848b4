using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>A viewpoint. <see cref="main"/> is the first enabled camera tagged "MainCamera"; it is what the window shows.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    /// <summary>Layers this camera draws.</summary>
    public int cullingMask { get; set; } = ~0;

    public static Camera? main
    {
        get
        {
            var rs = GameHost.Current?.Rendering;
            if (rs == null) return null;
            foreach (var c in rs.cameras)
                if (c.CompareTag(Tags.MainCamera)) return c;
            return null;
        }
    }

    public static IReadOnlyList<Camera> allCameras => GameHost.Current?.Rendering.cameras ?? (IReadOnlyList<Camera>)Array.Empty<Camera>();

    public int pixelWidth => gameObject.Host?.Rendering.screenWidth ?? 1280;
    public int pixelHeight => gameObject.Host?.Rendering.screenHeight ?? 720;
    public float aspect => pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 16f / 9f;

    /// <summary>World to view space: +X right, +Y up, +Z into the screen.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position), out var m);
            return m;
        }
    }

    /// <summary>Viewport point: x, y in 0..1 from the bottom left, z the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCameraMatrix);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float x = v.X / (depth * tanHalf * aspect);
        float y = v.Y / (depth * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, v.Z);
    }

    /// <summary>Screen point in pixels from the bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = WorldToViewportPoint(world);
        return new Vector3(p.X * pixelWidth, p.Y * pixelHeight, p.Z);
    }

    /// <summary>The world point at a viewport position and a distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var dir = ViewportDirection(viewport.X, viewport.Y);
        return transform.position + dir * (viewport.Z / Vector3.Dot(dir, transform.forward));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    /// <summary>Unit direction from the camera through a viewport point.</summary>
    public Vector3 ViewportDirection(float x, float y)
    {
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3((x * 2 - 1) * tanHalf * aspect, (y * 2 - 1) * tanHalf, 1f);
        return Vector3.Normalize(Vector3.Transform(local, transform.rotation));
    }

    protected override void OnEnable()
    {
        if (gameObject.Host?.Rendering is { } rs) RenderSystem.Register(rs.cameras, this);
    }

    protected override void OnDisable() => gameObject.Host?.Rendering.cameras.Remove(this);

    internal void Fill(ref CameraData data, ref PostEffectData post)
    {
        data.exists = true;
        data.position = transform.position;
        data.rotation = transform.rotation;
        data.fieldOfView = fieldOfView;
        data.nearClipPlane = nearClipPlane;
        data.farClipPlane = farClipPlane;
        data.backgroundColor = backgroundColor;
        var fx = GetComponent<PostEffect>();
        if (fx != null && fx.isActiveAndEnabled) fx.Fill(ref post);
    }
}
