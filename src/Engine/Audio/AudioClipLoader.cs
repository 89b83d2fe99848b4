namespace Vaultline.Engine.Audio;

/// <summary>Reads clips from WAV and Ogg Vorbis files; the format is told by the file's first bytes.</summary>
public static class AudioClipLoader
{
    // Sound effects and music loops are small; a file beyond this is a mistake or a hostile file.
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Loads a clip named after the file. Throws <see cref="InvalidDataException"/> naming the file when it cannot be read as a sound.</summary>
    public static AudioClip Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"sound file not found: {path}", path);
        if (info.Length > MaxFileBytes) throw new InvalidDataException($"{path}: {info.Length} bytes is more than the {MaxFileBytes} a sound may have");
        return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), path);
    }

    /// <summary>Decodes <paramref name="bytes"/>; <paramref name="source"/> names the data in error messages.</summary>
    public static AudioClip FromBytes(string name, byte[] bytes, string? source = null)
    {
        source ??= name;
        try
        {
            if (WavReader.IsWav(bytes)) return WavReader.Read(name, bytes);
            if (OggVorbisInfo.IsOgg(bytes)) return AudioClip.FromOgg(name, bytes, OggVorbisInfo.Read(bytes));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
        throw new InvalidDataException($"{source}: not a WAV or Ogg Vorbis file");
    }
}
