using System.Runtime.CompilerServices;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// Answers <c>Resources.Load&lt;Sprite&gt;("Icons/coin")</c> and <c>Load&lt;Texture2D&gt;</c> from "Icons/coin.png" under the
/// resources folder. A sprite covers its whole image with the pivot in the middle.
/// </summary>
public sealed class ImageAssetLoader : IAssetLoader
{
    public static readonly ImageAssetLoader Instance = new();

    public static void Register() => Resources.AddLoader(Instance);

    // Records name their icons by path, so the loader must be there before any record loads.
#pragma warning disable CA2255 // the engine is the one library that owns this registry
    [ModuleInitializer]
    internal static void RegisterOnLoad() => Register();
#pragma warning restore CA2255

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = null;
        if (type != typeof(Sprite) && type != typeof(Texture2D)) return false;
        string file = Path.Combine(Resources.RootFolder, path + ".png");
        if (!File.Exists(file)) return false;
        // Sprites and textures of one file share the texture, so the backend uploads it once.
        var texture = type == typeof(Texture2D) ? LoadTexture(file, path) : Resources.Load<Texture2D>(path) ?? LoadTexture(file, path);
        asset = type == typeof(Texture2D) ? texture : Sprite.Create(texture);
        if (asset is Sprite s) s.name = Path.GetFileName(path);
        return true;
    }

    private static Texture2D LoadTexture(string file, string path)
    {
        var texture = new Texture2D(1, 1) { name = Path.GetFileName(path) };
        if (!texture.LoadImage(File.ReadAllBytes(file)))
            throw new InvalidDataException($"{file}: is not a PNG image.");
        return texture;
    }
}
