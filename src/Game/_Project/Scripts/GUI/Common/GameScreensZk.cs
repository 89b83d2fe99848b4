using Vaultline.Engine;

/// <summary>Registers the templates of the game's own screens with a host ("GUI/" + each screen's class name).</summary>
public static class GameScreensZk
{
    /// <summary>Puts the player's stored display choices into effect at start: colours, captions, the window.</summary>
    public static void Boot()
    {
        ColourPaletteZk.Apply();
        SoundCaptionsZk.Listen();
        WindowSettingsZk.Apply();
    }

    public static void Register(GameHost host)
    {
        HomeScreenTemplatesZk.Register(host);
        ResultScreenTemplatesZk.Register(host);
        FailScreenTemplatesZk.Register(host);
        SkinScreenTemplateZk.Register(host);
    }
}
