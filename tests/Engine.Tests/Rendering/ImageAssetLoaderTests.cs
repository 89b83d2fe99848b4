using Vaultline.Engine.Testing;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Tests.Rendering;

public sealed class ImageAssetLoaderTests : HostedTest
{
    // A 2x1 RGBA PNG.
    private const string TinyPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAAEUlEQVR4nGP4z8DwHwQZGBgAJfEE/CiHqq8AAAAASUVORK5CYII=";

    private readonly string root = Directory.CreateTempSubdirectory("vaultline-images").FullName;

    public ImageAssetLoaderTests()
    {
        Host.Assets.RootFolder = root;
        Directory.CreateDirectory(Path.Combine(root, "Icons"));
        File.WriteAllBytes(Path.Combine(root, "Icons", "coin.png"), Convert.FromBase64String(TinyPng));
        File.WriteAllText(Path.Combine(root, "Icons", "broken.png"), "not an image");
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void Load_PngAsSpriteAndTexture_SharesOneTexture()
    {
        var sprite = Resources.Load<Sprite>("Icons/coin");
        var texture = Resources.Load<Texture2D>("Icons/coin");
        Assert.NotNull(sprite);
        Assert.Same(texture, sprite!.texture);
        Assert.Equal((2, 1), (texture!.width, texture.height));
        Assert.Equal("coin", sprite.name);
        Assert.Null(Resources.Load<Sprite>("Icons/missing"));
        var e = Assert.Throws<InvalidDataException>(() => Resources.Load<Sprite>("Icons/broken"));
        Assert.Contains("broken.png", e.Message);
    }
}
