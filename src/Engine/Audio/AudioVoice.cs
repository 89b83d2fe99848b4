namespace Vaultline.Engine.Audio;

/// <summary>
/// One sounding clip of a source: its clock and its backend handle. The clock advances by real frame time
/// times pitch; the voice ends when it passes the clip's length, unless it loops.
/// Pooled by <see cref="AudioSystem"/>.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip Clip = null!;
    public bool Loop;
    public float Time;
    public float VolumeScale = 1f;
    public bool Paused;
    public int Handle;

    // What the backend was last told, so unchanged voices cost no device call per frame.
    public float SentGain = float.NaN, SentPan, SentPitch;
    public bool SentPaused;

    public void Started(int handle, float gain, float pan, float pitch)
    {
        Handle = handle;
        SentGain = gain;
        SentPan = pan;
        SentPitch = pitch;
        SentPaused = false;
    }

    public void Send(IAudioBackend backend, float gain, float pan, float pitch, bool paused)
    {
        if (Handle == 0) return;
        if (gain != SentGain || pan != SentPan || pitch != SentPitch)
        {
            backend.SetParameters(Handle, gain, pan, pitch);
            SentGain = gain;
            SentPan = pan;
            SentPitch = pitch;
        }
        if (paused == SentPaused) return;
        backend.SetPaused(Handle, paused);
        SentPaused = paused;
    }

    /// <summary>Moves the clock; answers false once a non-looping voice has played to its end.</summary>
    public bool Advance(float seconds)
    {
        if (Paused) return true;
        Time += seconds;
        float length = Clip.length;
        if (Time < length) return true;
        if (!Loop || length <= 0f)
        {
            Time = length;
            return false;
        }
        Time %= length;
        return true;
    }
}
