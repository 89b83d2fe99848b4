using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in engine space, filled by <see cref="RenderSystem"/> and read by the backend.
/// Plain data: no GPU handles, reused every frame.
/// </summary>
public sealed class RenderFrame
{
    public CameraData camera;
    public LightData light;
    public EnvironmentData environment;
    public PostEffectData postEffect;

    public readonly RenderBuffer<MeshDraw> meshes = new(256);
    public readonly RenderBuffer<BillboardDraw> billboards = new(256);
    public readonly RenderBuffer<LineDraw> lines = new(16);
    public readonly RenderBuffer<LinePoint> linePoints = new(64);
    public readonly RenderBuffer<SpriteDraw> sprites = new(32);
    public readonly RenderBuffer<DebugLine> debugLines = new(32);

    public void Clear()
    {
        camera = default;
        light = default;
        environment = default;
        postEffect = default;
        meshes.Clear();
        billboards.Clear();
        lines.Clear();
        linePoints.Clear();
        sprites.Clear();
        debugLines.Clear();
    }
}

public struct CameraData
{
    public bool exists;
    public Vector3 position;
    public Quaternion rotation;
    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView;
    public float nearClipPlane;
    public float farClipPlane;
    public Color backgroundColor;
}

public struct LightData
{
    public bool exists;
    /// <summary>Direction the light travels (the light's forward), normalised.</summary>
    public Vector3 direction;
    public Color color;
    public float intensity;
    public bool shadows;
    /// <summary>0 = no darkening in shadow, 1 = only ambient light in shadow.</summary>
    public float shadowStrength;
}

public struct EnvironmentData
{
    public Color ambientLight;
    public bool fog;
    public FogMode fogMode;
    public Color fogColor;
    public float fogDensity;
    public float fogStartDistance;
    public float fogEndDistance;
    public Color skyTopColor;
    public Color skyHorizonColor;
    public Color skyBottomColor;
}

public struct PostEffectData
{
    public bool vignette;
    public float vignetteIntensity;
    public Color vignetteColor;
    public bool blur;
    /// <summary>Blur radius in pixels at 720 lines.</summary>
    public float blurSize;
}

public struct MeshDraw
{
    /// <summary>
    /// Who drew this, the same from frame to frame (the renderer and its material slot), so the backend can tell
    /// an object that moved from one that took another's place. 0 for draws that have no lasting source.
    /// </summary>
    public long id;
    public Mesh mesh;
    public Material material;
    public Matrix4x4 localToWorld;
    public bool castShadows;
    public bool receiveShadows;
}

public struct BillboardDraw
{
    public Vector3 position;
    public float size;
    /// <summary>Roll around the view axis, radians.</summary>
    public float rotation;
    public Color color;
    /// <summary>Null draws a soft round dot.</summary>
    public Texture2D? texture;
    public bool additive;
}

public struct LineDraw
{
    public int firstPoint;
    public int pointCount;
    public bool loop;
    public Texture2D? texture;
}

public struct LinePoint
{
    public Vector3 position;
    public float width;
    public Color color;
}

public struct SpriteDraw
{
    public Sprite sprite;
    public Matrix4x4 localToWorld;
    public Color color;
    public bool flipX;
    public bool flipY;
    public int sortingOrder;
}

public struct DebugLine
{
    public Vector3 start;
    public Vector3 end;
    public Color color;
}
