/// <summary>
/// A finite-state machine for bots: one state object per state type, made on first use and kept, so a
/// state's fields survive between visits. Logic ticks every handleLogicInterval + 1 frames.
/// </summary>
[Serializable]
public class StateMachine<T>
{
    /// <summary>One state object per state type, by the type's full name; made on first use and kept.</summary>
    public readonly Dictionary<string, BaseState<T>> states = new(StringComparer.Ordinal);
    public string CurrentStateName = "";
    public int handleLogicInterval;
    public int frameCount;

    public StateMachine(T owner, int handleLogicInterval)
    {
        Owner = owner;
        this.handleLogicInterval = handleLogicInterval;
        PrevState = new BaseState<T>();
        CurrentState = new BaseState<T>();
        CurrentState.Enter();
    }

    public BaseState<T> CurrentState { get; set; }
    public BaseState<T> PrevState { get; set; }
    public T Owner { get; set; }

    public void ChangeState<TState>() where TState : BaseState<T>, new()
    {
        CurrentStateName = typeof(TState).FullName!;
        CurrentState.Exit();
        var next = GetState<TState>();
        PrevState = CurrentState;
        CurrentState = next;
        next.Enter();
    }

    public TState GetState<TState>() where TState : BaseState<T>, new()
    {
        string key = typeof(TState).FullName!;
        if (states.TryGetValue(key, out var existing)) return (TState)existing;
        var made = new TState();
        states[key] = made;
        made.Init(this);
        made.OnCreated();
        return made;
    }

    /// <summary>Goes back to the previous state; PrevState and CurrentStateName stay as they were.</summary>
    public void BackToPrevState()
    {
        CurrentState.Exit();
        PrevState.Enter();
        CurrentState = PrevState;
    }

    public void FrameUpdate()
    {
        CurrentState.FrameUpdate();
        if (frameCount < handleLogicInterval)
        {
            frameCount++;
        }
        else
        {
            CurrentState.HandleLogic();
            frameCount = 0;
        }
    }
}

/// <summary>Base of every bot state; all hooks are empty here.</summary>
public class BaseState<T>
{
    public StateMachine<T> stateMachine { get; set; } = null!;

    /// <summary>The machine's owner. Invalid on the placeholder states a new machine starts with.</summary>
    public T Owner => stateMachine is null
        ? throw new InvalidOperationException("This placeholder state has no machine; change state first.")
        : stateMachine.Owner;

    public void Init(StateMachine<T> stateMachine) => this.stateMachine = stateMachine;

    public virtual void OnCreated() { }
    public virtual void Enter() { }
    public virtual void HandleLogic() { }
    public virtual void FrameUpdate() { }
    public virtual void PhysicsUpdate() { }
    public virtual void Exit() { }
}
