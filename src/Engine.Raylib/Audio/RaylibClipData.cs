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
    private readonly Stack<Sound> _freeAliases = new();
    private readonly string _extension;
    private byte* _fileBytes;
    private readonly int _fileLength;
    private Sound _sound;
    private bool _decoded, _undecodable;

    private RaylibClipData(byte* fileBytes, int fileLength, string extension, int version)
    {
        _fileBytes = fileBytes;
        _fileLength = fileLength;
        _extension = extension;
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
        alias = _freeAliases.Count > 0 ? _freeAliases.Pop() : Raylib.LoadSoundAlias(_sound);
        return true;
    }

    public void ReturnAlias(Sound alias)
    {
        Raylib.StopSound(alias);
        _freeAliases.Push(alias);
    }

    public Music OpenStream()
    {
        // The file type as a NUL-terminated C string (".ogg" or ".wav").
        byte* ext = stackalloc byte[8];
        for (int i = 0; i < _extension.Length; i++) ext[i] = (byte)_extension[i];
        ext[_extension.Length] = 0;
        return Raylib.LoadMusicStreamFromMemory((sbyte*)ext, _fileBytes, _fileLength);
    }

    private bool Decode()
    {
        if (_decoded) return true;
        if (_undecodable) return false;
        byte* ext = stackalloc byte[8];
        for (int i = 0; i < _extension.Length; i++) ext[i] = (byte)_extension[i];
        ext[_extension.Length] = 0;
        Wave wave = Raylib.LoadWaveFromMemory((sbyte*)ext, _fileBytes, _fileLength);
        if (Raylib.IsWaveValid(wave))
        {
            _sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _decoded = Raylib.IsSoundValid(_sound);
        }
        _undecodable = !_decoded;
        return _decoded;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        while (_freeAliases.Count > 0) Raylib.UnloadSoundAlias(_freeAliases.Pop());
        if (_decoded) Raylib.UnloadSound(_sound);
        NativeMemory.Free(_fileBytes);
        _fileBytes = null;
        IsDisposed = true;
    }
}
