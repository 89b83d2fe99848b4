using Vaultline.Engine;

/// <summary>Named events without arguments; a name can carry several callbacks, called in registration order.</summary>
public class Observer
{
    /// <summary>Each known name's chain; a name stays known (maybe with an empty chain) once registered.</summary>
    public readonly Dictionary<string, Action?> events = new(StringComparer.Ordinal);

    public void RegisterEvent(string eventName, Action callback)
    {
        events[eventName] = events.TryGetValue(eventName, out var chain) ? chain + callback : callback;
    }

    /// <summary>Removes the most recent registration of the callback; the name stays known.</summary>
    public void UnregisterEvent(string eventName, Action callback)
    {
        if (events.TryGetValue(eventName, out var chain)) events[eventName] = chain - callback;
    }

    public void PatchEvent(string eventName)
    {
        if (events.TryGetValue(eventName, out var chain)) chain?.Invoke();
    }

    public void ClearEvents() => events.Clear();
}

/// <summary>The receiver animation clips call at keyed frames, passing the event's name.</summary>
public class AnimationEventTrigger : Behaviour
{
    public readonly Observer trigger = new();

    public void RegisterEvent(string eventName, Action callback) => trigger.RegisterEvent(eventName, callback);
    public void UnregisterEvent(string eventName, Action callback) => trigger.UnregisterEvent(eventName, callback);
    public void PatchEvent(string eventName) => trigger.PatchEvent(eventName);
    public void ClearEvents() => trigger.ClearEvents();
}

/// <summary>A designer-set identity for objects that need one across runs.</summary>
[Serializable]
public class Identificator
{
    public string UniqueID = "";

    public void ResetID() => UniqueID = Guid.NewGuid().ToString("N");
}
