/*
 * Covers the ways graphics settings enter and leave GraphicsSettings: the preference store, text
 * options and the resolved level. A null field means that the choice is left to the preset, and
 * Resolve fills it in. Stored values are repaired on loading, by clamping or falling back, whereas
 * TrySet refuses a bad text value and leaves the settings alone. Most checks compare the ToString
 * text, so a change to its wording affects them.
 */
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;

namespace Vaultline.Engine.Tests.Rendering.Graphics;

public sealed class GraphicsSettingsTests
{
    [Fact]
    public void Settings_SavedAndLoaded_ComeBackTheSame_AndPresetChoicesLeaveNoKeys()
    {
        var store = PrefsStore.InMemory();
        var chosen = new GraphicsSettings
        {
            quality = QualityPreset.Medium,
            antiAliasing = AntiAliasing.EdgeFilter,
            shadowResolution = 2048,
            shadowDistance = 80f,
            renderScale = 70,
            frameCap = 144,
            vsync = false,
        };
        chosen.Save(store);
        Assert.Equal(chosen.ToString(), GraphicsSettings.Load(store).ToString());

        var presetOnly = new GraphicsSettings { quality = QualityPreset.High };
        // Saved into the store that already holds the first settings, so the missing keys below
        // prove that Save removes old entries and does not merely skip null ones.
        presetOnly.Save(store);
        Assert.False(store.HasKey(GraphicsSettings.AntiAliasingKey));
        Assert.False(store.HasKey(GraphicsSettings.RenderScaleKey));
        var back = GraphicsSettings.Load(store);
        Assert.Equal(QualityPreset.High, back.quality);
        Assert.Null(back.antiAliasing);
        Assert.Null(back.renderScale);
        // The first save stored false, so true here shows that the older value was replaced or
        // removed.
        Assert.True(back.vsync);
    }

    /// <summary>
    /// Each row gives a key, the value stored under it and a piece of the text expected after
    /// loading. Unknown names and wrong kinds fall back to auto or preset, as NaN does for the
    /// shadow distance. Numbers out of range are pulled in: a render scale of 20 becomes 50 and 300
    /// becomes 100, while a frame cap of -40 becomes off.
    /// </summary>
    public static TheoryData<string, PrefValue, string> BadValues => new()
    {
        { GraphicsSettings.QualityKey, PrefValue.Of("ultra"), "quality auto," },
        { GraphicsSettings.QualityKey, PrefValue.Of(2), "quality auto," },
        { GraphicsSettings.AntiAliasingKey, PrefValue.Of("8x"), "anti-aliasing preset," },
        { GraphicsSettings.RenderScaleKey, PrefValue.Of(20), "render scale 50 %," },
        { GraphicsSettings.RenderScaleKey, PrefValue.Of(300), "render scale 100 %," },
        { GraphicsSettings.RenderScaleKey, PrefValue.Of("80"), "render scale preset," },
        { GraphicsSettings.ShadowResolutionKey, PrefValue.Of(3000), "shadows 2048 px" },
        { GraphicsSettings.ShadowResolutionKey, PrefValue.Of(-5), "shadows 256 px" },
        { GraphicsSettings.ShadowDistanceKey, PrefValue.Of(float.NaN), "preset px preset m" },
        { GraphicsSettings.ShadowDistanceKey, PrefValue.Of(1e9f), "preset px 150 m" },
        { GraphicsSettings.FrameCapKey, PrefValue.Of(-40), "frame cap off," },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void StoredValue_OutOfRangeOrOfTheWrongKind_IsClampedOrIgnored(string key, PrefValue stored, string expected)
    {
        var store = PrefsStore.InMemory();
        // Writes with the setter of the value's own kind, so that Load meets a wrong kind, such as
        // the text "80" for a number, exactly as stored.
        switch (stored.Kind)
        {
            case PrefKind.Int: store.SetInt(key, stored.Int); break;
            case PrefKind.Float: store.SetFloat(key, stored.Float); break;
            default: store.SetString(key, stored.String); break;
        }
        var warnings = new List<string>();
        var loaded = GraphicsSettings.Load(store, warnings.Add);
        Assert.Contains(expected, loaded.ToString());
        // what cannot be read at all is reported by key; clamping is silent
        if (stored.Kind == PrefKind.String || key is GraphicsSettings.QualityKey or GraphicsSettings.AntiAliasingKey)
            Assert.Contains(warnings, w => w.StartsWith(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Resolve_PlayersChoicesWinOverThePreset_AndSoftwareGlSmoothsEdgesWithTheFilter()
    {
        var s = new GraphicsSettings { quality = QualityPreset.High };
        Assert.Equal(AntiAliasing.Msaa4x, s.Resolve(QualityPreset.High, softwareRenderer: false).antiAliasing);
        // The player has chosen no anti-aliasing, so the software renderer may replace the
        // preset's Msaa4x with the edge filter.
        Assert.Equal(AntiAliasing.EdgeFilter, s.Resolve(QualityPreset.High, softwareRenderer: true).antiAliasing);
        Assert.True(s.Resolve(QualityPreset.Low, false).shadowResolution < s.Resolve(QualityPreset.High, false).shadowResolution);

        s.antiAliasing = AntiAliasing.Msaa2x;
        s.renderScale = 60;
        s.shadowDistance = 20f;
        var level = s.Resolve(QualityPreset.High, softwareRenderer: true);
        // An explicit choice stands even on the software renderer, which would otherwise get the
        // filter.
        Assert.Equal(AntiAliasing.Msaa2x, level.antiAliasing);
        Assert.Equal(60, level.renderScale);
        Assert.Equal(20f, level.shadowDistance);
        // Shadow resolution was left null, so it still comes from the High preset.
        Assert.Equal(2048, level.shadowResolution);
    }

    [Theory]
    [InlineData("quality", "Low", "quality low,")]
    [InlineData("aa", "edge", "anti-aliasing edge,")]
    [InlineData("aa", "preset", "anti-aliasing preset,")]
    [InlineData("render-scale", "80%", "render scale 80 %,")]
    [InlineData("shadow-resolution", "1024", "shadows 1024 px")]
    [InlineData("shadow-distance", "25.5", "px 25.5 m")]
    [InlineData("frame-cap", "off", "frame cap off,")]
    [InlineData("frame-cap", "144", "frame cap 144,")]
    [InlineData("vsync", "off", "vsync off")]
    public void TextSetting_Valid_IsTaken(string name, string value, string expected)
    {
        // Starts with a choice already made, so the "preset" row has to clear it; from a null
        // field that row would pass without any work.
        var s = new GraphicsSettings { antiAliasing = AntiAliasing.Msaa4x };
        // The error text doubles as the assertion message, so a refused value explains itself in
        // the test output.
        Assert.True(s.TrySet(name, value, out var error), error);
        Assert.Contains(expected, s.ToString());
    }

    [Theory]
    [InlineData("quality", "ultra")]
    [InlineData("aa", "8x")]
    [InlineData("render-scale", "40")]
    [InlineData("render-scale", "abc")]
    [InlineData("shadow-resolution", "9000")]
    [InlineData("shadow-distance", "NaN")]
    [InlineData("frame-cap", "0")]
    [InlineData("vsync", "maybe")]
    [InlineData("gamma", "2")]
    public void TextSetting_OutOfRangeOrUnknown_IsRefusedByNameAndChangesNothing(string name, string value)
    {
        // The rows cover different refusals: 40 is a number below the range, NaN parses as a float
        // yet is no distance, 0 is not the way to write "off" for the frame cap, and gamma is no
        // setting at all.
        var s = new GraphicsSettings();
        string before = s.ToString();
        Assert.False(s.TrySet(name, value, out var error));
        // The name must appear in the error for unknown settings too, so a user can tell which
        // option was refused.
        Assert.Contains(name, error);
        Assert.Equal(before, s.ToString());
    }
}
