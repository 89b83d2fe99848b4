/// <summary>Settings taken from the command line.</summary>
public static class GameArgs
{
    /// <summary>Development keys (coins, time scale, vehicles, views) work only when the game was started with --dev.</summary>
    public static bool IsDev { get; set; }

    /// <summary>The advert manager starts in its test mode (no adverts, every rewarded video granted): --cheat.</summary>
    public static bool IsCheat { get; set; }

    public static void Parse(IReadOnlyList<string> args)
    {
        foreach (var arg in args)
        {
            if (arg == "--dev") IsDev = true;
            if (arg == "--cheat") IsCheat = true;
        }
    }
}
