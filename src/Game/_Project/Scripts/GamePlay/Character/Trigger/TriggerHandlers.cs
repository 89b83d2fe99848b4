using Vaultline.Engine;

/// <summary>Finds the first component of an object that implements a handler interface, without allocating.</summary>
internal static class TriggerHandlers
{
    static readonly List<Component> buffer = new();

    public static T? Find<T>(GameObject target) where T : class
    {
        buffer.Clear();
        target.GetComponents(buffer);
        foreach (var component in buffer)
            if (component is T handler) return handler;
        return null;
    }
}
