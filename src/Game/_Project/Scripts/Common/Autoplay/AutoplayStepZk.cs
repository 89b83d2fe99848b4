using System.Numerics;

/// <summary>
/// One line of an autoplay script: at <see cref="Time"/> seconds of play, set the stick, look by a drag, and press,
/// hold or release a button of the play controls, or switch the view. Absent parts leave things as they are.
/// </summary>
public sealed record AutoplayStepZk(int Line, float Time)
{
    /// <summary>Stick deflection, x right and y forward, length at most 1; held until the next stick.</summary>
    public Vector2? Stick { get; init; }
    /// <summary>A look drag in screen pixels, once.</summary>
    public Vector2? Look { get; init; }
    /// <summary>A button pressed for one frame.</summary>
    public string? Press { get; init; }
    public string? Hold { get; init; }
    public string? Release { get; init; }
    /// <summary>Third person (true) or first person (false).</summary>
    public bool? ThirdPerson { get; init; }
}
