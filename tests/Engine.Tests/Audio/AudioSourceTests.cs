/*
 * Plays AudioSource components in a GameHost against a SilentAudioBackend, which lets tests
 * inspect voices without a sound device. A test starts a source, moves the clock with host.Run or
 * host.Step, then compares what the source reports with the gain, pan and pause state of its
 * voice. Listener volume and pause, the time scale, the debug sink and the resources root are
 * static, so tests reset or restore such state and the class belongs to a process-wide collection.
 * Clip, Source and OnlyVoice are the shared helpers for setting up and finding voices.
 */
using System.Numerics;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Audio;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// this class changes static state.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AudioSourceTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly SilentAudioBackend backend = new();
    private readonly List<SilentAudioBackend.VoiceState> voices = new();

    public AudioSourceTests()
    {
        host.Audio.Backend = backend;
        // Listener settings are static and a test such as ListenerPause leaves pause on, so both
        // are set again before each test.
        AudioListener.volume = 1f;
        AudioListener.pause = false;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One channel at 1000 samples a second, so 0.25 s is 250 samples.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "tone") => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    private AudioSource Source(AudioClip? clip = null)
    {
        var s = TestHost.Spawn<AudioSource>("speaker");
        // Turned off before the clip is assigned, so sound starts when a test calls Play and not
        // by itself.
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    private SilentAudioBackend.VoiceState OnlyVoice(AudioClip clip)
    {
        backend.FindActive(clip, voices);
        // Fails for no voice as well as for two, so it also checks that a clip was not started
        // twice.
        return Assert.Single(voices);
    }

    [Fact]
    public void Play_OneShotClip_PlaysForItsLengthOfRealTimeThenStops()
    {
        var clip = Clip(0.5f);
        var source = Source(clip);
        Time.timeScale = 0f; // a paused game still hears its sounds end on time
        source.Play();
        Assert.True(source.isPlaying);

        host.Run(0.4f, Dt);
        Assert.True(source.isPlaying);
        // Two decimals are enough: 0.4 s is 24 frames of 1/60 s, and adding them up leaves a small
        // rounding error.
        Assert.Equal(0.4f, source.time, 2);
        Assert.Equal(1, backend.ActiveCount);

        // The extra frame carries the clock safely past 0.5 s, where rounding could otherwise
        // leave it just short.
        host.Run(0.1f + Dt, Dt);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Equal(0, backend.ActiveCount);
    }

    [Fact]
    public void Play_LoopingClip_WrapsAndKeepsPlayingUntilStopped()
    {
        var clip = Clip(0.25f);
        var source = Source(clip);
        source.loop = true;
        source.Play();
        host.Run(0.3f, Dt);
        Assert.True(source.isPlaying);
        // 0.3 s into a 0.25 s loop is 0.05 s after the wrap; the upper bound leaves room for one
        // more frame of about 0.017 s.
        Assert.InRange(source.time, 0.04f, 0.07f);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, backend.ActiveCount);
    }

    [Fact]
    public void Pitch_Doubled_HalvesHowLongItSounds()
    {
        var source = Source(Clip(0.5f));
        source.pitch = 2f;
        source.Play();
        // At pitch 2 the 0.5 s clip lasts 0.25 s, so it still sounds at 0.2 s and is over at 0.27
        // s.
        host.Run(0.2f, Dt);
        Assert.True(source.isPlaying);
        host.Run(0.07f, Dt);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PauseAndUnPause_HoldTheClockWithoutLosingThePlace()
    {
        var source = Source(Clip(1f));
        source.Play();
        host.Run(0.2f, Dt);
        source.Pause();
        Assert.False(source.isPlaying);
        host.Run(2f, Dt);
        Assert.Equal(0.2f, source.time, 2);
        // A paused voice stays active in the backend, which is why OnlyVoice can still find it.
        Assert.True(backend.Get(OnlyVoice(source.clip!).Handle).Paused);

        source.UnPause();
        host.Run(0.3f, Dt);
        Assert.True(source.isPlaying);
        // 0.2 s before the pause plus 0.3 s after it; the 2 s in between do not count.
        Assert.Equal(0.5f, source.time, 2);
    }

    [Fact]
    public void ListenerPause_HoldsAllButSourcesThatIgnoreIt()
    {
        var held = Source(Clip(1f, "held"));
        var menu = Source(Clip(1f, "menu"));
        menu.ignoreListenerPause = true;
        held.Play();
        menu.Play();
        AudioListener.pause = true;
        host.Run(0.5f, Dt);
        // The listener was paused before the first frame ran, so the held source has not moved at
        // all.
        Assert.Equal(0f, held.time, 3);
        Assert.Equal(0.5f, menu.time, 2);
        Assert.True(OnlyVoice(held.clip!).Paused);
        Assert.False(OnlyVoice(menu.clip!).Paused);
    }

    [Fact]
    public void PlayOneShot_Overlapping_EachEndsOnItsOwn()
    {
        var shortClip = Clip(0.1f, "short");
        var longClip = Clip(0.5f, "long");
        var source = Source();
        source.PlayOneShot(longClip, 0.5f);
        source.PlayOneShot(shortClip);
        Assert.Equal(2, backend.ActiveCount);
        // The second argument of PlayOneShot scales this voice alone: 0.5 times the source's
        // volume of 1.
        Assert.Equal(0.5f, OnlyVoice(longClip).Gain, 4);

        host.Run(0.2f, Dt);
        Assert.Equal(1, backend.ActiveCount);
        // The short clip ended at 0.1 s, but the source counts as playing while one of its
        // one-shots still sounds.
        Assert.True(source.isPlaying);
        host.Run(0.4f, Dt);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Disable_WhilePlaying_StopsAndPlayWhileInactiveIsIgnored()
    {
        var source = Source(Clip(1f));
        source.Play();
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0, backend.ActiveCount);

        var log = new List<string>();
        Debug.Sink = (_, line) => log.Add(line);
        try { source.Play(); }
        finally { Debug.Sink = null; }
        Assert.False(source.isPlaying);
        Assert.Contains(log, l => l.Contains("\"speaker\"") && l.Contains("inactive"));
    }

    [Fact]
    public void PlayOnAwake_WithClip_StartsWhenActivated()
    {
        var go = new GameObject("ambient");
        // Deactivated before the component is added, so playOnAwake has no chance to act until the
        // clip is in place. The Source helper is not used because it turns playOnAwake off.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip(1f);
        Assert.False(source.isPlaying);
        go.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Gain_MixerGroupVolumeAndMute_ReachTheBackend()
    {
        var mixer = new AudioMixer("Main");
        var master = mixer.AddGroup("Master", null, "MasterVolume");
        var sfx = mixer.AddGroup("Sfx", master, "SfxVolume");
        var source = Source(Clip(2f));
        source.outputAudioMixerGroup = sfx;
        source.volume = 0.8f;
        source.Play();
        Assert.Equal(0.8f, OnlyVoice(source.clip!).Gain, 4);

        // Mixer values are decibels: 10^(-6.0206 / 20) is 0.5, and 0.8 * 0.5 = 0.4. The source
        // plays into Sfx, so this also shows that a parent group's volume applies.
        mixer.SetFloat("MasterVolume", -6.0206f);
        host.Step(Dt);
        Assert.Equal(0.4f, OnlyVoice(source.clip!).Gain, 4);

        // -120 dB is a factor of 0.000001; times 0.4 that is 0.0000004, below the limit but not
        // exactly 0.
        mixer.SetFloat("SfxVolume", -120f);
        host.Step(Dt);
        Assert.True(OnlyVoice(source.clip!).Gain < 1e-6f);

        // Sfx goes back to 0 dB, a factor of 1, so the exact 0 below can come from mute alone.
        mixer.SetFloat("SfxVolume", 0f);
        source.mute = true;
        host.Step(Dt);
        Assert.Equal(0f, OnlyVoice(source.clip!).Gain);
    }

    /// <summary>
    /// Linear fades from 0 to 10 units, so distance 5 gives 1 - 5/10 = 0.5, and half blend mixes
    /// that with the unfaded 1 to 0.75. Logarithmic starts at distance 1, so distance 4 gives 1/4.
    /// With blend 0 distance has no effect.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 1f, 5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 5f, 0.75f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 4f, 0.25f)]
    [InlineData(AudioRolloffMode.Linear, 0f, 5f, 1f)]
    public void Spatial_DistanceToTheListener_FadesByModeAndBlend(AudioRolloffMode mode, float blend, float distance, float gain)
    {
        var ears = TestHost.Spawn<AudioListener>("camera");
        // The listener stands away from the origin, so a gain computed from the source's world
        // position instead of the distance would be wrong.
        ears.transform.position = new Vector3(10, 0, 0);
        var source = Source(Clip(2f));
        source.transform.position = new Vector3(10 + distance, 0, 0);
        (source.rolloffMode, source.spatialBlend, source.minDistance, source.maxDistance) = (mode, blend, mode == AudioRolloffMode.Linear ? 0f : 1f, 10f);
        // No frame is run after this, so gain and pan must be right from the moment the voice
        // starts.
        source.Play();
        var v = OnlyVoice(source.clip!);
        Assert.Equal(gain, v.Gain, 4);
        Assert.Equal(blend, v.Pan, 4); // straight to the listener's right
    }

    [Fact]
    public void Spatial_SourceMoves_GainFollowsEachFrame()
    {
        TestHost.Spawn<AudioListener>("camera");
        var source = Source(Clip(2f));
        (source.rolloffMode, source.spatialBlend, source.minDistance, source.maxDistance) = (AudioRolloffMode.Linear, 1f, 0f, 10f);
        source.Play();
        // Moved after Play, so the voice began at distance 0 with full gain; at 8 of 10 units it
        // must drop to 1 - 0.8 = 0.2.
        source.transform.position = new Vector3(0, 0, 8);
        host.Step(Dt);
        Assert.Equal(0.2f, OnlyVoice(source.clip!).Gain, 4);
    }

    [Fact]
    public void Time_SetWhilePlaying_ContinuesFromThere()
    {
        var source = Source(Clip(1f));
        source.Play();
        source.time = 0.9f;
        Assert.Equal(0.9f, OnlyVoice(source.clip!).StartTime, 4);
        // 0.1 s of the clip is left after the jump, and one more frame covers rounding.
        host.Run(0.1f + Dt, Dt);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Instantiate_PlayingSource_CopiesSettingsNotPlayback()
    {
        var source = Source(Clip(1f));
        (source.volume, source.pitch, source.spatialBlend, source.loop) = (0.3f, 1.5f, 1f, true);
        source.Play();
        var copy = Object.Instantiate(source);
        Assert.Equal((0.3f, 1.5f, 1f, true, source.clip), (copy.volume, copy.pitch, copy.spatialBlend, copy.loop, copy.clip));
        Assert.False(copy.isPlaying);
    }

    [Fact]
    public void PlayOneShot_ManyAfterWarmUp_AllocatesNothing()
    {
        var clip = Clip(0.05f);
        var source = Source();
        // Warm-up lets buffers grow to their working size. The clip lasts three frames, so voices
        // overlap as they will in the measured rounds, and the run below lets them finish.
        for (int i = 0; i < 20; i++) { source.PlayOneShot(clip); host.Step(Dt); }
        host.Run(0.2f, Dt);
        Assert.Equal(0, Allocations.SteadyBytes(() => { source.PlayOneShot(clip); host.Step(Dt); }, 100));
    }

    [Fact]
    public void Backend_ReplacedWhilePlaying_StopsTheOldVoicesAndUsesTheNewOne()
    {
        var source = Source(Clip(5f));
        source.Play();
        var device = new SilentAudioBackend();
        host.Audio.Backend = device;
        Assert.Same(device, host.Audio.Backend);
        Assert.Equal(0, backend.ActiveCount);
        // Playback does not move over to the new backend; the source has to be played again.
        Assert.False(source.isPlaying);

        source.Play();
        host.Step(Dt);
        Assert.Equal(1, device.ActiveCount);
        // Dispose of the test class calls this a second time, so the host must accept being
        // disposed twice.
        host.Dispose();
        Assert.Equal(0, device.ActiveCount);
    }

    [Fact]
    public void Resources_ClipByPath_LoadsTheShippedWav()
    {
        string old = Resources.RootFolder;
        Resources.RootFolder = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        try
        {
            // Cleared here so that nothing cached under the previous root answers, and again in
            // the finally block so that this clip does not remain for other tests.
            Resources.ClearCache();
            var clip = Resources.Load<AudioClip>("Sounds/coin");
            Assert.NotNull(clip);
            Assert.Equal(("coin", 0.45f), (clip!.name, MathF.Round(clip.length, 2)));
            Assert.Null(Resources.Load<AudioClip>("Sounds/none"));
        }
        finally
        {
            Resources.RootFolder = old;
            Resources.ClearCache();
        }
    }
}
