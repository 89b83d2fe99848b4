using System.Numerics;

namespace Vaultline.Engine.Audio;

/// <summary>
/// Plays clips from an object: the main clip (once or looping) plus overlapping one-shots. 2D by default;
/// with <see cref="spatialBlend"/> 1 it fades with distance to the listener and pans. Disabling it stops it.
/// isPlaying and time follow the engine's audio clock, identical with or without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private float volumeField = 1f;
    [SerializeField] private float pitchField = 1f;
    [SerializeField] private float spatialBlendField;
    [SerializeField] private float panStereoField;
    [SerializeField] private float minDistanceField = 1f;
    [SerializeField] private float maxDistanceField = 500f;

    // Playback state: private fields without [SerializeField], so Instantiate never copies a playing voice.
    private AudioVoice? main;
    private readonly List<AudioVoice> oneShots = new(4);
    private AudioSystem? system;
    internal bool inSoundingList;

    public AudioClip? clip { get; set; }
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; } = true;
    public bool ignoreListenerPause { get; set; }
    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float volume { get => volumeField; set => volumeField = Finite(value, 0f, 1f, 1f); }
    /// <summary>Playback-rate factor: 2 is an octave up and twice as short.</summary>
    public float pitch { get => pitchField; set => pitchField = Finite(value, 0f, 3f, 1f); }
    /// <summary>0 plays flat (2D), 1 is fully placed in the world (3D).</summary>
    public float spatialBlend { get => spatialBlendField; set => spatialBlendField = Finite(value, 0f, 1f, 0f); }
    public float panStereo { get => panStereoField; set => panStereoField = Finite(value, -1f, 1f, 0f); }
    public float minDistance { get => minDistanceField; set => minDistanceField = Finite(value, 0f, float.MaxValue, 1f); }
    public float maxDistance { get => maxDistanceField; set => maxDistanceField = Finite(value, 0f, float.MaxValue, 500f); }

    /// <summary>True from Play (or PlayOneShot) until every voice has ended or was stopped; paused voices count.</summary>
    public bool isPlaying => HasVoices && !(main is { Paused: true } && oneShots.Count == 0);

    internal bool HasVoices => main is not null || oneShots.Count > 0;

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float time
    {
        get => main?.Time ?? 0f;
        set
        {
            if (main is null || clip is null) return;
            main.Time = Math.Clamp(value, 0f, clip.length);
            Restart(main);
        }
    }

    public int timeSamples
    {
        get => clip is null ? 0 : (int)(time * clip.frequency);
        set { if (clip is not null) time = (float)value / clip.frequency; }
    }

    /// <summary>Starts the main clip from its beginning (restarting it if it sounds). Ignored while disabled.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        StopMain();
        if (clip is null) return;
        var system = System();
        var voice = system.RentVoice();
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Time = 0f;
        voice.VolumeScale = 1f;
        voice.Paused = false;
        main = voice;
        Begin(voice);
    }

    /// <summary>Plays <paramref name="shot"/> once on top of whatever sounds, without touching the main clip.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || !CanPlay("PlayOneShot")) return;
        var voice = System().RentVoice();
        voice.Clip = shot;
        voice.Loop = false;
        voice.Time = 0f;
        voice.VolumeScale = Finite(volumeScale, 0f, 1f, 1f);
        voice.Paused = false;
        oneShots.Add(voice);
        Begin(voice);
    }

    public void Stop() => StopVoices();

    public void Pause() => SetMainPaused(true);
    public void UnPause() => SetMainPaused(false);

    /// <summary>Plays <paramref name="shot"/> at a point in the world on a temporary object, removed when it ends.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? shot, Vector3 position, float volume = 1f)
    {
        if (shot is null) return null;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = shot;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.Play();
        Destroy(go, shot.length * Math.Max(1f, 1f / Math.Max(0.01f, source.pitch)) + 0.05f);
        return source;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => StopVoices();

    internal void AdvanceVoices(float dt)
    {
        float step = dt * pitchField;
        if (main is not null && !main.Advance(step)) StopMain();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Advance(step)) continue;
            system!.ReturnVoice(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    internal void PushParameters(AudioSystem system)
    {
        if (!HasVoices) return; // stopped this frame (or destroyed): it leaves the list next frame
        Mix(system, out float gain, out float pan);
        bool held = System().ListenerPaused && !ignoreListenerPause;
        main?.Send(system.Backend, gain * main.VolumeScale, pan, pitchField, main.Paused || held);
        foreach (var v in oneShots) v.Send(system.Backend, gain * v.VolumeScale, pan, pitchField, held);
    }

    internal void StopVoices()
    {
        StopMain();
        if (system is null) return;
        foreach (var v in oneShots) system.ReturnVoice(v);
        oneShots.Clear();
    }

    /// <summary>The linear gain and pan this source is heard with right now (before per-voice scale).</summary>
    internal void Mix(AudioSystem system, out float gain, out float pan)
    {
        gain = mute ? 0f : volumeField * System().ListenerVolume;
        if (outputAudioMixerGroup is not null) gain *= outputAudioMixerGroup.EffectiveGain;
        pan = panStereoField;
        if (spatialBlendField <= 0f) return;

        var listener = system.ActiveListener;
        Vector3 ears = listener is not null ? listener.transform.position : Vector3.Zero;
        Quaternion facing = listener is not null ? listener.transform.rotation : Quaternion.Identity;
        Vector3 at = transform.position;
        float fade = Attenuation.Gain(rolloffMode, Vector3.Distance(ears, at), minDistanceField, maxDistanceField);
        gain *= 1f + (fade - 1f) * spatialBlendField;
        pan += (Attenuation.Pan(ears, facing, at) - panStereoField) * spatialBlendField;
    }

    private void Begin(AudioVoice voice)
    {
        var system = System();
        Mix(system, out float gain, out float pan);
        float voiceGain = gain * voice.VolumeScale;
        voice.Started(system.Backend.Start(voice.Clip, voice.Loop, voice.Time, voiceGain, pan, pitchField), voiceGain, pan, pitchField);
        system.MarkSounding(this);
    }

    private void Restart(AudioVoice voice)
    {
        var system = System();
        if (voice.Handle != 0) system.Backend.Stop(voice.Handle);
        Begin(voice);
        voice.Send(system.Backend, voice.SentGain, voice.SentPan, voice.SentPitch, voice.Paused);
    }

    private void StopMain()
    {
        if (main is null) return;
        system!.ReturnVoice(main);
        main = null;
    }

    private void SetMainPaused(bool paused)
    {
        if (main is null) return;
        main.Paused = paused;
        main.Send(system!.Backend, main.SentGain, main.SentPan, main.SentPitch, paused || (System().ListenerPaused && !ignoreListenerPause));
    }

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"{what} on audio source \"{name}\" ignored: the source is disabled or its object is inactive");
        return false;
    }

    private AudioSystem System() => system ??= HostOrCurrent.Audio;

    private static float Finite(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
