namespace Vaultline.Engine.UI;

/// <summary>
/// A list of callbacks an element raises (a click, a new value). Listeners are added at run time and are not
/// copied with the object: a screen made from a template wires its own.
/// </summary>
[Serializable]
public class UIEvent
{
    [NonSerialized] private Action[]? calls;

    public int listenerCount => calls?.Length ?? 0;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var old = calls ?? [];
        var next = new Action[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = call;
        calls = next;
    }

    public void RemoveListener(Action call)
    {
        if (calls is null) return;
        int i = Array.IndexOf(calls, call);
        if (i < 0) return;
        var next = new Action[calls.Length - 1];
        Array.Copy(calls, 0, next, 0, i);
        Array.Copy(calls, i + 1, next, i, calls.Length - i - 1);
        calls = next;
    }

    public void RemoveAllListeners() => calls = null;

    /// <summary>Calls every listener in the order added; one added or removed meanwhile takes effect next time.</summary>
    public void Invoke()
    {
        var calls = this.calls;
        if (calls is null) return;
        foreach (var c in calls) c();
    }
}

/// <summary>A <see cref="UIEvent"/> that passes a value.</summary>
[Serializable]
public class UIEvent<T>
{
    [NonSerialized] private Action<T>[]? calls;

    public int listenerCount => calls?.Length ?? 0;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var old = calls ?? [];
        var next = new Action<T>[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = call;
        calls = next;
    }

    public void RemoveListener(Action<T> call)
    {
        if (calls is null) return;
        int i = Array.IndexOf(calls, call);
        if (i < 0) return;
        var next = new Action<T>[calls.Length - 1];
        Array.Copy(calls, 0, next, 0, i);
        Array.Copy(calls, i + 1, next, i, calls.Length - i - 1);
        calls = next;
    }

    public void RemoveAllListeners() => calls = null;

    public void Invoke(T value)
    {
        var calls = this.calls;
        if (calls is null) return;
        foreach (var c in calls) c(value);
    }
}
