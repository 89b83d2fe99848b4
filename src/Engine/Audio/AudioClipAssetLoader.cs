using System.Runtime.CompilerServices;

namespace Vaultline.Engine.Audio;

/// <summary>
/// Answers <c>Resources.Load&lt;AudioClip&gt;("Sounds/jump")</c> from "Sounds/jump.wav", ".ogg" or ".oga" (the usual
/// name of Ogg Vorbis sound files) under the resources folder.
/// </summary>
public sealed class AudioClipAssetLoader() : FileAssetLoader(".wav", ".ogg", ".oga")
{
    public static readonly AudioClipAssetLoader Instance = new();

    public static void Register() => Resources.AddLoader(Instance);

    // Sounds are built-in assets like any other: data records that name a clip must find it even before
    // an audio system exists, so the loader is there as soon as the engine is.
#pragma warning disable CA2255 // the engine is the one library that owns this registry
    [ModuleInitializer]
    internal static void RegisterOnLoad() => Register();
#pragma warning restore CA2255

    protected override bool Handles(Type type) => type == typeof(AudioClip);

    protected override object Read(AssetFile file, string path, Type type)
    {
        var clip = AudioClipLoader.Load(file.FullPath, file.Name);
        clip.name = Path.GetFileName(path);
        return clip;
    }
}
