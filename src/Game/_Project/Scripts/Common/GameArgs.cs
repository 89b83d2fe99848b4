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

    /// <summary>Reads the flags of one start of the game; a flag left out is off.</summary>
    public static void Parse(IReadOnlyList<string> args)
    {
        IsDev = args.Contains("--dev");
        IsCheat = args.Contains("--cheat");
        AdvertPreview = Value(args, "--advert-preview=");
        OpenScreen = Value(args, "--open-screen=");
    }

    static string Value(IReadOnlyList<string> args, string prefix)
    {
        var value = "";
        foreach (var arg in args)
            if (arg.StartsWith(prefix, StringComparison.Ordinal)) value = arg[prefix.Length..];
        return value;
    }
}
