using System.Runtime.CompilerServices;

namespace Vaultline.Engine.Audio;

/// <summary>Answers <c>Resources.Load&lt;AudioClip&gt;("Sounds/jump")</c> from "Sounds/jump.wav" or ".ogg" under the resources folder.</summary>
public sealed class AudioClipAssetLoader : IAssetLoader
{
    public static readonly AudioClipAssetLoader Instance = new();
    private static readonly string[] Extensions = [".wav", ".ogg"];

    public static void Register() => Resources.AddLoader(Instance);

    // Sounds are built-in assets like any other: data records that name a clip must find it even before
    // an audio system exists, so the loader is there as soon as the engine is.
#pragma warning disable CA2255 // the engine is the one library that owns this registry
    [ModuleInitializer]
    internal static void RegisterOnLoad() => Register();
#pragma warning restore CA2255

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = null;
        if (type != typeof(AudioClip)) return false;
        foreach (string extension in Extensions)
        {
            string file = Path.Combine(Resources.RootFolder, path + extension);
            if (!File.Exists(file)) continue;
            var clip = AudioClipLoader.Load(file);
            clip.name = Path.GetFileName(path);
            asset = clip;
            return true;
        }
        return false;
    }
}
