namespace Vaultline.Engine.Audio;

/// <summary>
/// A sound: its length, channels and rate, and its data (decoded samples, or Ogg Vorbis bytes that the audio
/// backend decodes). Immutable once loaded except through <see cref="SetData"/>; main thread only.
/// </summary>
public sealed class AudioClip
{
    private static int lastId;
    private readonly int id = Interlocked.Increment(ref lastId);
    private float[]? samplesField;          // interleaved, -1..1
    private readonly byte[]? encoded;

    private AudioClip(string name, int frames, int channels, int frequency, AudioClipFormat format, float[]? pcm, byte[]? encoded)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip needs at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be positive");
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "a clip cannot have a negative length");
        this.name = name;
        this.samples = frames;
        this.channels = channels;
        this.frequency = frequency;
        this.format = format;
        samplesField = pcm;
        this.encoded = encoded;
    }

    public string name { get; set; }

    /// <summary>A number unique to this clip for the run (never 0), for maps keyed by clip.</summary>
    public int GetInstanceID() => id;
    /// <summary>Length in sample frames (one frame holds a sample of every channel).</summary>
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public AudioClipFormat format { get; }
    public float length => (float)samples / frequency;

    /// <summary>Bumped by <see cref="SetData"/>: a backend that keeps its own copy of the samples rebuilds it when this changes.</summary>
    public int version { get; private set; }

    /// <summary>The Ogg Vorbis bytes of an Ogg clip; null for PCM clips.</summary>
    public ReadOnlyMemory<byte>? EncodedData => encoded;

    /// <summary>A silent PCM clip of the given size, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, lengthSamples, channels, frequency, AudioClipFormat.Pcm, new float[checked(lengthSamples * channels)], null);

    internal static AudioClip FromPcm(string name, float[] interleaved, int channels, int frequency) =>
        new(name, interleaved.Length / channels, channels, frequency, AudioClipFormat.Pcm, interleaved, null);

    /// <summary>An Ogg clip of the stream's own bytes; what follows its last page (a tag, padding) is left out.</summary>
    internal static AudioClip FromOgg(string name, byte[] bytes, in OggVorbisInfo info) =>
        new(name, checked((int)info.TotalFrames), info.Channels, info.SampleRate, AudioClipFormat.OggVorbis, null,
            info.ByteLength == bytes.Length ? bytes : bytes[..info.ByteLength]);

    /// <summary>Copies interleaved samples from frame <paramref name="offsetSamples"/>; false for Ogg clips (not decoded here).</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (samplesField is null) return false;
        CheckRange(data.Length, offsetSamples);
        Array.Copy(samplesField, offsetSamples * channels, data, 0, data.Length);
        return true;
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/>; false for Ogg clips.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        if (samplesField is null) return false;
        CheckRange(data.Length, offsetSamples);
        Array.Copy(data, 0, samplesField, offsetSamples * channels, data.Length);
        version++;
        return true;
    }

    /// <summary>The interleaved PCM samples, read-only (empty for an Ogg clip, whose bytes are <see cref="EncodedData"/>).</summary>
    public ReadOnlySpan<float> Samples => samplesField;

    private void CheckRange(int count, int offsetFrames)
    {
        if (offsetFrames < 0 || (long)offsetFrames * channels + count > (long)samples * channels)
            throw new ArgumentOutOfRangeException(nameof(offsetFrames), $"{count} samples from frame {offsetFrames} do not fit in clip \"{name}\" of {samples} frames");
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
