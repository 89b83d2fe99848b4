using System.Runtime.InteropServices;
using Raylib_cs;
using Vaultline.Engine.Audio;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// A clip prepared for the device: the decoded sound that one-shot voices alias, and the encoded file bytes
/// in native memory that looping voices stream from (raylib keeps pointing at them while a stream lives).
/// </summary>
internal sealed unsafe class RaylibClipData : IDisposable
{
    private readonly Stack<Sound> _freeAliases = new();
    private byte* _fileBytes;
    private int _fileLength;

    private RaylibClipData(Sound sound, int version, byte* fileBytes, int fileLength, string extension)
    {
        Sound = sound;
        Version = version;
        _fileBytes = fileBytes;
        _fileLength = fileLength;
        Extension = extension;
    }

    public Sound Sound { get; }
    public bool IsDisposed { get; private set; }
    public int Version { get; }
    public string Extension { get; }

    public static RaylibClipData? Create(AudioClip clip)
    {
        byte[] file = clip.format == AudioClipFormat.OggVorbis
            ? clip.EncodedData!.Value.ToArray()
            : WavWriter.Write(clip.Samples, clip.channels, clip.frequency);
        string extension = clip.format == AudioClipFormat.OggVorbis ? ".ogg" : ".wav";
        byte* copy = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(copy, file.Length));

        Wave wave = Raylib.LoadWaveFromMemory(extension, file);
        if (!Raylib.IsWaveValid(wave))
        {
            NativeMemory.Free(copy);
            return null;
        }
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            NativeMemory.Free(copy);
            return null;
        }
        return new RaylibClipData(sound, clip.Version, copy, file.Length, extension);
    }

    public Sound RentAlias() => _freeAliases.Count > 0 ? _freeAliases.Pop() : Raylib.LoadSoundAlias(Sound);

    public void ReturnAlias(Sound alias)
    {
        Raylib.StopSound(alias);
        _freeAliases.Push(alias);
    }

    public Music OpenStream()
    {
        // The file type as a NUL-terminated C string (".ogg" or ".wav").
        byte* ext = stackalloc byte[8];
        for (int i = 0; i < Extension.Length; i++) ext[i] = (byte)Extension[i];
        ext[Extension.Length] = 0;
        return Raylib.LoadMusicStreamFromMemory((sbyte*)ext, _fileBytes, _fileLength);
    }

    public void Dispose()
    {
        while (_freeAliases.Count > 0) Raylib.UnloadSoundAlias(_freeAliases.Pop());
        Raylib.UnloadSound(Sound);
        if (_fileBytes != null) NativeMemory.Free(_fileBytes);
        _fileBytes = null;
        IsDisposed = true;
    }
}
