using System.Runtime.InteropServices;
using Raylib_cs;
using Vaultline.Engine.Audio;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// A clip prepared for the device: its file bytes in native memory, which looping voices stream from (raylib
/// keeps pointing at them while a stream lives), and, once a one-shot asks, the decoded sound that one-shots alias.
/// Decoding waits for the first one-shot so starting a long music loop never decodes the whole file.
/// </summary>
internal sealed unsafe class RaylibClipData : IDisposable
{
    private readonly Stack<Sound> freeAliases = new();
    private readonly string extension;
    private byte* fileBytes;
    private readonly int fileLength;
    private Sound sound;
    private bool decoded, undecodable;

    private RaylibClipData(byte* fileBytes, int fileLength, string extension, int version)
    {
        this.fileBytes = fileBytes;
        this.fileLength = fileLength;
        this.extension = extension;
        Version = version;
    }

    public int Version { get; }
    public bool IsDisposed { get; private set; }

    public static RaylibClipData Create(AudioClip clip)
    {
        byte[] file = clip.format == AudioClipFormat.OggVorbis
            ? clip.EncodedData!.Value.ToArray()
            : WavWriter.Write(clip.Samples, clip.channels, clip.frequency);
        byte* copy = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(copy, file.Length));
        return new RaylibClipData(copy, file.Length, clip.format == AudioClipFormat.OggVorbis ? ".ogg" : ".wav", clip.version);
    }

    /// <summary>A sound sharing the decoded samples, or false when the device cannot decode the clip.</summary>
    public bool TryRentAlias(out Sound alias)
    {
        alias = default;
        if (!Decode()) return false;
        alias = freeAliases.Count > 0 ? freeAliases.Pop() : Raylib.LoadSoundAlias(sound);
        return true;
    }

    public void ReturnAlias(Sound alias)
    {
        Raylib.StopSound(alias);
        freeAliases.Push(alias);
    }

    public Music OpenStream()
    {
        // The file type as a NUL-terminated C string (".ogg" or ".wav").
        byte* ext = stackalloc byte[8];
        for (int i = 0; i < extension.Length; i++) ext[i] = (byte)extension[i];
        ext[extension.Length] = 0;
        return Raylib.LoadMusicStreamFromMemory((sbyte*)ext, fileBytes, fileLength);
    }

    private bool Decode()
    {
        if (decoded) return true;
        if (undecodable) return false;
        byte* ext = stackalloc byte[8];
        for (int i = 0; i < extension.Length; i++) ext[i] = (byte)extension[i];
        ext[extension.Length] = 0;
        Wave wave = Raylib.LoadWaveFromMemory((sbyte*)ext, fileBytes, fileLength);
        if (Raylib.IsWaveValid(wave))
        {
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            decoded = Raylib.IsSoundValid(sound);
        }
        undecodable = !decoded;
        return decoded;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        while (freeAliases.Count > 0) Raylib.UnloadSoundAlias(freeAliases.Pop());
        if (decoded) Raylib.UnloadSound(sound);
        NativeMemory.Free(fileBytes);
        fileBytes = null;
        IsDisposed = true;
    }
}
