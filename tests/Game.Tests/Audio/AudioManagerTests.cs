/*
 * Tests AudioManager by playing short generated clips, stepping the host and reading the players'
 * sources or the voices that the silent backend recorded. Effects borrow an AudioItem from a pool;
 * once the clip and a short margin are over, the item is deactivated and waits in UnuseAudioItems
 * for its next use. Background music keeps one player of its own, which stays out of that queue.
 * The tests also cover the limit on repeated effects, distance fading, volume fades and
 * allocations.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Storage;
using VelaExtension.Audio;
using static Vaultline.Game.Tests.Audio.AudioFixture;

namespace Vaultline.Game.Tests.Audio;

/// <summary>
/// Test classes with the same collection name don't run at the same time, which matters to those
/// that touch the static preferences.
/// </summary>
[Collection(nameof(PlayerPrefs))]
public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioFixture fx = new();
    private AudioManager Manager => fx.Manager;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Null until some music has been started, so use it only after ChangeBGMusic with a clip.
    /// </summary>
    private AudioItem Music => Manager.bgAudioItem!;

    [Fact]
    public void PlaySFX_TwoInOneFrame_UseTwoPlayersThatReturnToTheQueueAfterTheClipAndMargin()
    {
        var clip = Clip(0.3f);
        Manager.PlaySFX(clip);
        // The first player is still busy in this frame, so a second one has to be made.
        Manager.PlaySFX(clip);
        var players = Manager.GetComponentsInChildren<AudioItem>();
        Assert.Equal(2, players.Length);
        Assert.All(players, p => Assert.True(p.IsPlaying));
        Assert.All(players, p => Assert.Same(Manager.GetMixerGroup(AudioMixerGroupType.SFX), p.Source!.outputAudioMixerGroup));

        fx.Host.Run(0.35f, Dt); // the sound is over, the margin is not
        Assert.Empty(Manager.UnuseAudioItems);
        fx.Host.Run(0.1f, Dt);
        // The sequences are compared in order, so the players must have queued up in the order
        // they were made.
        Assert.Equal(players, Manager.UnuseAudioItems);
        Assert.All(players, p => Assert.False(p.gameObject.activeSelf));

        // The oldest idle player is taken first, and no new one is made.
        Manager.PlaySFX(clip);
        Assert.True(players[0].IsPlaying);
        // Idle players are inactive objects, so they have to be included for the count to prove
        // that none was added.
        Assert.Equal(2, Manager.GetComponentsInChildren<AudioItem>(includeInactive: true).Length);
    }

    [Fact]
    public void PlaySFX_NoClip_DoesNothing()
    {
        Manager.PlaySFX((AudioClip?)null);
        // The null entry is passed over and the real clip plays, which accounts for the single
        // start expected below.
        Manager.PlaySFX(new List<AudioClip?> { null, Clip(0.1f) });
        Assert.Null(Manager.PlaySound(null, AudioMixerGroupType.SFX, false));
        Manager.ChangeBGMusic(null, true);
        Manager.PlayDelaySFX(null, 1f);
        Assert.Equal(1, fx.Backend.StartedCount);
        // A null clip must not even create the music player.
        Assert.Null(Manager.bgAudioItem);
    }

    [Fact]
    public void PlayButtonClickSFX_PlaysTheShippedClick()
    {
        Assert.Equal("click", Manager.buttonClickAudio?.name);
        Manager.PlayButtonClickSFX();
        Assert.Equal(1, fx.Backend.ActiveCount);
    }

    [Fact]
    public void ChangeBGMusic_SameClip_KeepsPlayingUnlessOverridden()
    {
        var song = Clip(10f, "song");
        Manager.ChangeBGMusic(song, false);
        fx.Host.Run(2f, Dt);
        Manager.ChangeBGMusic(song, false);
        // Still about 2 s in, so asking for the same song without the override did not restart it.
        Assert.Equal(2f, Music.Source!.time, 1);

        Manager.ChangeBGMusic(song, true);
        // With the override the same clip goes back to the start at once, before a frame runs.
        Assert.Equal(0f, Music.Source!.time);
        Assert.True(Music.IsPlaying);
        Assert.True(Music.Source.loop);
        Assert.Same(Manager.GetMixerGroup(AudioMixerGroupType.BgMusic), Music.Source.outputAudioMixerGroup);
    }

    [Fact]
    public void ChangeBGMusic_OtherClip_SwitchesOnTheSamePlayerWhichIsNeverRecycled()
    {
        var first = Clip(0.5f, "first");
        var second = Clip(0.5f, "second");
        Manager.ChangeBGMusic(first);
        var player = Music;
        fx.Host.Run(1.2f, Dt); // loops past its length
        Assert.True(player.IsPlaying);
        Manager.ChangeBGMusic(second);
        Assert.Same(player, Music);
        Assert.Same(second, player.Source!.clip);
        Assert.Equal(second.GetInstanceID(), Manager.playingBGMusicID);
        fx.Host.Run(2f, Dt);
        // Two seconds is far beyond the 0.5 s clip and the margin after which an effect's player
        // would be back in the queue.
        Assert.DoesNotContain(player, Manager.UnuseAudioItems);
    }

    [Fact]
    public void PauseUnpauseReplay_Music_HoldsResumesAndRestarts()
    {
        Manager.PauseBGMusic(); // nothing to pause yet
        Manager.ChangeBGMusic(Clip(10f));
        fx.Host.Run(1f, Dt);
        Manager.PauseBGMusic();
        // Pausing also takes the volume to 0, so resuming has to restore it as well as the
        // playback.
        Assert.Equal((false, 0f), (Music.IsPlaying, Music.Source!.volume));
        fx.Host.Run(1f, Dt);
        Manager.UnPauseBGMusic();
        Assert.Equal((true, 1f), (Music.IsPlaying, Music.Source.volume));
        // The paused second did not count: the position is still where the music was held.
        Assert.Equal(1f, Music.Source.time, 1);
        Manager.ReplayBGMusic();
        Assert.Equal(0f, Music.Source.time);
    }

    [Fact]
    public void PlayDelaySFX_EveryFrame_PlaysFirstThenAtMostOncePerSecond()
    {
        var step = Clip(0.05f, "step");
        var starts = new List<float>();
        for (int frame = 0; frame < 150; frame++) // 2.5 s
        {
            int before = fx.Backend.StartedCount;
            Manager.PlayDelaySFX(step, 1f);
            // The start count grows only when a call really plays, so this records the times of
            // the calls that got through.
            if (fx.Backend.StartedCount > before) starts.Add(Time.unscaledTime);
            fx.Host.Step(Dt);
        }
        // In 2.5 s with an interval of 1 s, plays fall near 0, 1 and 2 s.
        Assert.Equal(3, starts.Count);
        // The fixture has already stepped one frame, so the clock reads Dt at the first call.
        Assert.Equal(Dt, starts[0], 3); // the very first call plays
        // Never early, and at most two frames late, since the interval is only tested when a call
        // is made.
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.InRange(p.Second - p.First, 1f, 1f + 2 * Dt));
    }

    [Fact]
    public void PlayDelaySFX_FirstCallWithNewPlayer_UsesTheShortIntervalThenTheGivenOne()
    {
        var clip = Clip(0.05f);
        Manager.PlayDelaySFX(clip, 0.5f);
        // The record of a limited sound is found by the clip's instance ID and holds the interval
        // that was passed in.
        Assert.Equal(0.5f, Manager.GetSoundPlayer(clip.GetInstanceID()).delayTime);
        fx.Host.Run(0.3f, Dt);
        int before = fx.Backend.StartedCount;
        Manager.PlayDelaySFX(clip, 0.5f);
        // Only 0.3 s of the 0.5 s interval has passed, so the second call is dropped.
        Assert.Equal(before, fx.Backend.StartedCount);
    }

    [Fact]
    public void Play3DSFX_AtAPoint_FadesWithDistanceThenReturnsFlat()
    {
        new GameObject("camera").AddComponent<AudioListener>();
        var clip = Clip(0.2f, "boom");
        Manager.Play3DSFX(clip, new Vector3(0, 0, 5), 10f, AudioRolloffMode.Linear);
        var item = Manager.GetComponentInChildren<AudioItem>()!;
        Assert.Equal(new Vector3(0, 0, 5), item.transform.position);
        Assert.Equal((1f, 0f, 10f), (item.Source!.spatialBlend, item.Source.minDistance, item.Source.maxDistance));
        var voices = new List<SilentAudioBackend.VoiceState>();
        fx.Backend.FindActive(clip, voices);
        // With the listener at the origin and a linear range of 0 to 10, a distance of 5 leaves 1
        // - 5/10 = 0.5.
        Assert.Equal(0.5f, Assert.Single(voices).Gain, 4);

        fx.Host.Run(0.4f, Dt);
        Assert.Contains(item, Manager.UnuseAudioItems);
        // A returned player is flat again, so the next ordinary effect that takes it doesn't fade
        // with distance.
        Assert.Equal(0f, item.Source.spatialBlend);
    }

    [Fact]
    public void Play3DSFX_Logarithmic_IsAudibleNearTheListener()
    {
        new GameObject("camera").AddComponent<AudioListener>();
        var clip = Clip(0.2f);
        Manager.Play3DSFX(clip, new Vector3(0, 0, 2), 50f, AudioRolloffMode.Logarithmic);
        var voices = new List<SilentAudioBackend.VoiceState>();
        fx.Backend.FindActive(clip, voices);
        // Half gain at distance 2 is what a falloff of one over the distance gives.
        Assert.Equal(0.5f, Assert.Single(voices).Gain, 4);
    }

    [Fact]
    public void Fades_PauseSmoothyThenUnpauseSmoothy_FallThenRiseWhileAudible()
    {
        Manager.ChangeBGMusic(Clip(30f));
        Music.PauseSmoothy(5f);
        fx.Host.Step(Dt);
        float early = Music.Source!.volume;
        // One frame in, the volume has dropped but is not gone, so this is a fade and not a cut.
        Assert.InRange(early, 0.5f, 0.99f);
        Assert.True(Music.IsPlaying);
        Assert.True(fx.Host.RunUntil(() => !Music.IsPlaying, 300));
        // Playback stopped only once the volume was practically 0.
        Assert.True(Music.Source.volume <= 0.01f);

        Music.UnpauseSmoothy(5f);
        // Playback resumes at once, and the volume climbs over the following frames.
        Assert.True(Music.IsPlaying);
        fx.Host.Run(0.1f, Dt);
        Assert.InRange(Music.Source.volume, 0.1f, 0.9f);
        Assert.True(fx.Host.RunUntil(() => Music.Source.volume >= 0.99f, 300));
    }

    [Fact]
    public void PauseImmedietely_DuringAFade_StopsTheFade()
    {
        Manager.ChangeBGMusic(Clip(30f));
        Music.PauseSmoothy(1f);
        fx.Host.Step(Dt);
        Music.PauseImmedietely();
        float volume = Music.Source!.volume;
        fx.Host.Run(0.5f, Dt);
        // An unchanged volume over half a second shows that no fade step still runs.
        Assert.Equal(volume, Music.Source.volume);
        Assert.Null(Music.ieSmooth);
    }

    [Fact]
    public void Recycle_SamePlayerTwice_IsQueuedOnce()
    {
        var item = Manager.GetAudioItem();
        var items = new List<AudioItem> { item, item };
        items.Recyle();
        Assert.Empty(items);
        Assert.Single(Manager.UnuseAudioItems);
        // The first call takes the one queued player and the second has to make another. Had the
        // item been queued twice, both calls would hand out the same player.
        Assert.NotSame(Manager.GetAudioItem(), Manager.GetAudioItem());
    }

    [Fact]
    public void PlaySFX_ManyAfterThePoolIsWarm_AllocatesNothing()
    {
        var clip = Clip(0.05f);
        // Effects started every frame overlap, so this grows the pool to the number that such a
        // load needs; the half second after it lets them all return.
        for (int i = 0; i < 30; i++) { Manager.PlaySFX(clip); fx.Host.Step(Dt); }
        fx.Host.Run(0.5f, Dt);
        // The measured step repeats the same load, so a new player or a growing collection would
        // show up as allocated bytes.
        Assert.Equal(0, Allocations.SteadyBytes(() => { Manager.PlaySFX(clip); fx.Host.Step(Dt); }, 120));
    }
}
