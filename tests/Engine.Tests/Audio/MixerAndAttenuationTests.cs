/*
 * Pins down the arithmetic behind loudness and stereo position: mixer group volumes, distance
 * rolloff and pan. The mixer tests build a small group tree, set exposed parameters by name in
 * decibels and read the resulting linear EffectiveGain. The attenuation tests pass plain numbers
 * and vectors to static functions, so they need neither a host nor a scene.
 */
using System.Numerics;
using Vaultline.Engine.Audio;

namespace Vaultline.Engine.Tests.Audio;

public class MixerAndAttenuationTests
{
    [Fact]
    public void Mixer_ExposedVolumes_ScaleTheGroupAndItsChildren()
    {
        var mixer = new AudioMixer("Main");
        var master = mixer.AddGroup("Master", null, "MasterVolume");
        var sfx = mixer.AddGroup("Sfx", master, "SfxVolume");

        // Decibels convert as 10^(dB / 20), so -6.0206 dB is a gain of 0.5.
        Assert.True(mixer.SetFloat("SfxVolume", -6.0206f));
        Assert.Equal(0.5f, sfx.EffectiveGain, 4);
        Assert.True(mixer.SetFloat("MasterVolume", -6.0206f));
        // The gain of a group is multiplied by that of its parent: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, sfx.EffectiveGain, 4);
        Assert.Equal(0.5f, master.EffectiveGain, 4);

        Assert.True(mixer.GetFloat("SfxVolume", out float db));
        Assert.Equal(-6.0206f, db, 4);
        Assert.False(mixer.SetFloat("Nope", 0f));
        Assert.False(mixer.GetFloat("Nope", out _));
    }

    [Fact]
    public void Mixer_VeryLowOrNaN_IsSilenceNotNoise()
    {
        var mixer = new AudioMixer("Main");
        var g = mixer.AddGroup("Master", null, "MasterVolume");
        // -120 dB is 10^-6, which is below the limit checked next.
        mixer.SetFloat("MasterVolume", -120f);
        Assert.True(g.EffectiveGain < 1e-5f);
        mixer.SetFloat("MasterVolume", float.NaN);
        // NaN must end up as exactly 0, since it would otherwise spread into every value it
        // multiplies.
        Assert.Equal(0f, g.EffectiveGain);
    }

    [Fact]
    public void Mixer_FindGroups_ByExactNameAndByPath()
    {
        var mixer = new AudioMixer("Main");
        var master = mixer.AddGroup("Master");
        var music = mixer.AddGroup("BgMusic", master);
        var sfx = mixer.AddGroup("Sfx", master);

        Assert.Same(sfx, mixer.FindGroup("Sfx"));
        Assert.Null(mixer.FindGroup("sfx"));
        // The children match through their path below Master, not through their own names.
        Assert.Equal(new[] { master, music, sfx }, mixer.FindMatchingGroups("Master"));
        Assert.Equal(new[] { music }, mixer.FindMatchingGroups("Master/BgMusic"));
        // Group Y belongs to another mixer and must be refused as a parent.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Again", null, null).audioMixer.AddGroup("X", new AudioMixer("Other").AddGroup("Y")));
    }

    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0f, 0f, 10f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5f, 0f, 10f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 12f, 0f, 10f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 4f, 2f, 6f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f, 500f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 1f, 500f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1000f, 1f, 500f, 0.002f)]
    [InlineData(AudioRolloffMode.Logarithmic, 3f, 0f, 10f, 0f)]
    public void Attenuation_ByModeAndDistance(AudioRolloffMode mode, float distance, float min, float max, float expected)
    {
        // Linear is (max - distance) / (max - min), as in (6 - 4) / (6 - 2) = 0.5. Logarithmic is
        // min / distance with the distance held at max, so 1000 counts as 500 and gives 1 / 500 =
        // 0.002.
        Assert.Equal(expected, Attenuation.Gain(mode, distance, min, max), 5);
    }

    [Fact]
    public void Pan_SourceToTheListenersRight_FollowsItsTurn()
    {
        Assert.Equal(1f, Attenuation.Pan(Vector3.Zero, Quaternion.Identity, new Vector3(3, 0, 0)), 5);
        // Turned to face +X (yaw 90 degrees), the same source is straight ahead.
        var facingRight = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        Assert.Equal(0f, Attenuation.Pan(Vector3.Zero, facingRight, new Vector3(3, 0, 0)), 5);
        // Facing +X puts +Z on the listener's left, hence -1.
        Assert.Equal(-1f, Attenuation.Pan(Vector3.Zero, facingRight, new Vector3(0, 0, 3)), 5);
    }
}
