/*
 * Translates each setting to and from an index into a list of labels. Options gives the labels,
 * Get turns the stored value into an index, Set clamps an index, stores what it stands for and
 * raises OnChange, and Describe joins Options and Get into the text to show. No current value is
 * cached here: a read goes to the audio settings, the assists, the window or the running host's
 * graphics settings. Label and value arrays are matched by position, so they must be changed
 * together.
 */
using System.Globalization;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension;
using VelaExtension.Audio;

/// <summary>
/// Reads and writes each <see cref="GameSettingZk"/> as a choice among its options (a switch is off, on), where it is
/// kept: the player's prefs, the assists, the graphics settings of the renderer (saved with them), the window.
/// </summary>
public static class GameSettingsZk
{
    static readonly string[] OffOn = ["Off", "On"];
    /// <summary>
    /// The position is cast straight to QualityPreset, so the order must follow that enum's values.
    /// </summary>
    static readonly string[] Qualities = ["Low", "Medium", "High", "Auto"];
    /// <summary>
    /// Position 0 is stored as null; the others are the AntiAliasing value plus one, so "4x" at 3
    /// is stored as enum value 2.
    /// </summary>
    static readonly string[] AntiAliasings = ["Preset", "Off", "2x", "4x", "Edge filter"];
    static readonly string[] ShadowChoices = ["Preset", "Low", "Medium", "High", "Very high"];
    /// <summary>
    /// Pairs with ShadowChoices; the leading 0 only fills the place of "Preset", which Set stores
    /// as null.
    /// </summary>
    static readonly int[] ShadowSizes = [0, 512, 1024, 2048, 4096];
    static readonly string[] FrameCaps = ["Display", "30", "60", "120", "144", "Off"];
    static readonly int[] FrameCapValues = [GraphicsSettings.MatchDisplay, 30, 60, 120, 144, GraphicsSettings.Uncapped];
    static readonly string[] GameSpeeds = ["100 %", "80 %", "60 %"];

    public static event Action<GameSettingZk>? OnChange;

    /// <summary>
    /// Compares the array itself, not its contents: an on/off setting must return the shared OffOn,
    /// as a new array with the same two words would not count as a switch.
    /// </summary>
    public static bool IsSwitch(GameSettingZk setting) => ReferenceEquals(Options(setting), OffOn);

    public static string[] Options(GameSettingZk setting) => setting switch
    {
        GameSettingZk.GameSpeed => GameSpeeds,
        GameSettingZk.Quality => Qualities,
        GameSettingZk.AntiAliasing => AntiAliasings,
        GameSettingZk.Shadows => ShadowChoices,
        GameSettingZk.RenderScale => RenderScales,
        GameSettingZk.FrameCap => FrameCaps,
        GameSettingZk.WindowMode => WindowSettingsZk.ModeNames,
        GameSettingZk.WindowSize => WindowSettingsZk.SizeNames,
        GameSettingZk.Palette => ColourPaletteZk.Names,
        _ => OffOn,
    };

    static readonly string[] RenderScales = MakeRenderScales();

    static string[] MakeRenderScales()
    {
        var names = new string[1 + (GraphicsSettings.MaxRenderScale - GraphicsSettings.MinRenderScale) / 10];
        names[0] = "Preset";
        // Entry i is the minimum plus (i - 1) tens, the same step Get and Set convert with; change
        // all three together.
        for (int i = 1; i < names.Length; i++) names[i] = (GraphicsSettings.MinRenderScale + (i - 1) * 10).ToString(CultureInfo.InvariantCulture) + " %";
        return names;
    }

    /// <summary>
    /// Null while no host is running: Get then gives fixed answers and Graphic drops the change.
    /// </summary>
    static GraphicsSettings? Graphics => GameHost.Current?.Rendering.graphics;

    /// <summary>
    /// A stored value missing from its list still gives a usable index: an unlisted speed or frame
    /// cap reads as 0, an unlisted shadow size as 1 ("Low"), since 0 would claim "Preset". Without
    /// graphics settings, quality reads as 3 ("Auto") and vsync as on.
    /// </summary>
    public static int Get(GameSettingZk setting)
    {
        var g = Graphics;
        return setting switch
        {
            GameSettingZk.MasterOn => VelaAudioSettings.IsOn(AudioMixerGroupType.Master) ? 1 : 0,
            GameSettingZk.MusicOn => VelaAudioSettings.IsOn(AudioMixerGroupType.BgMusic) ? 1 : 0,
            GameSettingZk.SoundOn => VelaAudioSettings.IsOn(AudioMixerGroupType.SFX) ? 1 : 0,
            GameSettingZk.Vibration => PlayerDatas.CanVibrate ? 1 : 0,
            GameSettingZk.CoyoteTime => PlayerAssistsZk.CoyoteTime ? 1 : 0,
            GameSettingZk.JumpBuffer => PlayerAssistsZk.JumpBuffer ? 1 : 0,
            GameSettingZk.GameSpeed => Math.Max(0, IndexOf(PlayerAssistsZk.GameSpeeds, PlayerAssistsZk.GameSpeed)),
            GameSettingZk.Quality => g is null ? 3 : (int)g.quality,
            GameSettingZk.AntiAliasing => g?.antiAliasing is { } aa ? 1 + (int)aa : 0,
            GameSettingZk.Shadows => g?.shadowResolution is { } r ? Math.Max(1, IndexOf(ShadowSizes, r)) : 0,
            GameSettingZk.RenderScale => g?.renderScale is { } s ? 1 + (s - GraphicsSettings.MinRenderScale) / 10 : 0,
            GameSettingZk.FrameCap => g is null ? 0 : Math.Max(0, IndexOf(FrameCapValues, g.frameCap)),
            GameSettingZk.Vsync => g is null || g.vsync ? 1 : 0,
            GameSettingZk.WindowMode => WindowSettingsZk.Mode,
            GameSettingZk.WindowSize => WindowSettingsZk.SizeIndex,
            GameSettingZk.Captions => CaptionsZk.IsOn ? 1 : 0,
            GameSettingZk.Palette => (int)ColourPaletteZk.Current,
            _ => 0,
        };
    }

    public static void Set(GameSettingZk setting, int index)
    {
        var options = Options(setting);
        // Clamped before any lookup or cast: for Quality, 9 becomes 3 and -1 becomes 0. The bound
        // comes from the labels, so a value list needs at least as many entries.
        index = Math.Clamp(index, 0, options.Length - 1);
        bool on = index == 1;
        var g = Graphics;
        switch (setting)
        {
            case GameSettingZk.MasterOn: VelaAudioSettings.SetOn(AudioMixerGroupType.Master, on); break;
            case GameSettingZk.MusicOn: VelaAudioSettings.SetOn(AudioMixerGroupType.BgMusic, on); break;
            case GameSettingZk.SoundOn: VelaAudioSettings.SetOn(AudioMixerGroupType.SFX, on); break;
            case GameSettingZk.Vibration: PlayerDatas.CanVibrate = on; break;
            case GameSettingZk.CoyoteTime: PlayerAssistsZk.CoyoteTime = on; break;
            case GameSettingZk.JumpBuffer: PlayerAssistsZk.JumpBuffer = on; break;
            case GameSettingZk.GameSpeed: PlayerAssistsZk.GameSpeed = PlayerAssistsZk.GameSpeeds[index]; break;
            case GameSettingZk.Quality: Graphic(g, s => s.quality = (QualityPreset)index); break;
            case GameSettingZk.AntiAliasing: Graphic(g, s => s.antiAliasing = index == 0 ? null : (AntiAliasing)(index - 1)); break;
            case GameSettingZk.Shadows: Graphic(g, s => s.shadowResolution = index == 0 ? null : ShadowSizes[index]); break;
            case GameSettingZk.RenderScale: Graphic(g, s => s.renderScale = index == 0 ? null : GraphicsSettings.MinRenderScale + (index - 1) * 10); break;
            case GameSettingZk.FrameCap: Graphic(g, s => s.frameCap = FrameCapValues[index]); break;
            case GameSettingZk.Vsync: Graphic(g, s => s.vsync = on); break;
            case GameSettingZk.WindowMode: WindowSettingsZk.Mode = index; break;
            case GameSettingZk.WindowSize: WindowSettingsZk.SizeIndex = index; break;
            case GameSettingZk.Captions: CaptionsZk.IsOn = on; break;
            case GameSettingZk.Palette: ColourPaletteZk.Current = (ColourPaletteKindZk)index; break;
        }
        // Raised after the store, so a listener that calls Get sees the result; it is raised even
        // when the same choice is set again.
        OnChange?.Invoke(setting);
    }

    public static string Describe(GameSettingZk setting) => Options(setting)[Math.Clamp(Get(setting), 0, Options(setting).Length - 1)];

    // the renderer's settings are kept with the rest of the prefs; the window applies them on its next frame
    static void Graphic(GraphicsSettings? g, Action<GraphicsSettings> change)
    {
        if (g is null) return;
        change(g);
        // Saved after the change has run, so the stored copy includes it.
        if (GameHost.Current is { } host) g.Save(host.Prefs.Store);
    }

    static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (int i = 0; i < values.Count; i++)
            if (values[i] == value) return i;
        // Callers lift this -1 with Math.Max to the index they fall back on.
        return -1;
    }
}
