/// <summary>Settings taken from the command line.</summary>
public static class GameArgs
{
    /// <summary>Development keys (coins, time scale, vehicles, views) work only when the game was started with --dev.</summary>
    public static bool IsDev { get; set; }

    /// <summary>Reads the flags of one start of the game; a flag left out is off.</summary>
    public static void Parse(IReadOnlyList<string> args) => IsDev = args.Contains("--dev");
}
