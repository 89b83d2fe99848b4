using Vaultline.Engine;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// Where the game flow opens and closes its screens by name ("PlayGUIZk", "CheckPointGUIZk"...): it keeps the set
/// of open screens, opens those that have a template through the screen manager, and announces each change.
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
        if (HasTemplate(screen)) GUIController.Ins?.Open(screen);
        OnOpened?.Invoke(screen);
    }

    public static void Close(string screen)
    {
        if (!open.Remove(screen)) return;
        VelaLogger.Log("[Screens] close " + screen);
        if (GUIController.Ins is { } screens && screens.instantiatedGUIs.ContainsKey(screen)) screens.Close(screen);
        OnClosed?.Invoke(screen);
    }

    // screens that are built (a template under "GUI/" + name) open for real; the others are names only so far
    static bool HasTemplate(string screen) => GameHost.Current?.Assets.HasTemplate("GUI/" + screen) ?? false;

    /// <summary>Forgets every open screen (a new host starts with none).</summary>
    public static void Reset() => open.Clear();
}
