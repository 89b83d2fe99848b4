/*
 * Registers a builder for the start-up notice popup under a resource path and assembles its object
 * tree in code when the builder runs. Build makes the canvas, fade, panel, texts and button, then
 * wires the body text and OK button into a StartupNoticeGUIZk. The result is inactive and its body
 * empty; StartupNoticeGUIZk.Show fills the text and opens it.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.Animation;
using VelaExtension.GUI;

/// <summary>Builds the start-up notice popup: a dimmed view, a panel with a title, the notices and an OK button.</summary>
public static class StartupNoticeTemplateZk
{
    /// <summary>
    /// ScreenPreviewZk looks templates up as "GUI/" plus the screen name, so the prefix and the
    /// class name must both stay in this form.
    /// </summary>
    public const string Path = "GUI/" + nameof(StartupNoticeGUIZk);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    static GameObject Build()
    {
        UIArt.Install();
        // above every other screen: the player reads this before anything else
        var canvas = UIFactory.Canvas(nameof(StartupNoticeGUIZk), new Vector2(1280, 720), 0.5f, sortingOrder: 100);
        var go = canvas.gameObject;
        go.AddComponent<CanvasGroup>();
        var fade = go.AddComponent<GraphicFade>();
        fade.visibleConfigs = new GraphicFadeConfig { Alpha = 1, TimeDo = 0.25f };
        fade.hiddenConfigs = new GraphicFadeConfig { Alpha = 0, TimeDo = 0.2f };

        UIFactory.Image(canvas.transform, "Dim", null, UIArt.Dim).rectTransform.Stretch();
        var panel = UIFactory.Image(canvas.transform, "Panel", UIArt.PanelSprite, UIArt.Panel, sliced: true);
        panel.rectTransform.Center(new Vector2(780, 460));
        var title = UIFactory.Text(panel.transform, "Title", "Before you play", 40, UIArt.Ink);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(700, 56));
        var body = UIFactory.Text(panel.transform, "Body", "", 22, UIArt.Ink, TextAnchor.UpperLeft);
        body.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(700, 200));
        var ok = UIFactory.Button(panel.transform, "Ok", UIArt.Button, UIArt.Green, "OK", 32);
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(260, 96));

        go.AddComponent<GUIAnim>();
        var gui = go.AddComponent<StartupNoticeGUIZk>();
        // Show writes the notices only when this field is set; without it the popup would open
        // with an empty body.
        gui.body = body;
        gui.closeButtons.Add(ok);
        go.SetActive(false);
        return go;
    }
}
