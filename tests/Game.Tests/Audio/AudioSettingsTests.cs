/*
 * Checks the audio settings of each channel from the stored preference to the decibel value on the
 * mixer. The conversion and the name table are called directly, while the other tests build an
 * AudioFixture, change VelaAudioSettings and read the result back from PlayerPrefs or through the
 * fixture's Db. Preferences and the two change events are static, so what one test leaves behind
 * could reach the next.
 */
using Vaultline.Engine.Storage;
using VelaExtension;
using VelaExtension.Audio;

namespace Vaultline.Game.Tests.Audio;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class and VibratorTests do
/// not touch the static preferences at the same time.
/// </summary>
[Collection(nameof(PlayerPrefs))]
public class AudioSettingsTests
{
    /// <summary>
    /// The expected values follow 20 * log10(volume): 0.5 gives 20 * -0.30103 = -6.0206. Zero has
    /// no finite logarithm, so it must give the floor of -120.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -120f)]
    public void GetDbValue_LinearVolume_GivesDecibels(float volume, float db)
    {
        Assert.Equal(db, AudioUltilities.GetDbValue(volume), 3);
    }

    /// <summary>
    /// The value 9 is not a named channel and must fall back to the effects row. The mixer spells
    /// that channel "Sfx", while the preference keys use the enum spelling "SFX", so the two cannot
    /// be swapped.
    /// </summary>
    [Theory]
    [InlineData(AudioMixerGroupType.Master, "Master", "MasterVolume")]
    [InlineData(AudioMixerGroupType.BgMusic, "BgMusic", "BgMusicVolume")]
    [InlineData(AudioMixerGroupType.SFX, "Sfx", "SfxVolume")]
    [InlineData((AudioMixerGroupType)9, "Sfx", "SfxVolume")]
    public void Names_ByChannel_FollowTheTable(AudioMixerGroupType type, string group, string parameter)
    {
        Assert.Equal((group, parameter), (AudioUltilities.GetMixerGroupName(type), AudioUltilities.GetVolumnParamName(type)));
    }

    [Fact]
    public void Settings_OnOffAndVolume_PersistUnderTheChannelKeysAndRaiseEvents()
    {
        using var fx = new AudioFixture();
        var states = new List<AudioMixerGroupType>();
        var volumes = new List<AudioMixerGroupType>();
        Action<AudioMixerGroupType> onState = states.Add, onVolume = volumes.Add;
        VelaAudioSettings.OnChangeAudioState += onState;
        VelaAudioSettings.OnChangeAudioVolumn += onVolume;
        try
        {
            // With nothing stored for the channel, it reads as on and at full volume.
            Assert.True(VelaAudioSettings.IsOn(AudioMixerGroupType.BgMusic));
            Assert.Equal(1f, VelaAudioSettings.GetVolumn(AudioMixerGroupType.BgMusic));

            VelaAudioSettings.Toggle(AudioMixerGroupType.BgMusic);
            VelaAudioSettings.SetVolumn(AudioMixerGroupType.BgMusic, 0.3f);
            // The -1 default tells a stored 0 (off) apart from a missing key.
            Assert.Equal(0, PlayerPrefs.GetInt("is_audio_on_BgMusic", -1));
            Assert.Equal(0.3f, PlayerPrefs.GetFloat("audio_volumn_BgMusic"));
            // A channel that is off reports 0 while its stored 0.3 stays untouched, which is why
            // switching it on again brings 0.3 back.
            Assert.Equal(0f, VelaAudioSettings.GetVolumn(AudioMixerGroupType.BgMusic));

            VelaAudioSettings.SetOn(AudioMixerGroupType.BgMusic, true);
            Assert.Equal(0.3f, VelaAudioSettings.GetVolumn(AudioMixerGroupType.BgMusic));
            Assert.Equal(1, PlayerPrefs.GetInt(PlayerPrefsKeys.AudioOnKey("BgMusic")));
        }
        finally
        {
            VelaAudioSettings.OnChangeAudioState -= onState;
            VelaAudioSettings.OnChangeAudioVolumn -= onVolume;
        }
        // Toggle and SetOn raise one state event each. The single volume event comes from
        // SetVolumn, so switching a channel does not count as a volume change.
        Assert.Equal([AudioMixerGroupType.BgMusic, AudioMixerGroupType.BgMusic], states);
        Assert.Equal([AudioMixerGroupType.BgMusic], volumes);
    }

    [Fact]
    public void Effects_SwitchedOffThenOn_GoToMinus120ThenBackToTheStoredVolume()
    {
        using var fx = new AudioFixture();
        Assert.Equal(0f, fx.Db("SfxVolume"), 3);

        VelaAudioSettings.SetOn(AudioMixerGroupType.SFX, false);
        Assert.Equal(-120f, fx.Db("SfxVolume"), 2);

        VelaAudioSettings.SetOn(AudioMixerGroupType.SFX, true);
        Assert.Equal(0f, fx.Db("SfxVolume"), 3);

        VelaAudioSettings.SetVolumn(AudioMixerGroupType.SFX, 0.5f);
        Assert.Equal(-6.02f, fx.Db("SfxVolume"), 2);
        // Channels have separate mixer parameters, so changing the effects must leave the master
        // at 0 dB.
        Assert.Equal(0f, fx.Db("MasterVolume"), 3);
    }

    [Fact]
    public void Start_StoredSettingsAndDefaults_AreAppliedToAllThreeChannels()
    {
        using var fx = new AudioFixture(beforeStart: () =>
        {
            // Written before the manager starts, because its start is what carries stored values
            // to the mixer.
            PlayerPrefs.SetFloat("audio_volumn_Master", 0.5f);
            PlayerPrefs.SetInt("is_audio_on_SFX", 0);
        });
        // Master has 0.5 stored (-6.02 dB), music has nothing stored and stays at full volume (0
        // dB), and effects are off (-120 dB).
        Assert.Equal((-6.02f, 0f, -120f), (MathF.Round(fx.Db("MasterVolume"), 2), MathF.Round(fx.Db("BgMusicVolume"), 2), MathF.Round(fx.Db("SfxVolume"), 2)));
    }

    [Fact]
    public void Start_DesignerDefaultMusicVolume_IsUsedUntilThePlayerSetsOne()
    {
        using var fx = new AudioFixture();
        fx.Manager.defaultBGMusicVolume = 0.25f;
        // The default is taken up when a manager starts, so the changed field needs a fresh copy
        // and one step to have an effect. On the mixer 0.25 becomes 20 * log10(0.25) = -12.04 dB.
        var second = Vaultline.Engine.Object.Instantiate(fx.Manager);
        fx.Host.Step(AudioFixture.Dt);
        Assert.Equal(0.25f, VelaAudioSettings.GetDefault(AudioMixerGroupType.BgMusic));
        Assert.Equal(0.25f, VelaAudioSettings.GetVolumn(AudioMixerGroupType.BgMusic));
        Assert.Equal(-12.04f, MathF.Round(second.mainMixer!.GetFloat("BgMusicVolume", out float db) ? db : 0f, 2));
    }

    [Fact]
    public void SetVolumn_OutOfRange_IsClampedAndNaNIgnored()
    {
        using var fx = new AudioFixture();
        VelaAudioSettings.SetVolumn(AudioMixerGroupType.Master, 4f);
        Assert.Equal(1f, VelaAudioSettings.GetVolumn(AudioMixerGroupType.Master));
        // NaN fails every ordered comparison, so a plain clamp would let it through. The 1 set
        // before must survive.
        VelaAudioSettings.SetVolumn(AudioMixerGroupType.Master, float.NaN);
        Assert.Equal(1f, VelaAudioSettings.GetVolumn(AudioMixerGroupType.Master));
        Assert.Equal(0f, fx.Db("MasterVolume"), 3);
    }
}
