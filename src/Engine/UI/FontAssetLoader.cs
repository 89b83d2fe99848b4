namespace Vaultline.Engine.UI;

/// <summary>Answers <c>Resources.Load&lt;Font&gt;("Fonts/Quicksand-Bold")</c> from a ".ttf" file under the resources folder.</summary>
public sealed class FontAssetLoader() : FileAssetLoader(".ttf")
{
    public static readonly FontAssetLoader Instance = new();

    protected override bool Handles(Type type) => type == typeof(Font);

    protected override object Read(AssetFile file, string path, Type type) => Font.FromFile(file.FullPath);
}
