namespace Vaultline.Engine;

/// <summary>Something that finishes on a later frame: a scene load or an asset load. Yield it in a coroutine.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    private Action<AsyncOperation>? completedHandlers;

    public bool isDone { get; private set; }
    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Why it failed, or null. A failed operation is done, so waiters go on.</summary>
    public string? error { get; private set; }

    public override bool keepWaiting => !isDone;

    /// <summary>Runs when the operation is done; at once if it already is.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var h = completedHandlers;
        completedHandlers = null;
        h?.Invoke(this);
    }

    internal void Fail(string why)
    {
        error = why;
        Complete();
    }
}
