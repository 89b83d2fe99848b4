/*
 * Constructs the object tree for RateGUI and registers the builder under a fixed path. Register
 * passes Build as a delegate, so the tree is made when the template is asked for and not at
 * registration. Build creates the animated backdrop and panel, then the popup component, and
 * finally the stars and close button that it stores in that component. Click handling is left to
 * RateGUI.SetUp, which numbers the stars by their place in the list.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension.Animation;

namespace VelaExtension.GUI;

/// <summary>The rating popup's template ("GUI/RateGUI"): a dimmed backdrop, a panel that pops in, five stars and a close button.</summary>
public static class RateGUITemplate
{
    /// <summary>
    /// The key used for both registering and looking up the template; it contains the class name,
    /// so renaming RateGUI changes it.
    /// </summary>
    public const string Path = "GUI/" + nameof(RateGUI);
    public const int SortingOrder = 80;
    private const int StarCount = 5;
    /// <summary>
    /// Distance between star centres, which leaves 4 units between pictures 120 wide.
    /// </summary>
    private const float StarSpacing = 124f;

    public static void Register(GameHost host) => host.Assets.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        // Comes first because the steps below take their sprites from UIArt.
        UIArt.Install();
        var canvas = UIFactory.Canvas(nameof(RateGUI), new Vector2(1280, 720), 0.5f, SortingOrder);
        var root = canvas.gameObject;
        root.AddComponent<CanvasGroup>();
        var fade = root.AddComponent<GraphicFade>();
        fade.visibleConfigs = new GraphicFadeConfig { Alpha = 1f, TimeDo = 0.25f, Ease = Ease.OutQuad };
        fade.hiddenConfigs = new GraphicFadeConfig { Alpha = 0f, TimeDo = 0.2f, Ease = Ease.InQuad };

        var dim = UIFactory.Image(root.transform, "Dim", null, UIArt.Dim);
        dim.rectTransform.Stretch();

        var panel = UIFactory.Image(root.transform, "Panel", UIArt.PanelSprite, UIArt.Panel, sliced: true);
        // Narrow enough for a portrait window too (720 canvas units wide there).
        panel.rectTransform.Center(new Vector2(680, 400));
        var pop = panel.gameObject.AddComponent<GraphicScale>();
        pop.visibleConfigs = new ScaleConfigs { Scale = Vector3.One, TimeDo = 0.3f, Ease = Ease.OutBack };
        pop.hiddenConfigs = new ScaleConfigs { Scale = new Vector3(0.8f), TimeDo = 0.2f, Ease = Ease.InQuad };

        var title = UIFactory.Text(panel.transform, "Title", "Enjoying Vaultline?", 46, UIArt.Ink);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(560f, 64f));
        var hint = UIFactory.Text(panel.transform, "Hint", "Tap a star to rate the game", 28, UIArt.Ink);
        hint.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -108f), new Vector2(560f, 40f));

        var gui = root.AddComponent<RateGUI>();
        // Both sprites are set before the loop, which uses the empty one for the buttons' first
        // look.
        gui.activeSprite = UIArt.Icon("star");
        gui.deactiveSprite = UIArt.Icon("star_empty");
        var row = UIFactory.Element("Stars", panel.transform);
        // Five steps of 124 make 620, which fits inside the 680-unit panel.
        row.Center(new Vector2(StarSpacing * StarCount, 140f), new Vector2(0f, -55f));
        for (int i = 0; i < StarCount; i++)
        {
            var button = UIFactory.Button(row.transform, "Star" + (i + 1), gui.deactiveSprite, Color.white);
            var image = button.GetComponent<Image>()!;
            image.type = Image.Type.Simple;
            image.preserveAspect = true;
            // Centres the stars around the row's middle: (0 - 2) * 124 = -248 for the first, 0 for
            // the third and 248 for the fifth.
            image.rectTransform.Center(new Vector2(120f, 120f), new Vector2((i - (StarCount - 1) / 2f) * StarSpacing, 0f));
            var star = button.gameObject.AddComponent<RateStar>();
            star.starImage = image;
            // Added from left to right, since the list position becomes the rating that is
            // reported.
            gui.stars.Add(star);
        }

        var close = UIFactory.Button(panel.transform, "Close", UIArt.Icon("close"), Color.white);
        close.GetComponent<Image>()!.type = Image.Type.Simple;
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(64f, 64f));
        // RateGUI connects this button to CloseWithoutChoice, which reports 0 after closing.
        gui.closeButton = close;

        root.AddComponent<GUIAnim>();
        // The finished tree is handed over switched off, so it stays hidden until it is activated.
        root.SetActive(false);
        return root;
    }
}
