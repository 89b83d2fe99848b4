namespace KoBot;

/// <summary>A racing bot's tuning: how likely it is to fall off or rest when its gates open, and its base speed.</summary>
[Serializable]
public class ParkourBotConfigs
{
    /// <summary>Probability 0..1 of a suicide when the die delay fires.</summary>
    public float DieRatio;
    /// <summary>Probability 0..1 of a rest.</summary>
    public float RestRatio;
    public float MoveSpeed = 20f;

    public ParkourBotConfigs()
    {
    }

    public ParkourBotConfigs(float dieRatio, float restRatio, float moveSpeed)
    {
        DieRatio = dieRatio;
        RestRatio = restRatio;
        MoveSpeed = moveSpeed;
    }
}
