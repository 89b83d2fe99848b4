namespace KoBot;

/// <summary>One card of the start-range deck: where a new bot starts relative to the player and how far it runs.</summary>
[Serializable]
public class BotStartConfig
{
    public int StageOffset;
    public int TotalStage;
    public int MinStage;

    public BotStartConfig()
    {
    }

    public BotStartConfig(int stageOffset, int totalStage, int minStage)
    {
        StageOffset = stageOffset;
        TotalStage = totalStage;
        MinStage = minStage;
    }
}
