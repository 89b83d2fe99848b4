using System.Globalization;
using Vaultline.Engine.Storage;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// The player's graphics choices: a quality preset, and over it, where the player set one, their own anti-aliasing,
/// shadow resolution and distance, and render scale; plus the frame cap and vsync. Kept in the prefs under
/// "graphics_*" keys; a stored value that makes no sense is ignored (the preset's value stands). Main thread only.
/// </summary>
public sealed class GraphicsSettings
{
    public const string QualityKey = "graphics_quality";
    public const string AntiAliasingKey = "graphics_antialiasing";
    public const string ShadowResolutionKey = "graphics_shadow_resolution";
    public const string ShadowDistanceKey = "graphics_shadow_distance";
    public const string RenderScaleKey = "graphics_render_scale";
    public const string FrameCapKey = "graphics_frame_cap";
    public const string VsyncKey = "graphics_vsync";

    public const int MinRenderScale = 50;
    public const int MaxRenderScale = 100;
    public const int MinShadowResolution = 256;
    public const int MaxShadowResolution = 4096;
    public const float MinShadowDistance = 10f;
    public const float MaxShadowDistance = 150f;

    /// <summary><see cref="frameCap"/>: as fast as the machine (and vsync) allows.</summary>
    public const int Uncapped = -1;

    /// <summary><see cref="frameCap"/>: the game's own target (the screen's refresh rate).</summary>
    public const int MatchDisplay = 0;

    private int? shadowResolutionField;
    private float? shadowDistanceField;
    private int? renderScaleField;
    private int frameCapField = MatchDisplay;

    public QualityPreset quality { get; set; } = QualityPreset.Auto;

    /// <summary>The player's own anti-aliasing; null takes the preset's.</summary>
    public AntiAliasing? antiAliasing { get; set; }

    /// <summary>Texels along each side of the sun's shadow map (a power of two, 256-4096); null takes the preset's.</summary>
    public int? shadowResolution
    {
        get => shadowResolutionField;
        set => shadowResolutionField = value is { } v ? PowerOfTwo(Math.Clamp(v, MinShadowResolution, MaxShadowResolution)) : null;
    }

    /// <summary>How far shadows reach in front of the camera, metres (10-150); null takes the preset's.</summary>
    public float? shadowDistance
    {
        get => shadowDistanceField;
        set => shadowDistanceField = value is { } v && float.IsFinite(v) ? Math.Clamp(v, MinShadowDistance, MaxShadowDistance) : null;
    }

    /// <summary>
    /// The 3D view's size in percent of the window (50-100; the interface is always drawn at full size). Null takes the
    /// preset's, and under <see cref="QualityPreset.Auto"/> lets the scale follow the frame time.
    /// </summary>
    public int? renderScale
    {
        get => renderScaleField;
        set => renderScaleField = value is { } v ? Math.Clamp(v, MinRenderScale, MaxRenderScale) : null;
    }

    /// <summary>Frames per second at most: a number, <see cref="MatchDisplay"/> or <see cref="Uncapped"/>.</summary>
    public int frameCap
    {
        get => frameCapField;
        set => frameCapField = value <= Uncapped ? Uncapped : Math.Min(value, 1000);
    }

    public bool vsync { get; set; } = true;

    /// <summary>What to draw with once <paramref name="preset"/> is the preset in force (Auto's current pick, or the chosen one).</summary>
    public QualityLevel Resolve(QualityPreset preset, bool softwareRenderer)
    {
        var level = QualityLevel.For(preset, softwareRenderer);
        return level with
        {
            antiAliasing = antiAliasing ?? level.antiAliasing,
            shadowResolution = shadowResolution ?? level.shadowResolution,
            shadowDistance = shadowDistance ?? level.shadowDistance,
            renderScale = renderScale ?? level.renderScale,
        };
    }

    /// <summary>The settings kept in <paramref name="store"/>; anything missing or unreadable keeps its default.</summary>
    public static GraphicsSettings Load(PrefsStore store, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var s = new GraphicsSettings();
        if (Read(store, QualityKey, PrefKind.String, warn) is { } q)
        {
            if (TryParseQuality(q.String, out var preset)) s.quality = preset;
            else warn?.Invoke($"{QualityKey}: '{q.String}' is not a preset; using {Name(s.quality)}");
        }
        if (Read(store, AntiAliasingKey, PrefKind.String, warn) is { } a)
        {
            if (TryParseAntiAliasing(a.String, out var aa)) s.antiAliasing = aa;
            else warn?.Invoke($"{AntiAliasingKey}: '{a.String}' is not a choice; using the preset's");
        }
        if (Read(store, ShadowResolutionKey, PrefKind.Int, warn) is { } res) s.shadowResolution = res.Int;
        if (Read(store, ShadowDistanceKey, PrefKind.Float, warn) is { } dist) s.shadowDistance = dist.Float;
        if (Read(store, RenderScaleKey, PrefKind.Int, warn) is { } scale) s.renderScale = scale.Int;
        if (Read(store, FrameCapKey, PrefKind.Int, warn) is { } cap) s.frameCap = cap.Int;
        if (Read(store, VsyncKey, PrefKind.Int, warn) is { } vsync) s.vsync = vsync.Int != 0;
        return s;
    }

    private static PrefValue? Read(PrefsStore store, string key, PrefKind kind, Action<string>? warn)
    {
        if (!store.TryGet(key, out var v)) return null;
        if (v.Kind == kind) return v;
        warn?.Invoke($"{key}: stored as {v.Kind.ToString().ToLowerInvariant()} '{v}', not {kind.ToString().ToLowerInvariant()}; ignored");
        return null;
    }

    /// <summary>Writes every setting; choices left to the preset are removed from the store.</summary>
    public void Save(PrefsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(QualityKey, Name(quality));
        if (antiAliasing is { } aa) store.SetString(AntiAliasingKey, Name(aa));
        else store.DeleteKey(AntiAliasingKey);
        if (shadowResolution is { } res) store.SetInt(ShadowResolutionKey, res);
        else store.DeleteKey(ShadowResolutionKey);
        if (shadowDistance is { } dist) store.SetFloat(ShadowDistanceKey, dist);
        else store.DeleteKey(ShadowDistanceKey);
        if (renderScale is { } scale) store.SetInt(RenderScaleKey, scale);
        else store.DeleteKey(RenderScaleKey);
        store.SetInt(FrameCapKey, frameCap);
        store.SetInt(VsyncKey, vsync ? 1 : 0);
    }

    /// <summary>The setting names <see cref="TrySet"/> takes (the command line's flags, less the dashes).</summary>
    public static readonly IReadOnlyList<string> SettingNames =
        ["quality", "aa", "shadow-resolution", "shadow-distance", "render-scale", "frame-cap", "vsync"];

    /// <summary>
    /// Sets one setting from text, as a command line or a console gives it: "quality low|medium|high|auto",
    /// "aa off|2x|4x|edge|preset", "shadow-resolution 256-4096|preset", "shadow-distance 10-150|preset",
    /// "render-scale 50-100|preset", "frame-cap N|off|display", "vsync on|off". A value out of range is refused
    /// (false, with the reason) rather than clamped, so a typo is not saved silently.
    /// </summary>
    public bool TrySet(string name, string value, out string? error)
    {
        error = null;
        string v = value.Trim().TrimEnd('%').Trim();
        bool preset = string.Equals(v, "preset", StringComparison.OrdinalIgnoreCase);
        switch (name)
        {
            case "quality":
                if (TryParseQuality(v, out var q)) quality = q;
                else error = $"quality needs low, medium, high or auto, not '{value}'";
                break;
            case "aa":
                if (preset) antiAliasing = null;
                else if (TryParseAntiAliasing(v, out var aa)) antiAliasing = aa;
                else error = $"aa needs off, 2x, 4x, edge or preset, not '{value}'";
                break;
            case "shadow-resolution":
                if (preset) shadowResolution = null;
                else if (Int(v) is { } res && res >= MinShadowResolution && res <= MaxShadowResolution) shadowResolution = res;
                else error = $"shadow-resolution needs {MinShadowResolution}-{MaxShadowResolution} or preset, not '{value}'";
                break;
            case "shadow-distance":
                if (preset) shadowDistance = null;
                else if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && d >= MinShadowDistance && d <= MaxShadowDistance) shadowDistance = d;
                else error = $"shadow-distance needs {MinShadowDistance}-{MaxShadowDistance} metres or preset, not '{value}'";
                break;
            case "render-scale":
                if (preset) renderScale = null;
                else if (Int(v) is { } rs && rs >= MinRenderScale && rs <= MaxRenderScale) renderScale = rs;
                else error = $"render-scale needs {MinRenderScale}-{MaxRenderScale} (percent) or preset, not '{value}'";
                break;
            case "frame-cap":
                if (string.Equals(v, "off", StringComparison.OrdinalIgnoreCase)) frameCap = Uncapped;
                else if (string.Equals(v, "display", StringComparison.OrdinalIgnoreCase)) frameCap = MatchDisplay;
                else if (Int(v) is { } fps && fps >= 10 && fps <= 1000) frameCap = fps;
                else error = $"frame-cap needs 10-1000, off or display, not '{value}'";
                break;
            case "vsync":
                if (string.Equals(v, "on", StringComparison.OrdinalIgnoreCase)) vsync = true;
                else if (string.Equals(v, "off", StringComparison.OrdinalIgnoreCase)) vsync = false;
                else error = $"vsync needs on or off, not '{value}'";
                break;
            default:
                error = $"no graphics setting is called '{name}'";
                break;
        }
        return error == null;
    }

    private static int? Int(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>"low", "medium", "high", "auto".</summary>
    public static string Name(QualityPreset preset) => preset switch
    {
        QualityPreset.Low => "low",
        QualityPreset.Medium => "medium",
        QualityPreset.High => "high",
        _ => "auto",
    };

    /// <summary>"off", "2x", "4x", "edge".</summary>
    public static string Name(AntiAliasing aa) => aa switch
    {
        AntiAliasing.Msaa2x => "2x",
        AntiAliasing.Msaa4x => "4x",
        AntiAliasing.EdgeFilter => "edge",
        _ => "off",
    };

    public static bool TryParseQuality(string? text, out QualityPreset preset)
    {
        foreach (var p in Enum.GetValues<QualityPreset>())
            if (string.Equals(text?.Trim(), Name(p), StringComparison.OrdinalIgnoreCase))
            {
                preset = p;
                return true;
            }
        preset = QualityPreset.Auto;
        return false;
    }

    public static bool TryParseAntiAliasing(string? text, out AntiAliasing aa)
    {
        foreach (var a in Enum.GetValues<AntiAliasing>())
            if (string.Equals(text?.Trim(), Name(a), StringComparison.OrdinalIgnoreCase))
            {
                aa = a;
                return true;
            }
        aa = AntiAliasing.Off;
        return false;
    }

    /// <summary>Largest power of two not above <paramref name="v"/> (v at least 1).</summary>
    private static int PowerOfTwo(int v) => 1 << (31 - int.LeadingZeroCount(v));

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "quality {0}, anti-aliasing {1}, shadows {2} px {3} m, render scale {4}, frame cap {5}, vsync {6}",
        Name(quality), antiAliasing is { } aa ? Name(aa) : "preset", shadowResolution?.ToString(CultureInfo.InvariantCulture) ?? "preset",
        shadowDistance?.ToString("0.#", CultureInfo.InvariantCulture) ?? "preset", renderScale is { } s ? s + " %" : "preset",
        frameCap == Uncapped ? "off" : frameCap == MatchDisplay ? "display" : frameCap.ToString(CultureInfo.InvariantCulture), vsync ? "on" : "off");
}
