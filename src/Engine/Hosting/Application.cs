namespace Vaultline.Engine;

/// <summary>Facts about the running program and a few requests to it. The executable sets who the program is.</summary>
public static partial class Application
{
    private static string? dataFolder;

    /// <summary>Frames per second the window aims for; -1 lets vsync decide.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool isPlaying => GameHost.Current is not null;
    public static bool isFocused => GameHost.Current?.IsFocused ?? true;
    public static string productName { get; set; } = "Game";
    public static string identifier { get; set; } = "com.example.game";
    public static string version { get; set; } = "0.1.0";

    /// <summary>Where the game's read-only files live (the folder of the executable).</summary>
    public static string dataPath => AppContext.BaseDirectory;

    /// <summary>Where saves and logs go: set from --data-dir, else the user's data folder under the product's name.</summary>
    public static string persistentDataPath
    {
        get => dataFolder ?? DefaultDataFolder(productName.ToLowerInvariant());
        set => dataFolder = value;
    }

    public static string platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    public static void Quit()
    {
        if (GameHost.Current is { } h) h.QuitRequested = true;
    }

    /// <summary>The folder <paramref name="folderName"/> under the user's data folder (XDG data home on Linux).</summary>
    /// <remarks>Named, not made: the store makes it, and goes on in memory when it cannot.</remarks>
    public static string DefaultDataFolder(string folderName)
        => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), folderName);
}
