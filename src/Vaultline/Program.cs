using Vaultline.Engine;
using Vaultline.Engine.RaylibBackend;
using Vaultline.Engine.Rendering.Demo;
using Vaultline.Engine.Storage;

namespace Vaultline;

public static class Program
{
    /// <summary>Frames a window run lasts when a screenshot is asked for without --frames.</summary>
    private const int DefaultScreenshotFrames = 300;

    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Seed is { } seed) Engine.Random.InitState(seed);
        if (options.DataDir is { } dir) Application.persistentDataPath = dir;
        if (options.Headless && options.Screenshot != null)
        {
            Console.Error.WriteLine("--screenshot needs the window; leave out --headless (run under xvfb-run on a machine without a screen).");
            return 2;
        }

        using var signals = QuitSignals.Listen();
        // a folder that cannot be used leaves the store in memory, with a warning: the game still starts
        PlayerPrefs.Open(Application.persistentDataPath, warning => Console.Error.WriteLine("warning: " + warning));
        int code;
        try
        {
            code = options.Headless ? RunHeadless(options, signals) : RunWindowed(options, signals);
        }
        catch (Exception e)
        {
            // a fault of our own: keep the progress, then report it
            PlayerPrefs.Close();
            Console.Error.WriteLine("Vaultline stopped on an unexpected error: " + e);
            return 1;
        }
        PlayerPrefs.Close();
        if (StartupNoticesZk.Fatal is { } fatal)
        {
            Console.Error.WriteLine("Vaultline cannot start: " + fatal.Text);
            return 2;
        }
        return signals.ExitCode ?? code;
    }

    private static int RunHeadless(LaunchOptions options, QuitSignals signals)
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Headless = true });
        host.AddSystem(new PlayerPrefsSystem());
        Boot(options);
        int frames = options.Frames ?? 600;
        for (int i = 0; i < frames && !host.QuitRequested && !signals.Received; i++)
        {
            host.Step(1f / 60f);
        }
        Console.WriteLine($"headless run ended after {host.Clock.frameCount} frames");
        return 0;
    }

    private static int RunWindowed(LaunchOptions options, QuitSignals signals)
    {
        using var host = GameHost.Create(new HostOptions { Headless = false });
        host.AddSystem(new PlayerPrefsSystem());
        RaylibGameLoop loop;
        try
        {
            loop = new RaylibGameLoop(host, new WindowOptions
            {
                width = options.WindowWidth,
                height = options.WindowHeight,
                fullscreen = options.Fullscreen,
                vsync = !options.NoVsync,
            });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"Cannot open the window: {e.Message}");
            return 3;
        }
        using (loop)
        {
            Boot(options);
            // a signal before the host existed had no game to stop
            if (signals.Received) Application.Quit();
            int frames = options.Frames ?? (options.Screenshot != null ? DefaultScreenshotFrames : 0);
            var shot = loop.Run(frames, options.Screenshot);
            if (options.Screenshot == null) return 0;
            if (shot is not { } stats) return 4;
            Console.WriteLine($"screenshot written to {options.Screenshot} ({stats})");
            if (!stats.isBlank) return 0;
            // the window check relies on this: a frame of one colour means nothing was drawn
            Console.Error.WriteLine("the screenshot is blank or one colour");
            return 5;
        }
    }

    /// <summary>What the run shows: the demo courtyard, or the game.</summary>
    private static void Boot(LaunchOptions options)
    {
        if (options.DemoScene) DemoScene.Build();
        else VaultlineGame.Boot(GameHost.RequireCurrent(), options.Dev ? new[] { "--dev" } : Array.Empty<string>());
    }
}
