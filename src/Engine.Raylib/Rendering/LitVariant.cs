namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>What one compiled program of the lit shader does; each surface picks the cheapest that draws it.</summary>
[Flags]
internal enum LitVariant
{
    None = 0,
    /// <summary>Per-object matrices and colours come from instance attributes (see <see cref="InstancedDraw"/>).</summary>
    Instanced = 1,
    /// <summary>The material has a texture (plain colours skip the fetch and its coordinates).</summary>
    Textured = 2,
    /// <summary>Sun, ambient and highlight; unlit surfaces show their colour as is.</summary>
    Lit = 4,
    /// <summary>Reads the sun's shadow map (lit surfaces that receive shadows, while there are shadows).</summary>
    Shadows = 8,
    /// <summary>One shadow-map read instead of four: hard shadow edges, for the low preset.</summary>
    HardShadows = 16,
    /// <summary>Vertices already in world space (merged static meshes): no per-object matrix to apply.</summary>
    WorldSpace = 32,
    /// <summary>The fog's kind, two bits (clear air leaves them unset): <see cref="FogLinear"/>, <see cref="FogExp"/> or <see cref="FogExp2"/>.</summary>
    Fog = 192,
    FogLinear = 64,
    FogExp = 128,
    FogExp2 = 192,
}
