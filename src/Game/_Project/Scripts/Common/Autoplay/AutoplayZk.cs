using Vaultline.Engine;

/// <summary>
/// Plays an <see cref="AutoplayScriptZk"/> through the real controls: the stick takes the script's deflection as
/// it takes the pad's, buttons are held as keys hold them, look drags go out as the look panel's. Its clock is game
/// time from the moment play starts (the player is active), so pauses and loading hold the script.
/// </summary>
// before the stick, the buttons and the input manager read this frame's controls
[DefaultExecutionOrder(ExecutionOrder.Input - 10)]
public class AutoplayZk : Behaviour
{
    public AutoplayScriptZk? script;
    /// <summary>Wait for play to start before the clock runs; off starts at once (a test without the game flow).</summary>
    public bool waitForPlay = true;

    /// <summary>A half-frame of slack: a step at 0.5 s plays in the frame that reaches 0.5, whatever the rounding.</summary>
    const float Slack = 1e-4f;

    readonly List<InputBindingZk> tapped = new();
    int next;

    public float Elapsed { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsFinished => script is null || next >= script.Steps.Count;

    /// <summary>Puts a player of <paramref name="script"/> into the running game; it survives world loads.</summary>
    public static AutoplayZk Play(AutoplayScriptZk script, bool waitForPlay = true)
    {
        var go = new GameObject("Autoplay");
        go.AddComponent<DontDestroyTag>();
        var player = go.AddComponent<AutoplayZk>();
        player.script = script;
        player.waitForPlay = waitForPlay;
        return player;
    }

    protected override void Update()
    {
        ReleaseTaps();
        if (script is null) return;
        if (!IsStarted)
        {
            if (waitForPlay && !IsPlaying()) return;
            IsStarted = true;
        }
        else Elapsed += Time.deltaTime;
        var steps = script.Steps;
        while (next < steps.Count && steps[next].Time <= Elapsed + Slack) Apply(steps[next++]);
    }

    static bool IsPlaying() => GameplayManagerZk.Ins?.player is { IsActivated: true };

    void ReleaseTaps()
    {
        foreach (var binding in tapped) binding.ScriptHeld = false;
        tapped.Clear();
    }

    void Apply(AutoplayStepZk step)
    {
        var input = InputManagerZk.Ins;
        if (step.Stick is { } stick && input is not null) input.ScriptedMove = stick;
        if (step.Look is { } look) UITouchPanelZk.Feed(look);
        if (step.Hold is { } hold && input?.GetBinding(hold) is { } held) held.ScriptHeld = true;
        if (step.Release is { } release && input?.GetBinding(release) is { } released) released.ScriptHeld = false;
        if (step.Press is { } press && input?.GetBinding(press) is { } pressed)
        {
            pressed.ScriptHeld = true;
            tapped.Add(pressed);
        }
        if (step.ThirdPerson is { } tps && DataManagerZk.Ins is { } data && data.IsTPS != tps) data.ToggleView();
    }

    // the controls go back to the person at the keys when the script is gone
    protected override void OnDestroy()
    {
        if (InputManagerZk.Ins is not { } input) return;
        input.ScriptedMove = null;
        foreach (var binding in input.bindings) binding.ScriptHeld = false;
    }
}
