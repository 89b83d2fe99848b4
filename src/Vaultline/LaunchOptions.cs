/*
 * Turns the command line into one immutable record that the program reads before it starts
 * anything. Parse walks the arguments from left to right and replaces the record with a changed
 * copy for each flag, leaving the value checks to small helpers. A bad argument ends in an
 * ArgumentException, which Program.Main answers with the message, the usage text and exit code 2.
 * Graphics flags take a second path: they are tried out while parsing, kept as text, and put on
 * the loaded settings later by ApplyGraphics.
 */
using System.Globalization;
using Vaultline.Engine.Rendering;

namespace Vaultline;

/// <summary>The command line, checked: a bad flag gets a clear message instead of a half-started game.</summary>
public sealed record LaunchOptions
{
    /// <summary>Only the usage is wanted: print it and start nothing.</summary>
    public bool Help { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null without the flag, and the run then picks its length: 600 steps headless, 300 frames for
    /// a window screenshot, otherwise 0 is handed to the window loop.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// A full path, resolved against the current directory while parsing; null means the default
    /// data folder.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// Needs the window: Main refuses it together with Headless.
    /// </summary>
    public string? Screenshot { get; init; }
    public bool Dev { get; init; }
    public bool Cheat { get; init; }
    public string? AdvertPreview { get; init; }
    public string? OpenScreen { get; init; }
    public bool DemoScene { get; init; }
    /// <summary>The characters gallery; with a step name it holds that step.</summary>
    public bool Characters { get; init; }
    public string? CharactersStep { get; init; }
    /// <summary>The enemies gallery; with a step name it holds that step.</summary>
    public bool Enemies { get; init; }
    public string? EnemiesStep { get; init; }
    public bool UIDemo { get; init; }
    /// <summary>The level-object gallery; with an object's name the camera frames that one.</summary>
    public bool LevelObjects { get; init; }
    public string? LevelObject { get; init; }
    public bool Props { get; init; }
    public string? PropsScene { get; init; }
    public bool FrameTimes { get; init; }
    public int? Seed { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Applied after the graphics flags have been saved, so it does not reach the saved settings.
    /// </summary>
    public bool NoVsync { get; init; }
    public string? Autoplay { get; init; }

    /// <summary>Graphics settings given as flags, in order (name without dashes, value); they are saved like the settings page.</summary>
    public IReadOnlyList<(string Name, string Value)> Graphics { get; init; } = [];

    /// <summary>
    /// Written by hand beside the switch in Parse, so a flag added there has to be added here too.
    /// </summary>
    public const string Usage =
        "usage: Vaultline [--help] [--headless] [--frames N] [--data-dir DIR] [--screenshot FILE.png] [--demo-scene] [--characters [STEP]] [--enemies [STEP]] [--level-objects [NAME[@SECONDS]]] [--props [SCENE[@SECONDS]]] [--ui-demo] [--frame-times] [--dev] [--cheat] [--advert-preview interstitial|rewarded|app_open|banner] [--open-screen SCREEN[:PAGE]] [--seed N]"
        + " [--autoplay FILE.jsonl]"
        + " [--window WIDTHxHEIGHT] [--fullscreen] [--no-vsync]"
        + "\n  graphics (saved, as the settings page saves them): [--quality low|medium|high|auto] [--aa off|2x|4x|edge|preset]"
        + " [--shadow-resolution 256-4096|preset] [--shadow-distance 10-150|preset] [--render-scale 50-100|preset]"
        + " [--frame-cap N|off|display] [--vsync on|off]; --no-vsync turns vsync off for this run only";

    /// <summary>
    /// No arguments give the defaults. A repeated flag overwrites its earlier value, while graphics
    /// flags add up. Help does not end the parsing, so a bad flag after it still throws.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so the value is not read again as a flag. It takes the
            // next argument whatever it starts with, which lets "--seed -5" through as -5.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            // Graphics names come from GraphicsSettings and are matched before the switch, so a
            // setting listed there needs no case below. The dashes are tested first because the
            // slice needs two characters.
            if (a.StartsWith("--", StringComparison.Ordinal) && GraphicsSettings.SettingNames.Contains(a[2..]))
            {
                o = o with { Graphics = [.. o.Graphics, (a[2..], CheckGraphics(a[2..], Next()))] };
                continue;
            }
            // The gallery flags take a value only if the next argument does not start with two
            // dashes: "--enemies idle" stores idle as the step, "--enemies --dev" leaves the step
            // null and reads --dev as its own flag.
            o = a switch
            {
                "--help" or "-h" => o with { Help = true },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = PositiveInt(a, Next()) },
                "--data-dir" => o with { DataDir = Path.GetFullPath(Next()) },
                "--screenshot" => o with { Screenshot = Path.GetFullPath(Next()) },
                "--dev" => o with { Dev = true },
                "--cheat" => o with { Cheat = true },
                "--advert-preview" => o with { AdvertPreview = OneOf(a, Next(), API.AdvertPreview.Kinds) },
                "--open-screen" => o with { OpenScreen = Next() },
                "--demo-scene" => o with { DemoScene = true },
                "--characters" => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? o with { Characters = true, CharactersStep = args[++i] }
                    : o with { Characters = true },
                "--enemies" => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? o with { Enemies = true, EnemiesStep = args[++i] }
                    : o with { Enemies = true },
                "--ui-demo" => o with { UIDemo = true },
                "--level-objects" => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? o with { LevelObjects = true, LevelObject = args[++i] }
                    : o with { LevelObjects = true },
                "--props" => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? o with { Props = true, PropsScene = args[++i] }
                    : o with { Props = true },
                "--frame-times" => o with { FrameTimes = true },
                "--window" => WindowSize(o, Next()),
                "--fullscreen" => o with { Fullscreen = true },
                "--no-vsync" => o with { NoVsync = true },
                "--autoplay" => o with { Autoplay = Path.GetFullPath(Next()) },
                "--seed" => o with { Seed = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : throw new ArgumentException("--seed needs a whole number.") },
                _ => throw new ArgumentException($"Unknown option '{a}'."),
            };
        }
        return o;
    }

    /// <summary>
    /// Tries the value on a throwaway settings object, so a bad one throws before the game starts,
    /// and returns the text unchanged for ApplyGraphics.
    /// </summary>
    private static string CheckGraphics(string name, string value)
    {
        if (!new GraphicsSettings().TrySet(name, value, out var error)) throw new ArgumentException($"--{error}.");
        return value;
    }

    /// <summary>Applies the graphics flags to <paramref name="settings"/> (they were checked when parsed).</summary>
    public void ApplyGraphics(GraphicsSettings settings)
    {
        // Runs in command-line order, so the later of two flags for one setting is applied last.
        // It changes the caller's object in place; saving is left to the caller.
        foreach (var (name, value) in Graphics) settings.TrySet(name, value, out _);
    }

    /// <summary>
    /// Sets both sides together or throws. "1920X1080" gives 1920 and 1080; "1280x720x2" fails on
    /// its three parts and "800x100" on its height. The limits themselves, 320x180 and 16384 a
    /// side, are accepted.
    /// </summary>
    private static LaunchOptions WindowSize(LaunchOptions o, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 180 && w <= 16384 && h <= 16384)
            return o with { WindowWidth = w, WindowHeight = h };
        throw new ArgumentException($"--window needs a size like 1280x720 (at least 320x180), not '{value}'.");
    }

    /// <summary>
    /// The match is exact, including upper and lower case.
    /// </summary>
    private static string OneOf(string flag, string value, string[] allowed)
        => Array.IndexOf(allowed, value) >= 0 ? value : throw new ArgumentException($"{flag} needs one of {string.Join(", ", allowed)}, not '{value}'.");

    /// <summary>
    /// Refuses "0", "-3" and "12.5", and also "99999999999", because TryParse returns false when
    /// the number does not fit an int.
    /// </summary>
    private static int PositiveInt(string flag, string value)
        => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{flag} needs a positive whole number, not '{value}'.");
}
