using Vaultline.Engine.Tweening;

/// <summary>The white flash a catch that starts the game over hides behind; the callback runs while the screen is white.</summary>
public static class EnemyFlashZk
{
    public const float FadeInTime = 0.3f;

    public static void FlashThen(Action whileWhite)
    {
        ScreenFlowZk.Open(ScreenNamesZk.Flash);
        // real time: the flash holds game time still while it shows
        DOVirtual.DelayedCall(FadeInTime, () =>
        {
            whileWhite();
            DOVirtual.DelayedCall(FadeInTime, () => ScreenFlowZk.Close(ScreenNamesZk.Flash));
        });
    }
}
