using Vaultline.Engine;
using Vaultline.Engine.Audio;

namespace VelaExtension.Audio;

/// <summary>
/// Plays every sound of the game on pooled <see cref="AudioItem"/>s: effects (2D, placed in the world, or
/// rate-limited), the looping background music and the button click; applies the player's channel settings to
/// the mixer in decibels. Reached through <c>AudioManager.Ins</c>; main thread only.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    // Distance up to which a logarithmic 3D effect is at full volume: with 0 that rolloff would be silent everywhere.
    public const float LogarithmicMinDistance = 1f;

    public AudioMixer? mainMixer;
    public AudioItem? audioItemPrefab;
    public float defaultBGMusicVolume = 1f;
    public float defaultSfxVolume = 1f;
    public AudioClip? buttonClickAudio;

    public int playingBGMusicID;
    public AudioItem? bgAudioItem;
    public Queue<AudioItem> UnuseAudioItems { get; } = new();
    public Dictionary<int, SoundPlayer> soundPlayers { get; } = new();

    private Action<AudioMixerGroupType>? applyChannel;

    protected override void Start()
    {
        applyChannel ??= ResetMixerVolumn;
        VelaAudioSettings.OnChangeAudioState += applyChannel;
        VelaAudioSettings.OnChangeAudioVolumn += applyChannel;
        VelaAudioSettings.SetDefault(AudioMixerGroupType.BgMusic, defaultBGMusicVolume);
        VelaAudioSettings.SetDefault(AudioMixerGroupType.SFX, defaultSfxVolume);
        ResetMixerVolumn(AudioMixerGroupType.Master);
        ResetMixerVolumn(AudioMixerGroupType.BgMusic);
        ResetMixerVolumn(AudioMixerGroupType.SFX);
    }

    protected override void OnDestroy()
    {
        // The boot-scene manager lives for the run; a replaced one must stop answering setting changes.
        if (applyChannel is not null)
        {
            VelaAudioSettings.OnChangeAudioState -= applyChannel;
            VelaAudioSettings.OnChangeAudioVolumn -= applyChannel;
        }
        base.OnDestroy();
    }

    public void ResetMixerVolumn(AudioMixerGroupType type) => SetMixerVolume(type, VelaAudioSettings.GetVolumn(type));

    public void SetMixerVolume(AudioMixerGroupType mixerType, float value) =>
        SetMixerVolume(AudioUltilities.GetVolumnParamName(mixerType), value);

    public void SetMixerVolume(string key, float value) => mainMixer?.SetFloat(key, AudioUltilities.GetDbValue(value));

    public AudioMixerGroup? GetMixerGroup(AudioMixerGroupType type) => mainMixer?.FindGroup(AudioUltilities.GetMixerGroupName(type));

    /// <summary>Every clip as it starts through this manager (effects, 3D effects, loops, music).</summary>
    public static event Action<AudioClip>? OnPlayClip;

    public void PlaySFX(AudioClip? clip)
    {
        var item = PlaySound(clip, AudioMixerGroupType.SFX, false);
        item?.OnCompleted(item.RecycleCallback);
    }

    public void PlaySFX(List<AudioClip?>? clips)
    {
        if (clips is null) return;
        foreach (var clip in clips) PlaySFX(clip);
    }

    public void PlayButtonClickSFX() => PlaySFX(buttonClickAudio);

    /// <summary>An effect placed at <paramref name="position"/>, fading with distance up to <paramref name="maxDistance"/>.</summary>
    public void Play3DSFX(AudioClip? clip, System.Numerics.Vector3 position, float maxDistance, AudioRolloffMode mode)
    {
        if (clip is null) return;
        var item = GetAudioItem();
        // Placed and made spatial before it starts, so its first instant is already heard from there.
        item.transform.position = position;
        item.Set3DSound(mode, mode == AudioRolloffMode.Logarithmic ? MathF.Min(LogarithmicMinDistance, maxDistance) : 0f, maxDistance);
        item.SetMixer(GetMixerGroup(AudioMixerGroupType.SFX));
        item.PlaySoundOnce(clip);
        item.OnCompleted(item.Recycle3DCallback);
        OnPlayClip?.Invoke(clip);
    }

    /// <summary>Plays <paramref name="clip"/> unless it played through here within its last interval; <paramref name="timeDelay"/> sets the next interval.</summary>
    public void PlayDelaySFX(AudioClip? clip, float timeDelay)
    {
        if (clip is null) return;
        var player = GetSoundPlayer(clip.GetInstanceID());
        player.PlaySound(clip);
        player.delayTime = timeDelay;
    }

    public SoundPlayer GetSoundPlayer(int id)
    {
        if (!soundPlayers.TryGetValue(id, out var player))
        {
            player = new SoundPlayer(0.1f);
            soundPlayers.Add(id, player);
        }
        return player;
    }

    public void ChangeBGMusic(AudioClip? clip, bool overrideClip = false)
    {
        if (clip is null) return;
        int id = clip.GetInstanceID();
        if (id == playingBGMusicID && !overrideClip) return;
        playingBGMusicID = id;
        if (bgAudioItem) bgAudioItem!.PlaySoundLoop(clip);
        else bgAudioItem = PlaySound(clip, AudioMixerGroupType.BgMusic, true);
    }

    public void PauseBGMusic()
    {
        if (!bgAudioItem) return;
        if (bgAudioItem!.Source is { } s) s.volume = 0f;
        bgAudioItem.PauseImmedietely();
    }

    public void UnPauseBGMusic()
    {
        if (!bgAudioItem) return;
        if (bgAudioItem!.Source is { } s) s.volume = 1f;
        bgAudioItem.UnpauseImmedietely();
    }

    public void ReplayBGMusic()
    {
        if (!bgAudioItem) return;
        bgAudioItem!.UnpauseImmedietely();
        bgAudioItem.Play();
    }

    /// <summary>Takes a player, routes it to the channel's group and plays the clip once or looping; null for no clip.</summary>
    public AudioItem? PlaySound(AudioClip? clip, AudioMixerGroupType mixerType, bool isLoop)
    {
        if (clip is null) return null;
        var item = GetAudioItem();
        item.SetMixer(GetMixerGroup(mixerType));
        if (isLoop) item.PlaySoundLoop(clip);
        else item.PlaySoundOnce(clip);
        OnPlayClip?.Invoke(clip);
        return item;
    }

    /// <summary>The oldest idle player, or a new one from the template under this object.</summary>
    public AudioItem GetAudioItem()
    {
        while (UnuseAudioItems.Count > 0)
        {
            var idle = UnuseAudioItems.Dequeue();
            if (!idle) continue; // destroyed by someone else while it waited
            idle.IsIdle = false;
            return idle;
        }
        return audioItemPrefab ? Instantiate(audioItemPrefab!, transform) : MakeBareItem();
    }

    public void RecycleAudioItem(AudioItem? item)
    {
        if (!item || item!.IsIdle) return; // twice in the queue would hand one player to two sounds
        item.IsIdle = true;
        UnuseAudioItems.Enqueue(item);
        if (item.Source is { } s) s.volume = 1f;
        item.UnpauseImmedietely();
        item.transform.SetParent(transform);
        item.gameObject.SetActive(false);
    }

    // Without a designer template the manager still plays: a plain player with a 2D source.
    private AudioItem MakeBareItem()
    {
        var go = new GameObject("AudioItem");
        go.transform.SetParent(transform, false);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        return go.AddComponent<AudioItem>();
    }
}
