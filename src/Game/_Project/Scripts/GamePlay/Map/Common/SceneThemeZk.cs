using Vaultline.Engine;

/// <summary>Placed in a world scene by its designer: gives the world its look when it starts.</summary>
public class SceneThemeZk : Behaviour
{
    public ThemeConfigZk? theme;

    protected override void Start()
    {
        if (theme is not null) GameplayManagerZk.Ins?.SetTheme(theme);
    }
}
