namespace Vaultline.Engine.Audio;

/// <summary>How a clip's sound data is held.</summary>
public enum AudioClipFormat
{
    /// <summary>Decoded samples in memory (WAV files and clips made in code).</summary>
    Pcm,
    /// <summary>Ogg Vorbis bytes, decoded by the audio device's backend; length comes from the stream headers.</summary>
    OggVorbis,
}
