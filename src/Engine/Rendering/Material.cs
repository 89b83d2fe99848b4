using System.Numerics;

namespace Vaultline.Engine.Rendering;

public enum RenderMode
{
    Opaque,
    /// <summary>Alpha-blended, drawn after the opaque objects from back to front; casts no shadow.</summary>
    Transparent,
}

/// <summary>
/// Surface settings shared by every renderer that uses it: named colour, float and texture properties.
/// Renderers that share one material (and one mesh) are drawn in one instanced batch.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        this.name = name;
        colors[ColorProperty] = Color.white;
    }

    public Material(Color color, string name = "Material") : this(name) => this.color = color;

    /// <summary>A copy with its own properties (what <c>renderer.material</c> makes on first use).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        renderMode = source.renderMode;
        lit = source.lit;
        renderQueue = source.renderQueue;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.offsets) offsets[kv.Key] = kv.Value;
        foreach (var kv in source.scales) scales[kv.Key] = kv.Value;
    }

    public string name { get; set; }
    public RenderMode renderMode { get; set; } = RenderMode.Opaque;

    /// <summary>False draws the colour as it is, without light or shadow (glow strips, effects).</summary>
    public bool lit { get; set; } = true;

    /// <summary>Order among transparent materials at equal depth; higher draws later.</summary>
    public int renderQueue { get; set; }

    public Color color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }

    public Texture2D? mainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }
    public Vector2 mainTextureOffset { get => GetTextureOffset(MainTextureProperty); set => SetTextureOffset(MainTextureProperty, value); }
    public Vector2 mainTextureScale { get => GetTextureScale(MainTextureProperty); set => SetTextureScale(MainTextureProperty, value); }

    public bool HasProperty(string name) =>
        colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>An unset colour reads as black, like the familiar engine; never throws.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.black;

    public void SetColor(string name, Color value) => colors[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture2D? value) => textures[name] = value;

    public Vector2 GetTextureOffset(string name) => offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 value) => offsets[name] = value;

    /// <summary>Tiling; (1, 1) when unset.</summary>
    public Vector2 GetTextureScale(string name) => scales.TryGetValue(name, out var s) ? s : Vector2.One;

    public void SetTextureScale(string name, Vector2 value) => scales[name] = value;

    public override string ToString() => name;
}
