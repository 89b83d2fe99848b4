using Vaultline.Engine;
using Vaultline.Engine.Storage;

namespace Vaultline;

public static class Program
{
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
        Directory.CreateDirectory(Application.persistentDataPath);
        PlayerPrefs.Open(Application.persistentDataPath, warning => Console.Error.WriteLine("warning: " + warning));

        if (!options.Headless)
            Console.Error.WriteLine("No window backend is built into this version yet; running headless.");
        return RunHeadless(options);
    }

    private static int RunHeadless(LaunchOptions options)
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Headless = true });
        host.AddSystem(new PlayerPrefsSystem());
        int frames = options.Frames ?? 600;
        for (int i = 0; i < frames && !host.QuitRequested; i++)
        {
            host.Step(1f / 60f);
        }
        host.Dispose();
        PlayerPrefs.Close();
        return 0;
    }
}
