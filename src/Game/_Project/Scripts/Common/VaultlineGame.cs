using Vaultline.Engine;

/// <summary>The game's entry point: registers scenes and templates and loads the boot scene.</summary>
public static class VaultlineGame
{
    static bool registered;

    public static void Boot(GameHost host, IReadOnlyList<string> args)
    {
        GameArgs.Parse(args);
        Register();
        ScreenFlowZk.Reset();
        // The host starts in an empty scene of the boot scene's name: build into it now.
        BootSceneZk.Build();
    }

    public static void Register()
    {
        if (registered) return;
        registered = true;
        LevelTemplatesZk.Register();
        BootSceneZk.Register();
        WorldScenesZk.Register();
    }
}
