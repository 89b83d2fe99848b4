namespace Vaultline.Engine;

/// <summary>Facts about the running program and a few requests to it.</summary>
public static partial class Application
{
    /// <summary>Frames per second the window aims for; -1 lets vsync decide.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool isPlaying => GameHost.Current is not null;
    public static bool isFocused => GameHost.Current?.IsFocused ?? true;
    public static string productName { get; set; } = "Vaultline";
    public static string identifier { get; set; } = "com.vaultline.game";
    public static string version { get; set; } = "0.1.0";

    /// <summary>Where the game's read-only files live (the folder of the executable).</summary>
    public static string dataPath => AppContext.BaseDirectory;

    /// <summary>Where saves and logs go; set from --data-dir or the user's data folder.</summary>
    public static string persistentDataPath { get; set; } = DefaultDataFolder();

    public static string platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    public static void Quit()
    {
        if (GameHost.Current is { } h) h.QuitRequested = true;
    }

    public static string DefaultDataFolder()
        => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "vaultline");
}
