namespace Vaultline.Engine.Audio;

/// <summary>
/// Answers <c>Resources.Load&lt;AudioClip&gt;("Sounds/jump")</c> from "Sounds/jump.wav", ".ogg" or ".oga" (the usual
/// name of Ogg Vorbis sound files) under the resources folder.
/// </summary>
public sealed class AudioClipAssetLoader() : FileAssetLoader(".wav", ".ogg", ".oga")
{
    public static readonly AudioClipAssetLoader Instance = new();

    public static void Register() => Resources.AddLoader(Instance);

    protected override bool Handles(Type type) => type == typeof(AudioClip);

    protected override object Read(AssetFile file, string path, Type type)
    {
        var clip = AudioClipLoader.Load(file.FullPath, file.Name);
        clip.name = Path.GetFileName(path);
        return clip;
    }
}
