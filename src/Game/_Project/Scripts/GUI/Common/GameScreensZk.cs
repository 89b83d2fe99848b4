using Vaultline.Engine;

/// <summary>Registers the templates of the game's own screens with a host ("GUI/" + each screen's class name).</summary>
public static class GameScreensZk
{
    public static void Register(GameHost host)
    {
        HomeScreenTemplatesZk.Register(host);
        ResultScreenTemplatesZk.Register(host);
        FailScreenTemplatesZk.Register(host);
        SkinScreenTemplateZk.Register(host);
    }
}
