using Raylib_cs;
using EngineMaterial = Vaultline.Engine.Rendering.Material;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// The lit shader's programs, compiled on first use, each handed the frame's light, fog and shadow map.
/// Window thread only.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader?[] _programs = new LitShader?[64];
    private FrameUniforms _frame;
    private Texture2D _shadowMap;

    /// <summary>Hands this frame's values to every program made so far (and to those made later this frame).</summary>
    public void SetFrame(in FrameUniforms frame, Texture2D shadowMap)
    {
        _frame = frame;
        _shadowMap = shadowMap;
        foreach (var p in _programs) p?.SetFrame(frame, shadowMap);
    }

    /// <summary>The program that draws <paramref name="m"/>, with its surface values set.</summary>
    public LitShader Surface(EngineMaterial m, Texture2D texture, bool receiveShadows, LitVariant placement)
    {
        var v = placement & (LitVariant.Instanced | LitVariant.WorldSpace);
        if (m.mainTexture != null) v |= LitVariant.Textured;
        if (m.lit)
        {
            v |= LitVariant.Lit;
            if (receiveShadows && _frame.shadowsOn) v |= _frame.hardShadows ? LitVariant.Shadows | LitVariant.HardShadows : LitVariant.Shadows;
        }
        ref var p = ref _programs[(int)v];
        if (p == null)
        {
            p = new LitShader(v);
            p.SetFrame(_frame, _shadowMap);
        }
        p.SetSurface(m, texture);
        return p;
    }

    public void Dispose()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Dispose();
            _programs[i] = null;
        }
    }
}
