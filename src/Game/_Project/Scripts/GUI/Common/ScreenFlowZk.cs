using Vaultline.Engine;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// Where the game flow opens and closes its screens by name ("PlayGUIZk", "CheckPointGUIZk"...). A screen with a
/// template is opened and closed through <see cref="GUIController"/>, and whether it is open is the screen's own
/// answer (a popup closed by its own button is closed here too); a name without a template is only remembered.
/// Each call through here is announced.
/// </summary>
public static class ScreenFlowZk
{
    static readonly List<string> OpenScreensField = new();
    static readonly List<string> OpenNow = new();

    public static event Action<string>? OnOpened;
    public static event Action<string>? OnClosed;

    /// <summary>The screens open now, in the order they were first opened through here.</summary>
    public static IReadOnlyList<string> OpenScreens
    {
        get
        {
            OpenNow.Clear();
            foreach (var screen in OpenScreensField)
                if (IsOpen(screen)) OpenNow.Add(screen);
            return OpenNow;
        }
    }

    public static bool IsOpen(string screen) => Made(screen) is { } gui ? gui.IsOpen : OpenScreensField.Contains(screen);

    public static void Open(string screen)
    {
        if (!OpenScreensField.Contains(screen)) OpenScreensField.Add(screen);
        VelaLogger.Log("[Screens] open " + screen);
        if (HasTemplate(screen)) GUIController.Ins.Open(screen);
        OnOpened?.Invoke(screen);
    }

    public static void Close(string screen)
    {
        if (!IsOpen(screen)) return;
        OpenScreensField.Remove(screen);
        VelaLogger.Log("[Screens] close " + screen);
        if (Made(screen) is { } gui) gui.Close();
        OnClosed?.Invoke(screen);
    }

    /// <summary>Forgets every open screen (a new host starts with none).</summary>
    public static void Reset() => OpenScreensField.Clear();

    static bool HasTemplate(string screen) => GameHost.Current?.Assets.HasTemplate("GUI/" + screen) ?? false;

    // the screen made so far under that name, without making one
    static BaseGUI? Made(string screen)
    {
        if (GameHost.Current is null || !HasTemplate(screen)) return null;
        return GUIController.Ins.instantiatedGUIs.TryGetValue(screen, out var gui) && gui ? gui : null;
    }
}
