using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.UI;

/// <summary>
/// Picks the canvas's scaling rule from the screen's shape once, on creation: screens wider than the reference match
/// its height, narrower ones its width, so the layout always fits across.
/// </summary>
public class AutoMatchCanvas : Behaviour
{
    public float defaultWidth = 720f;
    public float defaultHeight = 1280f;

    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null) return;
        var ui = gameObject.Host?.GetOrAddSystem<UISystem>();
        float w = ui?.screenWidth ?? Screen.width, h = ui?.screenHeight ?? Screen.height;
        scaler.matchWidthOrHeight = Match(w, h);
    }

    public float Match(float screenWidth, float screenHeight)
        => screenWidth / screenHeight > defaultWidth / defaultHeight ? 1f : 0f;
}
