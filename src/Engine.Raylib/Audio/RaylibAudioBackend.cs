using System.Runtime.CompilerServices;
using Raylib_cs;
using Vaultline.Engine.Audio;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// Plays voices on the raylib audio device. One-shots are aliases of the clip's decoded sound (cheap, many at
/// once); loops are streams so they wrap without a gap. The engine decides when a voice ends; this only renders.
/// Main thread only; dispose before the device closes.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public RaylibClipData Data;
        public bool Streamed;
        public Sound Alias;
        public Music Stream;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<RaylibClipData> clips = new();
    // this device's copy of each clip, kept here rather than on the clip, so clips know nothing of any backend
    private readonly ConditionalWeakTable<AudioClip, RaylibClipData> prepared = new();
    private readonly HashSet<AudioClip> failed = new();
    private int nextHandle = 1;

    public bool IsSilent => false;

    public int Start(AudioClip clip, bool loop, float startTime, float gain, float pan, float pitch)
    {
        RaylibClipData data = Prepare(clip);
        var voice = new Voice { Data = data, Streamed = loop };
        if (loop)
        {
            voice.Stream = data.OpenStream();
            if (!Raylib.IsMusicValid(voice.Stream)) return Undecodable(clip);
            voice.Stream.Looping = true;
        }
        else if (!data.TryRentAlias(out voice.Alias))
        {
            return Undecodable(clip);
        }
        int handle = nextHandle++;
        voices.Add(handle, voice);
        // Parameters before playing, so the first milliseconds are not heard at full volume.
        SetParameters(handle, gain, pan, pitch);
        if (loop)
        {
            Raylib.PlayMusicStream(voice.Stream);
            if (startTime > 0f) Raylib.SeekMusicStream(voice.Stream, startTime);
        }
        else
        {
            // Sounds cannot start part-way; a one-shot started late plays from its beginning.
            Raylib.PlaySound(voice.Alias);
        }
        return handle;
    }

    public void SetParameters(int handle, float gain, float pan, float pitch)
    {
        if (!voices.TryGetValue(handle, out var v)) return;
        float volume = Math.Clamp(gain, 0f, 2f);
        // raylib's pan is the left share: 1 is full left, 0.5 centre, 0 full right.
        float raylibPan = Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);
        float rate = Math.Clamp(pitch, 0.01f, 3f);
        if (v.Streamed)
        {
            Raylib.SetMusicVolume(v.Stream, volume);
            Raylib.SetMusicPan(v.Stream, raylibPan);
            Raylib.SetMusicPitch(v.Stream, rate);
        }
        else
        {
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPan(v.Alias, raylibPan);
            Raylib.SetSoundPitch(v.Alias, rate);
        }
    }

    public void SetPaused(int handle, bool paused)
    {
        if (!voices.TryGetValue(handle, out var v)) return;
        if (v.Streamed)
        {
            if (paused) Raylib.PauseMusicStream(v.Stream); else Raylib.ResumeMusicStream(v.Stream);
        }
        else if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    public void Stop(int handle)
    {
        if (!voices.Remove(handle, out var v)) return;
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            v.Data.ReturnAlias(v.Alias);
        }
    }

    public void Update()
    {
        foreach (var v in voices.Values)
            if (v.Streamed) Raylib.UpdateMusicStream(v.Stream);
    }

    /// <summary>Frees every voice and clip, then closes the device this backend was made for.</summary>
    public void Dispose()
    {
        foreach (int handle in voices.Keys.ToArray()) Stop(handle);
        foreach (var data in clips) data.Dispose();
        clips.Clear();
        prepared.Clear();
        failed.Clear();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private RaylibClipData Prepare(AudioClip clip)
    {
        if (prepared.TryGetValue(clip, out var ready) && !ready.IsDisposed && ready.Version == clip.version)
            return ready;
        // New or rewritten with SetData: voices still playing keep their old data.
        var data = RaylibClipData.Create(clip);
        clips.Add(data);
        prepared.AddOrUpdate(clip, data);
        return data;
    }

    private int Undecodable(AudioClip clip)
    {
        if (failed.Add(clip)) Debug.LogWarning($"audio: clip \"{clip.name}\" could not be decoded by the device; it stays silent");
        return 0;
    }
}
