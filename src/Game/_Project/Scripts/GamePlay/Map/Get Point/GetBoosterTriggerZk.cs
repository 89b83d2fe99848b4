/// <summary>A volume that tells the booster manager the player came by a booster's spot.</summary>
public class GetBoosterTriggerZk : PlayerTriggerZk
{
    public BoosterZk? booster;

    public override void OnPlayerEnter(PlayerZk player)
    {
        if (booster is not null) BoosterManagerZk.Ins?.TriggerShowBooster(booster);
    }
}
