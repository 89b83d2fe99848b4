using System.Runtime.CompilerServices;

namespace Vaultline.Engine.UI;

/// <summary>Answers <c>Resources.Load&lt;Font&gt;("Fonts/Quicksand-Bold")</c> from a ".ttf" file under the resources folder.</summary>
public sealed class FontAssetLoader() : FileAssetLoader(".ttf")
{
    public static readonly FontAssetLoader Instance = new();

#pragma warning disable CA2255 // the engine is the one library that owns this registry
    [ModuleInitializer]
    internal static void RegisterOnLoad() => Resources.AddLoader(Instance);
#pragma warning restore CA2255

    protected override bool Handles(Type type) => type == typeof(Font);

    protected override object Read(string file, string path, Type type) => Font.FromFile(file);
}
