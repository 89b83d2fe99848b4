namespace KoBot;

/// <summary>How a bot stages its fatal mistake at a suicide point.</summary>
public enum SuicideType
{
    /// <summary>Walks off and falls until it lands, sinks or hits deadly ground.</summary>
    Fall = 0,
    /// <summary>Runs straight ahead for a short distance and drops dead.</summary>
    Crash = 1,
}
