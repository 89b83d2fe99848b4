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

    private readonly List<VoiceState> voices = new();
    private readonly Dictionary<int, int> slotOf = new();
    private readonly Stack<int> freeSlots = new();
    private int nextHandle = 1;

    public bool IsSilent => true;

    /// <summary>Voices started and not yet stopped.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var v in voices) if (v.Active) n++;
            return n;
        }
    }

    /// <summary>Voices started since creation, including finished ones.</summary>
    public int StartedCount => nextHandle - 1;

    public VoiceState Get(int handle)
    {
        int i = IndexOf(handle);
        return i < 0 ? default : voices[i];
    }

    /// <summary>The active voices playing <paramref name="clip"/>, into <paramref name="into"/>.</summary>
    public void FindActive(AudioClip clip, List<VoiceState> into)
    {
        into.Clear();
        foreach (var v in voices) if (v.Active && v.Clip == clip) into.Add(v);
    }

    public int Start(AudioClip clip, bool loop, float startTime, float gain, float pan, float pitch)
    {
        var state = new VoiceState { Handle = nextHandle++, Clip = clip, Loop = loop, Active = true, Gain = gain, Pan = pan, Pitch = pitch, StartTime = startTime };
        // Reuse a finished slot so a long session does not grow the table.
        int slot;
        if (freeSlots.Count > 0)
        {
            slot = freeSlots.Pop();
            voices[slot] = state;
        }
        else
        {
            slot = voices.Count;
            voices.Add(state);
        }
        slotOf[state.Handle] = slot;
        return state.Handle;
    }

    public void SetParameters(int voice, float gain, float pan, float pitch)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = voices[i];
        v.Gain = gain;
        v.Pan = pan;
        v.Pitch = pitch;
        voices[i] = v;
    }

    public void SetPaused(int voice, bool paused)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = voices[i];
        v.Paused = paused;
        voices[i] = v;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = voices[i];
        v.Active = false;
        voices[i] = v;
        slotOf.Remove(voice);
        freeSlots.Push(i);
    }

    public void Update() { }

    public void Dispose()
    {
        voices.Clear();
        slotOf.Clear();
        freeSlots.Clear();
    }

    private int IndexOf(int handle) => slotOf.TryGetValue(handle, out int slot) ? slot : -1;
}
