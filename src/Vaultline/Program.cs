using Vaultline.Engine;
using Vaultline.Engine.RaylibBackend;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Rendering.Demo;
using Vaultline.Sdk;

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
        Application.productName = ProductName;
        Application.identifier = ProductIdentifier;
        Application.persistentDataPath = options.DataDir ?? Application.DefaultDataFolder(DataFolderName);
        if (options.Headless && options.Screenshot != null)
        {
            Console.Error.WriteLine("--screenshot needs the window; leave out --headless (run under xvfb-run on a machine without a screen).");
            return 2;
        }
        Directory.CreateDirectory(Application.persistentDataPath);
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static HostOptions HostOptionsFor(LaunchOptions options) => new() { Seed = options.Seed };

    private static void OpenPrefs(GameHost host)
        => host.Prefs.Open(Application.persistentDataPath, warning => Console.Error.WriteLine("warning: " + warning));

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

    private static int RunHeadless(LaunchOptions options)
    {
        using var host = GameHost.CreateHeadless(HostOptionsFor(options));
        OpenPrefs(host);
        LoadGraphics(host, options);
        SdkSystem.InstallFromFolder(host, Application.persistentDataPath);
        Boot(host, options);
        int frames = options.Frames ?? 600;
        for (int i = 0; i < frames && !host.QuitRequested; i++)
        {
            host.Step(1f / 60f);
        }
        return 0;
    }

    // the host's shutdown saves and closes the prefs, whichever way the run ends
    private static int RunWindow(LaunchOptions options)
    {
        using var host = GameHost.Create(HostOptionsFor(options));
        OpenPrefs(host);
        SdkSystem.InstallFromFolder(host, Application.persistentDataPath);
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
            Boot(host, options);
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
        return flags.ToArray();
    }

    /// <summary>What the run shows: the demo courtyard, or the game.</summary>
    private static void Boot(GameHost host, LaunchOptions options)
    {
        if (options.DemoScene) DemoScene.Build();
        else if (options.UIDemo) VelaExtension.GUI.UIDemo.Build();
        else VaultlineGame.Boot(host, GameFlags(options));
    }
}
