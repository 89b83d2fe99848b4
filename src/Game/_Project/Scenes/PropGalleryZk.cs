using Vaultline.Engine;

/// <summary>
/// Plays a props scene's script on game time: its timed steps (stick moves, items given) and repeated ones (a boss
/// attack); with <see cref="freezeAfter"/> set, game time stops that long after the start for a screenshot.
/// </summary>
public class PropGalleryZk : Behaviour
{
    public readonly ScriptedPlayerInputZk stick = new();
    public PlayerZk? player;
    public float? freezeAfter;

    readonly List<(float time, Action act)> steps = new();
    readonly List<(float every, Action act)> repeats = new();
    float start = -1;
    int next;
    float nextRepeat;

    public void At(float time, Action act) => steps.Add((time, act));

    public void Every(float seconds, Action act) => repeats.Add((seconds, act));

    protected override void Update()
    {
        if (start < 0) start = Time.time;
        var t = Time.time - start;
        if (freezeAfter is { } hold && t >= hold) Time.timeScale = 0f;
        while (next < steps.Count && steps[next].time <= t) steps[next++].act();
        if (repeats.Count == 0 || t < nextRepeat) return;
        nextRepeat = t + repeats[0].every;
        foreach (var (_, act) in repeats) act();
    }
}
