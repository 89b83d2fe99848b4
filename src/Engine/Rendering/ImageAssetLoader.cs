namespace Vaultline.Engine.Rendering;

/// <summary>
/// Answers <c>Resources.Load&lt;Sprite&gt;("Icons/coin")</c> and <c>Load&lt;Texture2D&gt;</c> from "Icons/coin.png" under the
/// resources folder. The image is decoded and checked at load; a bad one throws naming the file and the chunk at fault.
/// A sprite covers its whole image with the pivot in the middle.
/// </summary>
public sealed class ImageAssetLoader() : FileAssetLoader(".png")
{
    /// <summary>Image files above this size are refused before they are read.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    public static readonly ImageAssetLoader Instance = new();

    public static void Register() => Resources.AddLoader(Instance);

    protected override bool Handles(Type type) => type == typeof(Sprite) || type == typeof(Texture2D);

    protected override object Read(AssetFile file, string path, Type type)
    {
        if (type == typeof(Texture2D)) return LoadTexture(file, path);
        // Sprites and textures of one file share the texture, so the backend uploads it once.
        var texture = Resources.Load<Texture2D>(path) ?? LoadTexture(file, path);
        var sprite = Sprite.Create(texture);
        sprite.name = Path.GetFileName(path);
        return sprite;
    }

    private static Texture2D LoadTexture(AssetFile file, string path)
    {
        if (!AssetFiles.TryRead(file, MaxFileBytes, out byte[] png, out string problem)) throw new InvalidDataException($"{file.Name}: {problem}");
        var texture = new Texture2D(1, 1) { name = Path.GetFileName(path) };
        if (!texture.TryLoadImage(png, out problem))
            throw new InvalidDataException($"{file.Name}: {problem}");
        return texture;
    }
}
