/*
 * Drives the settings-screen toggles and volume slider against the static audio and vibration
 * settings they read and write. Two helpers build a widget on an inactive object under a shared
 * canvas, fill its fields, then activate it and step the host one frame so that it comes up
 * already configured. The tests either set the stored value and read the control, or work the
 * control and read the stored value back. The host lives as long as one test and is disposed after
 * it.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.Audio;
using VelaExtension.GUI;
using VelaExtension.UI;

namespace Vaultline.Game.Tests.Widgets;

public sealed class SettingWidgetTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly Canvas canvas = UIFactory.Canvas("Settings", new Vector2(1280, 720));

    public void Dispose() => host.Dispose();

    private T Toggle<T>(Action<T>? setUp = null) where T : SettingToggle
    {
        var button = UIFactory.Button(canvas.transform, typeof(T).Name, null, Vaultline.Engine.Rendering.Color.white);
        var go = button.gameObject;
        // Inactive until setUp has run, because a widget that woke up earlier would read its
        // setting before fields such as mixerType were filled in.
        go.SetActive(false);
        go.AddComponent<ToggleButton>();
        var widget = go.AddComponent<T>();
        setUp?.Invoke(widget);
        go.SetActive(true);
        host.Step(1f / 60f);
        return widget;
    }

    [Fact]
    public void AudioToggle_ShowsTheStoredState_AndAClickStoresTheOther()
    {
        VelaAudioSettings.SetOn(AudioMixerGroupType.BgMusic, false);
        var music = Toggle<AudioToggle>(t => t.mixerType = AudioMixerGroupType.BgMusic);
        Assert.False(music.toggle!.isActive);
        music.toggle.button!.onClick.Invoke();
        Assert.True(VelaAudioSettings.IsOn(AudioMixerGroupType.BgMusic));
        // SFX was not touched by the test, so finding it on shows that the click wrote to the
        // BgMusic channel alone.
        Assert.True(VelaAudioSettings.IsOn(AudioMixerGroupType.SFX));
    }

    [Fact]
    public void VibrateToggler_FollowsTheSetting_EachTimeItIsShown()
    {
        var vibrate = Toggle<VibrateToggler>();
        Assert.True(vibrate.toggle!.isActive);
        vibrate.toggle.button!.onClick.Invoke();
        Assert.False(PlayerDatas.CanVibrate);
        // The click left the toggle off, so the last assertion holds only if showing the object
        // again makes the widget re-read PlayerDatas.
        vibrate.gameObject.SetActive(false);
        PlayerDatas.CanVibrate = true; // changed elsewhere while the screen was closed
        vibrate.gameObject.SetActive(true);
        Assert.True(vibrate.toggle.isActive);
    }

    private Slider VolumeSlider(AudioMixerGroupType type)
    {
        var go = UIFactory.Element("Volume", canvas.transform).gameObject;
        go.SetActive(false);
        var slider = go.AddComponent<Slider>();
        var widget = go.AddComponent<AudioSettingSlider>();
        widget.mixerType = type;
        go.SetActive(true);
        host.Step(1f / 60f);
        return slider;
    }

    [Fact]
    public void VolumeSlider_ShowsTheVolume_AndStoresMoves()
    {
        VelaAudioSettings.SetVolumn(AudioMixerGroupType.SFX, 0.4f);
        var slider = VolumeSlider(AudioMixerGroupType.SFX);
        Assert.Equal(0.4f, slider.value, 4);
        slider.value = 0.7f;
        Assert.Equal(0.7f, VelaAudioSettings.GetVolumn(AudioMixerGroupType.SFX), 4);
    }

    [Fact]
    public void VolumeSlider_OfAMutedChannel_ShowsZero_WithoutLosingTheVolume()
    {
        VelaAudioSettings.SetVolumn(AudioMixerGroupType.BgMusic, 0.6f);
        VelaAudioSettings.SetOn(AudioMixerGroupType.BgMusic, false);
        var slider = VolumeSlider(AudioMixerGroupType.BgMusic);
        Assert.Equal(0f, slider.value);
        // If showing zero had been written back through the slider's change handling, the volume
        // read after unmuting would be 0 instead of 0.6.
        VelaAudioSettings.SetOn(AudioMixerGroupType.BgMusic, true);
        Assert.Equal(0.6f, VelaAudioSettings.GetVolumn(AudioMixerGroupType.BgMusic), 4);
    }
}
