using Vaultline.Engine;
using Vaultline.Engine.RaylibBackend;
using Vaultline.Demo;
using Vaultline.Engine.Rendering;
using Vaultline.Sdk;
using Vaultline.Sdk.Settings;

namespace Vaultline;

public static class Program
{
    /// <summary>Frames a window run lasts when a screenshot is asked for without --frames.</summary>
    private const int DefaultScreenshotFrames = 300;

    private const string ProductName = "Vaultline";
    private const string ProductIdentifier = "com.vaultline.game";
    /// <summary>Saves live in this folder under the user's data folder unless --data-dir says otherwise.</summary>
    private const string DataFolderName = "vaultline";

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
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        Application.productName = ProductName;
        Application.identifier = ProductIdentifier;
        Application.persistentDataPath = options.DataDir ?? Application.DefaultDataFolder(DataFolderName);
        if (options.Autoplay != null && !CheckAutoplay(options.Autoplay)) return 2;
        if (options.Headless && options.Screenshot != null)
        {
            Console.Error.WriteLine("--screenshot needs the window; leave out --headless (run under xvfb-run on a machine without a screen).");
            return 2;
        }

        using var signals = QuitSignals.Listen();
        int code;
        try
        {
            code = options.Headless ? RunHeadless(options, signals) : RunWindow(options, signals);
        }
        catch (Exception e)
        {
            // a fault of our own; the host's shutdown on the way out has saved the progress
            Console.Error.WriteLine("Vaultline stopped on an unexpected error: " + e);
            return 1;
        }
        if (StartupNoticesZk.Fatal is { } fatal)
        {
            Console.Error.WriteLine("Vaultline cannot start: " + fatal.Text);
            return 2;
        }
        return signals.ExitCode ?? code;
    }

    // a bad script is told at once, with its line, rather than after the window opened
    private static bool CheckAutoplay(string path)
    {
        try
        {
            AutoplayScriptZk.Load(path);
            return true;
        }
        catch (AutoplayException e)
        {
            Console.Error.WriteLine("--autoplay: " + e.Message);
            return false;
        }
    }

    private static HostOptions HostOptionsFor(LaunchOptions options) => new() { Seed = options.Seed };

    // a folder that cannot be used leaves the store in memory, with a warning: the game still starts
    private static void OpenPrefs(GameHost host, QuitSignals signals)
    {
        host.Prefs.Open(Application.persistentDataPath, warning => Console.Error.WriteLine("warning: " + warning));
        signals.Attach(host);
    }

    /// <summary>The saved graphics settings, changed and saved again by the graphics flags; --no-vsync holds for this run only.</summary>
    private static GraphicsSettings LoadGraphics(GameHost host, LaunchOptions options)
    {
        var settings = GraphicsSettings.Load(host.Prefs.Store, warning => Console.Error.WriteLine("warning: " + warning));
        if (options.Graphics.Count > 0)
        {
            options.ApplyGraphics(settings);
            settings.Save(host.Prefs.Store);
        }
        if (options.NoVsync) settings.vsync = false;
        host.Rendering.graphics = settings;
        return settings;
    }

    private static int RunHeadless(LaunchOptions options, QuitSignals signals)
    {
        using var host = GameHost.CreateHeadless(HostOptionsFor(options));
        OpenPrefs(host, signals);
        LoadGraphics(host, options);
        SdkSystem.InstallFromFolder(host, Application.persistentDataPath);
        Boot(host, options);
        int frames = options.Frames ?? 600;
        for (int i = 0; i < frames && !host.QuitRequested; i++)
        {
            host.Step(1f / 60f);
        }
        Console.WriteLine($"headless run ended after {host.Clock.frameCount} frames");
        return 0;
    }

    // the host's shutdown saves and closes the prefs, whichever way the run ends
    private static int RunWindow(LaunchOptions options, QuitSignals signals)
    {
        using var host = GameHost.Create(HostOptionsFor(options));
        OpenPrefs(host, signals);
        // the services' settings are read (and written with the defaults on a first run) while the window opens
        var sdkSettings = new SettingsReading(Application.persistentDataPath);
        var graphics = LoadGraphics(host, options);
        RaylibGameLoop loop;
        try
        {
            loop = new RaylibGameLoop(host, new WindowOptions
            {
                width = options.WindowWidth,
                height = options.WindowHeight,
                fullscreen = options.Fullscreen,
                vsync = graphics.vsync,
            });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"Cannot open the window: {e.Message}");
            return 3;
        }
        using (loop)
        {
            sdkSettings.Install(host);
            Boot(host, options);
            if (options.FrameTimes) loop.overlay.Toggle();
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

    private static string[] GameFlags(LaunchOptions options)
    {
        var flags = new List<string>();
        if (options.Dev) flags.Add("--dev");
        if (options.Cheat) flags.Add("--cheat");
        if (options.AdvertPreview is { } preview) flags.Add("--advert-preview=" + preview);
        if (options.OpenScreen is { } screen) flags.Add("--open-screen=" + screen);
        if (options.Autoplay != null)
        {
            flags.Add("--autoplay");
            flags.Add(options.Autoplay);
        }
        return flags.ToArray();
    }

    /// <summary>What the run shows: the demo courtyard, or the game.</summary>
    private static void Boot(GameHost host, LaunchOptions options)
    {
        if (options.DemoScene) DemoScene.Build();
        else if (options.UIDemo) VelaExtension.GUI.UIDemo.Build(host);
        else if (options.Characters) CharacterGallerySceneZk.Build(host, options.CharactersStep);
        else if (options.Enemies) EnemyGallerySceneZk.Build(host, options.EnemiesStep);
        else if (options.LevelObjects) LevelObjectGallerySceneZk.Build(host, options.LevelObject);
        else if (options.Props) PropGallerySceneZk.Build(host, options.PropsScene);
        else VaultlineGame.Boot(host, GameFlags(options));
    }
}
