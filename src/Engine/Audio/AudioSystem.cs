namespace Vaultline.Engine.Audio;

/// <summary>
/// Keeps the clocks of all sounding voices and hands their gain and pan to the backend each frame.
/// Clocks run on real time (a paused game's sounds finish on time); with the silent backend every clock,
/// end and isPlaying is exactly what the device backend gives. One per host; main thread only.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> sounding = new();
    private readonly List<AudioListener> listeners = new();
    private readonly Stack<AudioVoice> freeVoices = new();
    private IAudioBackend backend;
    private float listenerVolume = 1f;

    public AudioSystem() : this(new SilentAudioBackend()) { }

    public AudioSystem(IAudioBackend backend) => this.backend = backend;

    public override int Order => SystemOrder.Audio;

    /// <summary>The device sounds go to; setting another stops what plays on the previous one and closes it.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(backend, value)) return;
            StopAll();
            backend.Dispose();
            backend = value;
        }
    }

    /// <summary>Overall loudness 0..1 after the mixer (<see cref="AudioListener.volume"/>).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Holds every source that does not ignore it (<see cref="AudioListener.pause"/>).</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Sources with at least one voice sounding (paused ones included).</summary>
    public int SoundingSourceCount => sounding.Count;

    /// <summary>The listener the mix is heard from: the last enabled one, or null (heard from the origin).</summary>
    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[^1] : null;

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal AudioVoice RentVoice() => freeVoices.Count > 0 ? freeVoices.Pop() : new AudioVoice();

    internal void ReturnVoice(AudioVoice voice)
    {
        if (voice.Handle != 0) Backend.Stop(voice.Handle);
        voice.Handle = 0;
        voice.Clip = null!;
        freeVoices.Push(voice);
    }

    internal void MarkSounding(AudioSource source)
    {
        if (source.inSoundingList) return;
        source.inSoundingList = true;
        sounding.Add(source);
    }

    private void StopAll()
    {
        foreach (var source in sounding.ToArray())
        {
            source.StopVoices();
            source.inSoundingList = false;
        }
        sounding.Clear();
    }

    public override void EarlyUpdate()
    {
        float dt = Host.Clock.unscaledDeltaTime;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var source = sounding[i];
            bool held = ListenerPaused && !source.ignoreListenerPause;
            if (!held) source.AdvanceVoices(dt);
            if (source.HasVoices) continue;
            source.inSoundingList = false;
            sounding.RemoveAt(i);
        }
    }

    public override void PostLateUpdate()
    {
        for (int i = 0; i < sounding.Count; i++) sounding[i].PushParameters(this);
        Backend.Update();
    }

    public override void Dispose()
    {
        StopAll();
        Backend.Dispose();
    }
}
