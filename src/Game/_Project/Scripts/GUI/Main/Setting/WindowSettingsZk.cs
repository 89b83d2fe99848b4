using Vaultline.Engine;
using Vaultline.Engine.Storage;

/// <summary>
/// The window's mode and size as the player set them in the settings, kept in the prefs and put back at the next
/// start. Until the player chooses, the window is as the command line opened it.
/// </summary>
public static class WindowSettingsZk
{
    public static readonly string[] ModeNames = ["Window", "Full screen"];
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (720, 1280)];
    public static readonly string[] SizeNames = MakeNames();

    static string[] MakeNames()
    {
        var names = new string[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++) names[i] = Sizes[i].Width + " x " + Sizes[i].Height + (Sizes[i].Height > Sizes[i].Width ? " (tall)" : "");
        return names;
    }

    /// <summary>0 a window, 1 full screen.</summary>
    public static int Mode
    {
        get => PlayerPrefs.HasKey(PlayerPrefKeysZk.WINDOW_FULLSCREEN) ? (PlayerPrefs.GetInt(PlayerPrefKeysZk.WINDOW_FULLSCREEN) == 1 ? 1 : 0) : (Screen.fullScreen ? 1 : 0);
        set
        {
            PlayerPrefs.SetInt(PlayerPrefKeysZk.WINDOW_FULLSCREEN, value == 1 ? 1 : 0);
            Apply();
        }
    }

    /// <summary>The chosen size among <see cref="Sizes"/>; before a choice, the nearest to the window's.</summary>
    public static int SizeIndex
    {
        get
        {
            int w = PlayerPrefs.GetInt(PlayerPrefKeysZk.WINDOW_WIDTH, Screen.width), h = PlayerPrefs.GetInt(PlayerPrefKeysZk.WINDOW_HEIGHT, Screen.height);
            int best = 0;
            long bestDistance = long.MaxValue;
            for (int i = 0; i < Sizes.Length; i++)
            {
                long dx = Sizes[i].Width - w, dy = Sizes[i].Height - h, d = dx * dx + dy * dy;
                if (d < bestDistance) (best, bestDistance) = (i, d);
            }
            return best;
        }
        set
        {
            var (w, h) = Sizes[Math.Clamp(value, 0, Sizes.Length - 1)];
            PlayerPrefs.SetInt(PlayerPrefKeysZk.WINDOW_WIDTH, w);
            PlayerPrefs.SetInt(PlayerPrefKeysZk.WINDOW_HEIGHT, h);
            Apply();
        }
    }

    /// <summary>Whether the player has chosen a mode or size in the settings.</summary>
    public static bool IsChosen => PlayerPrefs.HasKey(PlayerPrefKeysZk.WINDOW_FULLSCREEN) || PlayerPrefs.HasKey(PlayerPrefKeysZk.WINDOW_WIDTH);

    /// <summary>Puts the window as chosen; nothing before a choice (the command line's window stands).</summary>
    public static void Apply()
    {
        if (!IsChosen) return;
        var (w, h) = Sizes[SizeIndex];
        Screen.SetResolution(w, h, Mode == 1);
    }
}
