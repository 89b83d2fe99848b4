namespace Vaultline.Engine.Audio;

/// <summary>Answers <c>Resources.Load&lt;AudioClip&gt;("Sounds/jump")</c> from "Sounds/jump.wav" or ".ogg" under the resources folder.</summary>
public sealed class AudioClipAssetLoader() : FileAssetLoader(".wav", ".ogg")
{
    public static readonly AudioClipAssetLoader Instance = new();

    public static void Register() => Resources.AddLoader(Instance);

    protected override bool Handles(Type type) => type == typeof(AudioClip);

    protected override object Read(string file, string path, Type type)
    {
        var clip = AudioClipLoader.Load(file);
        clip.name = Path.GetFileName(path);
        return clip;
    }
}
