using VelaExtension;

/// <summary>
/// Where the game flow opens and closes its screens by name ("PlayGUIZk", "CheckPointGUIZk"...): it keeps the set
/// of open screens and announces each change.
/// </summary>
public static class ScreenFlowZk
{
    static readonly List<string> open = new();

    public static event Action<string>? OnOpened;
    public static event Action<string>? OnClosed;

    public static IReadOnlyList<string> OpenScreens => open;

    public static bool IsOpen(string screen) => open.Contains(screen);

    public static void Open(string screen)
    {
        if (!open.Contains(screen)) open.Add(screen);
        VelaLogger.Log("[Screens] open " + screen);
        OnOpened?.Invoke(screen);
    }

    public static void Close(string screen)
    {
        if (!open.Remove(screen)) return;
        VelaLogger.Log("[Screens] close " + screen);
        OnClosed?.Invoke(screen);
    }

    /// <summary>Forgets every open screen (a new host starts with none).</summary>
    public static void Reset() => open.Clear();
}
