using System.Numerics;
using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>One program of the lit surface shader (see <see cref="LitVariant"/>) with its uniform locations looked up once.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public readonly Shader shader;
    public Material material;
    public readonly LitVariant variant;
    private readonly int texTransform, emission, lightDir, lightColor, ambientSky, ambientGround, viewPos, lightVP,
        shadowStrength, shadowTexel, fogParams, fogColor;

    public LitShader(LitVariant variant)
    {
        this.variant = variant;
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(variant), ShaderSources.LitFragment(variant));
        // the shadow map rides in the occlusion slot so raylib binds it with the material's other maps
        shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(shader, "shadowMap");
        texTransform = Loc("texTransform");
        emission = Loc("emission");
        lightDir = Loc("lightDir");
        lightColor = Loc("lightColor");
        ambientSky = Loc("ambientSky");
        ambientGround = Loc("ambientGround");
        viewPos = Loc("viewPos");
        lightVP = Loc("lightVP");
        shadowStrength = Loc("shadowStrength");
        shadowTexel = Loc("shadowTexel");
        fogParams = Loc("fogParams");
        fogColor = Loc("fogColor");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    // a location of -1 (a uniform the variant left out) is skipped by raylib
    public void SetFrame(in FrameUniforms u, Texture2D shadowMap)
    {
        Raylib.SetShaderValue(shader, lightDir, u.lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, u.lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientSky, u.ambientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientGround, u.ambientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPos, u.viewPos, ShaderUniformDataType.Vec3);
        if (lightVP >= 0) Raylib.SetShaderValueMatrix(shader, lightVP, u.lightVP);
        Raylib.SetShaderValue(shader, shadowStrength, u.shadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, shadowTexel, u.shadowTexel, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogParams, u.fogParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, fogColor, u.fogColor, ShaderUniformDataType.Vec3);
        material.Maps[(int)MaterialMapIndex.Occlusion].Texture = (variant & LitVariant.Shadows) != 0 ? shadowMap : default;
    }

    public void SetSurface(Vaultline.Engine.Rendering.Material m, Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.ToRl(m.color);
        if (texTransform >= 0)
        {
            var scale = m.mainTextureScale;
            var offset = m.mainTextureOffset;
            Raylib.SetShaderValue(shader, texTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        }
        var e = m.HasColor(Vaultline.Engine.Rendering.Material.EmissionProperty) ? m.GetColor(Vaultline.Engine.Rendering.Material.EmissionProperty) : default;
        Raylib.SetShaderValue(shader, emission, new Vector3(e.r, e.g, e.b), ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // the material's maps array belongs to raylib; only the shader is ours
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}

internal struct FrameUniforms
{
    public Vector3 lightDir;
    public Vector3 lightColor;
    public Vector3 ambientSky;
    public Vector3 ambientGround;
    public Vector3 viewPos;
    public Matrix4x4 lightVP;
    public float shadowStrength;
    public bool shadowsOn;
    /// <summary>One shadow-map read per pixel instead of four (hard edges).</summary>
    public bool hardShadows;
    public float shadowTexel;
    public Vector4 fogParams;
    /// <summary>The fog's kind, compiled into the programs (the <see cref="LitVariant.Fog"/> bits).</summary>
    public LitVariant fog;
    public Vector3 fogColor;
}
