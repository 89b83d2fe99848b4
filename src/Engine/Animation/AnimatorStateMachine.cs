namespace Vaultline.Engine.Animation;

/// <summary>The states of one layer, the state it starts in, and the transitions that may leave any state.</summary>
public sealed class AnimatorStateMachine
{
    private readonly List<AnimatorState> statesField = new();
    private readonly List<AnimatorStateTransition> anyStateTransitionsField = new();

    public IReadOnlyList<AnimatorState> states => statesField;

    /// <summary>Tried before the current state's own transitions, and even during a cross-fade.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateTransitionsField;

    /// <summary>The first state added, unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var s in statesField)
            if (s.name == name) throw new ArgumentException($"A state named '{name}' is already in this layer.", nameof(name));
        var state = new AnimatorState(name, motion);
        statesField.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in statesField)
            if (s.name == name) return s;
        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        anyStateTransitionsField.Add(t);
        return t;
    }
}
