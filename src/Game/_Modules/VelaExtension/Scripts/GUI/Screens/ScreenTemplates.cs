using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension.Animation;
using Color = Vaultline.Engine.Rendering.Color;

namespace VelaExtension.GUI;

/// <summary>
/// The usual shapes of a screen template, so every screen opens and closes the same way: a full screen that fades,
/// and a popup with a dimmed backdrop, a panel that pops in, a title and a close button. Call
/// <see cref="Finish"/> last: it adds the animator and leaves the template closed.
/// </summary>
public static class ScreenTemplates
{
    public const float FadeIn = 0.25f;
    public const float FadeOut = 0.2f;

    /// <summary>A root canvas with the screen component, a canvas group and a fade.</summary>
    public static T Screen<T>(int sortingOrder, Vector2? referenceResolution = null) where T : BaseGUI
    {
        var canvas = UIFactory.Canvas(typeof(T).Name, referenceResolution ?? new Vector2(1280, 720), 0.5f, sortingOrder);
        var root = canvas.gameObject;
        root.AddComponent<CanvasGroup>();
        var fade = root.AddComponent<GraphicFade>();
        fade.visibleConfigs = new GraphicFadeConfig { Alpha = 1f, TimeDo = FadeIn, Ease = Ease.OutQuad };
        fade.hiddenConfigs = new GraphicFadeConfig { Alpha = 0f, TimeDo = FadeOut, Ease = Ease.InQuad };
        return root.AddComponent<T>();
    }

    /// <summary>A popup: dim backdrop that catches stray taps, a centred panel of <paramref name="panelSize"/>, its title and a close button.</summary>
    public static T Popup<T>(int sortingOrder, Vector2 panelSize, string title, out RectTransform panel) where T : BasePopupGUI
    {
        var gui = Screen<T>(sortingOrder);
        var root = gui.transform;
        UIFactory.Image(root, "Dim", null, UIArt.Dim).rectTransform.Stretch();
        var img = UIFactory.Image(root, "Panel", UIArt.PanelSprite, UIArt.Panel, sliced: true);
        panel = img.rectTransform.Center(panelSize);
        var pop = img.gameObject.AddComponent<GraphicScale>();
        pop.visibleConfigs = new ScaleConfigs { Scale = Vector3.One, TimeDo = 0.3f, Ease = Ease.OutBack };
        pop.hiddenConfigs = new ScaleConfigs { Scale = new Vector3(0.8f, 0.8f, 1f), TimeDo = FadeOut, Ease = Ease.InQuad };
        var heading = UIFactory.Text(panel, "Title", title, 44, UIArt.Ink);
        heading.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(panelSize.X - 120, 60));
        heading.resizeTextForBestFit = true;
        heading.resizeTextMinSize = 24;
        heading.resizeTextMaxSize = 44;
        var close = UIFactory.Button(panel, "Close", UIArt.Icon("close"), Color.white);
        close.GetComponent<Image>()!.type = Image.Type.Simple;
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(64, 64));
        gui.closeButtons.Add(close);
        return gui;
    }

    /// <summary>Adds the animator (it collects the fades, moves and scales added so far) and closes the template.</summary>
    public static GameObject Finish(BaseGUI gui)
    {
        var root = gui.gameObject;
        root.AddComponent<GUIAnim>();
        root.SetActive(false);
        return root;
    }
}
