using Vaultline.Engine;

/// <summary>
/// Plays the game at the stored game speed. Pause popups and adverts stop time and resume it at 1, so the speed is
/// kept by taking over a running scale of 1; any other scale (a pause, a development time key) is left alone.
/// </summary>
[DefaultExecutionOrder(ExecutionOrder.Input)]
public class GameSpeedAssistZk : Behaviour
{
    float applied = 1f;

    protected override void Update()
    {
        var wanted = PlayerAssistsZk.GameSpeed / 100f;
        var scale = Time.timeScale;
        if (wanted == applied && scale != 1f) return;
        if (scale == 1f || scale == applied) Time.timeScale = applied = wanted;
    }
}
