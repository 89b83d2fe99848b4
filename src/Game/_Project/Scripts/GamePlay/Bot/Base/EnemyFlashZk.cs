using VelaExtension.GUI;

/// <summary>The white flash a catch that starts the game over hides behind; the callback runs while the screen is white.</summary>
public static class EnemyFlashZk
{
    public static void FlashThen(Action whileWhite)
    {
        if (GUIController.Ins.Open<FlashGUIZk>() is { } flash) flash.Fade(whileWhite);
        else whileWhite();
    }
}
