namespace Vaultline.Engine.UI;

/// <summary>
/// A list of callbacks an element raises (a click, a new value). Listeners are added at run time and are not
/// copied with the object: a screen made from a template wires its own.
/// </summary>
[Serializable]
public class UIEvent
{
    [NonSerialized] private Action[]? _calls;

    public int listenerCount => _calls?.Length ?? 0;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var old = _calls ?? [];
        var next = new Action[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = call;
        _calls = next;
    }

    public void RemoveListener(Action call)
    {
        if (_calls is null) return;
        int i = Array.IndexOf(_calls, call);
        if (i < 0) return;
        var next = new Action[_calls.Length - 1];
        Array.Copy(_calls, 0, next, 0, i);
        Array.Copy(_calls, i + 1, next, i, _calls.Length - i - 1);
        _calls = next;
    }

    public void RemoveAllListeners() => _calls = null;

    /// <summary>Calls every listener in the order added; one added or removed meanwhile takes effect next time.</summary>
    public void Invoke()
    {
        var calls = _calls;
        if (calls is null) return;
        foreach (var c in calls) c();
    }
}

/// <summary>A <see cref="UIEvent"/> that passes a value.</summary>
[Serializable]
public class UIEvent<T>
{
    [NonSerialized] private Action<T>[]? _calls;

    public int listenerCount => _calls?.Length ?? 0;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var old = _calls ?? [];
        var next = new Action<T>[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = call;
        _calls = next;
    }

    public void RemoveListener(Action<T> call)
    {
        if (_calls is null) return;
        int i = Array.IndexOf(_calls, call);
        if (i < 0) return;
        var next = new Action<T>[_calls.Length - 1];
        Array.Copy(_calls, 0, next, 0, i);
        Array.Copy(_calls, i + 1, next, i, _calls.Length - i - 1);
        _calls = next;
    }

    public void RemoveAllListeners() => _calls = null;

    public void Invoke(T value)
    {
        var calls = _calls;
        if (calls is null) return;
        foreach (var c in calls) c(value);
    }
}
