using Raylib_cs;
using EngineMaterial = Vaultline.Engine.Rendering.Material;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// The lit shader's programs, compiled on first use, each handed the frame's light, fog and shadow map.
/// Window thread only.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader?[] programs = new LitShader?[256];
    private FrameUniforms frame;
    private Texture2D shadowMap;

    /// <summary>Hands this frame's values to every program made so far (and to those made later this frame).</summary>
    public void SetFrame(in FrameUniforms frame, Texture2D shadowMap)
    {
        this.frame = frame;
        this.shadowMap = shadowMap;
        foreach (var p in programs) p?.SetFrame(frame, shadowMap);
    }

    /// <summary>The program that draws <paramref name="m"/>, with its surface values set.</summary>
    public LitShader Surface(EngineMaterial m, Texture2D texture, bool receiveShadows, LitVariant placement)
    {
        var v = (placement & (LitVariant.Instanced | LitVariant.WorldSpace)) | frame.fog;
        if (m.mainTexture != null) v |= LitVariant.Textured;
        if (m.lit)
        {
            v |= LitVariant.Lit;
            if (receiveShadows && frame.shadowsOn) v |= frame.hardShadows ? LitVariant.Shadows | LitVariant.HardShadows : LitVariant.Shadows;
        }
        ref var p = ref programs[(int)v];
        if (p == null)
        {
            p = new LitShader(v);
            p.SetFrame(frame, shadowMap);
        }
        p.SetSurface(m, texture);
        return p;
    }

    public void Dispose()
    {
        for (int i = 0; i < programs.Length; i++)
        {
            programs[i]?.Dispose();
            programs[i] = null;
        }
    }
}
