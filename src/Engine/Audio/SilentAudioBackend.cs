namespace Vaultline.Engine.Audio;

/// <summary>
/// The backend for machines without a sound device: voices are tracked with every parameter they were given,
/// so tests can check what a speaker would have received; clip lengths and timing are the engine's, as always.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>What a voice was last told.</summary>
    public struct VoiceState
    {
        public int Handle;
        public AudioClip? Clip;
        public bool Loop, Paused, Active;
        public float Gain, Pan, Pitch, StartTime;
    }

    private readonly List<VoiceState> _voices = new();
    private readonly Dictionary<int, int> _slotOf = new();
    private readonly Stack<int> _freeSlots = new();
    private int _nextHandle = 1;

    public bool IsSilent => true;

    /// <summary>Voices started and not yet stopped.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var v in _voices) if (v.Active) n++;
            return n;
        }
    }

    /// <summary>Voices started since creation, including finished ones.</summary>
    public int StartedCount => _nextHandle - 1;

    public VoiceState Get(int handle)
    {
        int i = IndexOf(handle);
        return i < 0 ? default : _voices[i];
    }

    /// <summary>The active voices playing <paramref name="clip"/>, into <paramref name="into"/>.</summary>
    public void FindActive(AudioClip clip, List<VoiceState> into)
    {
        into.Clear();
        foreach (var v in _voices) if (v.Active && v.Clip == clip) into.Add(v);
    }

    public int Start(AudioClip clip, bool loop, float startTime, float gain, float pan, float pitch)
    {
        var state = new VoiceState { Handle = _nextHandle++, Clip = clip, Loop = loop, Active = true, Gain = gain, Pan = pan, Pitch = pitch, StartTime = startTime };
        // Reuse a finished slot so a long session does not grow the table.
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
            _voices[slot] = state;
        }
        else
        {
            slot = _voices.Count;
            _voices.Add(state);
        }
        _slotOf[state.Handle] = slot;
        return state.Handle;
    }

    public void SetParameters(int voice, float gain, float pan, float pitch)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Gain = gain;
        v.Pan = pan;
        v.Pitch = pitch;
        _voices[i] = v;
    }

    public void SetPaused(int voice, bool paused)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Paused = paused;
        _voices[i] = v;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Active = false;
        _voices[i] = v;
        _slotOf.Remove(voice);
        _freeSlots.Push(i);
    }

    public void Update() { }

    public void Dispose()
    {
        _voices.Clear();
        _slotOf.Clear();
        _freeSlots.Clear();
    }

    private int IndexOf(int handle) => _slotOf.TryGetValue(handle, out int slot) ? slot : -1;
}
