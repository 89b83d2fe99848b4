using Vaultline.Engine;

/// <summary>A trap that shows itself only when it strikes (an armed one), and then stays shown.</summary>
public class HiddenTrapZk : PlayerTriggerZk
{
    public bool isActive;
    public GameObject? effect;

    protected override void Start()
    {
        if (effect) effect!.SetActive(false);
    }

    public override void OnPlayerEnter(PlayerZk player)
    {
        if (!isActive) return;
        if (effect) effect!.SetActive(true);
        player.Die(true, false);
    }
}
