namespace Vaultline.Engine.Audio;

/// <summary>
/// An output for voices. The engine keeps every voice's clock (time, end, loop) itself, so what a player
/// hears and what the game reads stay the same on every backend; a backend only renders.
/// Called on the main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when nothing reaches a speaker (no device, CI, headless).</summary>
    bool IsSilent { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="startTime"/> seconds with its first parameters; answers a voice handle (0 when it cannot play).</summary>
    int Start(AudioClip clip, bool loop, float startTime, float gain, float pan, float pitch);

    /// <summary>Linear gain 0..n, pan -1 (left) .. 1 (right), pitch as a playback-rate factor.</summary>
    void SetParameters(int voice, float gain, float pan, float pitch);

    void SetPaused(int voice, bool paused);

    /// <summary>Ends a voice; unknown or finished handles are ignored.</summary>
    void Stop(int voice);

    /// <summary>Once per frame after the voices were updated (streams refill here).</summary>
    void Update();
}
