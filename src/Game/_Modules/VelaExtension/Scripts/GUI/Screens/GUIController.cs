using Vaultline.Engine;
using Vaultline.Engine.Rendering;

namespace VelaExtension.GUI;

/// <summary>
/// Finds every screen by its class name, makes it from the template at "GUI/" + that name the first time it is asked
/// for, keeps it for the rest of the process (as a child of this manager) and opens or closes it.
/// </summary>
public class GUIController : AutoInstantiateSingletonVela<GUIController>
{
    public const string LogPrefix = "[GuiController] ";

    public bool showLog;
    /// <summary>Every screen made so far, by the name it was asked for; entries are never removed.</summary>
    public readonly Dictionary<string, BaseGUI> instantiatedGUIs = new();
    public Camera? mainCamera;
    public string resourcePath = "GUI/";

    public T? Open<T>() where T : BaseGUI
    {
        var gui = GetGUI<T>();
        gui?.Open();
        return gui;
    }

    /// <summary>Closes the screen, making it first if it was never asked for.</summary>
    public T? Close<T>() where T : BaseGUI
    {
        var gui = GetGUI<T>();
        gui?.Close();
        return gui;
    }

    public T? GetGUI<T>() where T : BaseGUI => GetGUI<T>(typeof(T).Name);

    /// <summary>The screen named <paramref name="guiName"/>, made from its template on first use; null (and an error line) when there is none.</summary>
    public T? GetGUI<T>(string guiName) where T : BaseGUI
    {
        if (instantiatedGUIs.TryGetValue(guiName, out var known) && known && known is T live) return live;
        var template = Resources.Load<GameObject>(resourcePath + guiName)?.GetComponent<T>();
        if (template is null)
        {
            LogError("Cant find " + guiName + ". Please check path and prefab name to instantiate this GUI.");
            return null;
        }
        LogInfor("Instantiated GUI: " + guiName);
        var gui = Instantiate(template, transform);
        gui.gameObject.name = guiName;
        if (gui.MainCanvas is { } canvas) canvas.worldCamera = mainCamera;
        instantiatedGUIs[guiName] = gui;
        return gui;
    }

    public BaseGUI? GetGUI(string guiName) => GetGUI<BaseGUI>(guiName);

    public BaseGUI? Open(string guiName)
    {
        var gui = GetGUI(guiName);
        gui?.Open();
        return gui;
    }

    public BaseGUI? Close(string guiName)
    {
        var gui = GetGUI(guiName);
        gui?.Close();
        return gui;
    }

    /// <summary>Closes every screen made so far, in the order they were made.</summary>
    public void HideAllGUI()
    {
        foreach (var gui in instantiatedGUIs.Values)
            if (gui) gui.Close();
    }

    public void LogInfor(string content)
    {
        if (showLog) Debug.Log(LogPrefix + content);
    }

    public void LogError(string content) => Debug.LogError(LogPrefix + content);
}
