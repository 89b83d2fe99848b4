/// <summary>Settings taken from the command line.</summary>
public static class GameArgs
{
    /// <summary>Development keys (coins, time scale, vehicles, views) work only when the game was started with --dev.</summary>
    public static bool IsDev { get; set; }

    /// <summary>The advert manager starts in its test mode (no adverts, every rewarded video granted): --cheat.</summary>
    public static bool IsCheat { get; set; }

    /// <summary>An advert kind to show once play starts, for checking the overlays by eye: --advert-preview=KIND.</summary>
    public static string AdvertPreview { get; set; } = "";

    /// <summary>A screen to open once play starts, for looking at it: --open-screen=SkinGUIZk.</summary>
    public static string OpenScreen { get; set; } = "";

    /// <summary>A script that plays the controls once play starts: --autoplay FILE.</summary>
    public static AutoplayScriptZk? Autoplay { get; set; }

    /// <summary>
    /// Reads the flags of one start of the game; a flag left out is off. A bad autoplay file throws
    /// <see cref="AutoplayException"/> naming its line.
    /// </summary>
    public static void Parse(IReadOnlyList<string> args)
    {
        IsDev = args.Contains("--dev");
        IsCheat = args.Contains("--cheat");
        AdvertPreview = Value(args, "--advert-preview=");
        OpenScreen = Value(args, "--open-screen=");
        Autoplay = null;
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == "--autoplay") Autoplay = AutoplayScriptZk.Load(args[i + 1]);
    }

    static string Value(IReadOnlyList<string> args, string prefix)
    {
        var value = "";
        foreach (var arg in args)
            if (arg.StartsWith(prefix, StringComparison.Ordinal)) value = arg[prefix.Length..];
        return value;
    }
}
