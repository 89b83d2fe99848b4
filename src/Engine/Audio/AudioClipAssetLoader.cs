namespace Vaultline.Engine.Audio;

/// <summary>Answers <c>Resources.Load&lt;AudioClip&gt;("Sounds/jump")</c> from "Sounds/jump.wav" or ".ogg" under the resources folder.</summary>
public sealed class AudioClipAssetLoader : IAssetLoader
{
    public static readonly AudioClipAssetLoader Instance = new();
    private static readonly string[] Extensions = [".wav", ".ogg"];

    public static void Register() => Resources.AddLoader(Instance);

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
