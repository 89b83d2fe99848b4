using Vaultline.Engine.Platform;

namespace Vaultline.Engine;

public static partial class Application
{
    /// <summary>Opens a web page in the desktop's browser. Only http and https addresses are opened; others are refused and logged.</summary>
    public static bool OpenURL(string url) => UrlOpener.Open(url);
}
