using Vaultline.Engine;

namespace KoBot;

/// <summary>A place beside the course where a racing bot may throw itself off.</summary>
public class BotSuicidePoint : Behaviour
{
    public SuicideType SuicideType;
    /// <summary>For <see cref="KoBot.SuicideType.Crash"/>: how far the bot runs straight ahead before it counts as dead.</summary>
    public float CrashDistance = 0.5f;
}
