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
        if (!AssetFiles.TryRead(file, AudioClipLoader.MaxFileBytes, out byte[] bytes, out string problem))
            throw new InvalidDataException($"{file.Name}: {problem}");
        return AudioClipLoader.FromBytes(Path.GetFileName(path), bytes, file.Name);
    }
}
