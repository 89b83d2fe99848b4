/*
 * Builds a rating popup from code and runs its star row. Build assembles an inactive object tree
 * and hands its stars, caption and exit buttons to the component on the root. SetUp then wires
 * each star's button to Choose, and Open returns the popup to the unrated state. Choose is the
 * single place that writes the chosen count, the star sprites and the caption, so the three stay
 * in step. A later tap simply replaces an earlier one.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.Animation;

namespace VelaExtension.GUI;

/// <summary>
/// The demo's five-star popup, used until the game's own rating prompt is registered: stars fill up to the one
/// tapped; "Later" and the cross close it.
/// </summary>
public sealed class DemoRateGUI : BasePopupGUI
{
    /// <summary>
    /// List order is the rating: the star at index i stands for i + 1, so stars must be added from
    /// left to right.
    /// </summary>
    public List<Image> stars = new();
    public Text? caption;
    /// <summary>
    /// 0 means that no star has been tapped since the popup opened.
    /// </summary>
    public int chosen;

    public override void SetUp()
    {
        base.SetUp();
        for (int i = 0; i < stars.Count; i++)
        {
            // The handler needs its own copy, because a for loop's variable is shared by the
            // lambdas made in it and would hold its final value by the time of a tap.
            int star = i + 1;
            stars[i].GetComponent<Button>()?.onClick.AddListener(() => Choose(star));
        }
    }

    public override void Open()
    {
        base.Open();
        // Clears the choice left from the previous showing, along with its stars and caption.
        Choose(0);
    }

    public void Choose(int star)
    {
        chosen = star;
        // Choose(3) fills indices 0, 1 and 2 and empties 3 and 4; Choose(0) empties the whole row.
        for (int i = 0; i < stars.Count; i++) stars[i].sprite = UIArt.Icon(i < star ? "star" : "star_empty");
        if (caption) caption!.text = star == 0 ? "Tap a star to rate us" : star >= 4 ? "Thank you! <color=#FFA000>★</color>" : "Thanks, we will do better";
    }

    /// <summary>The popup's template: a dimmed backdrop, a panel that pops in, five stars and two ways out.</summary>
    public static GameObject Build()
    {
        var canvas = UIFactory.Canvas(nameof(DemoRateGUI), new Vector2(1280, 720), 0.5f, sortingOrder: 50);
        var go = canvas.gameObject;
        go.AddComponent<CanvasGroup>();
        var fade = go.AddComponent<GraphicFade>();
        fade.visibleConfigs = new GraphicFadeConfig { Alpha = 1f, TimeDo = 0.25f };
        fade.hiddenConfigs = new GraphicFadeConfig { Alpha = 0f, TimeDo = 0.2f };
        var dim = UIFactory.Image(go.transform, "Dim", null, UIArt.Dim);
        dim.rectTransform.Stretch();
        var panel = UIFactory.Image(go.transform, "Panel", UIArt.panel, UIArt.Panel, sliced: true);
        panel.rectTransform.Center(new Vector2(600, 380));
        var pop = panel.gameObject.AddComponent<GraphicScale>();
        pop.visibleConfigs = new ScaleConfigs { Scale = Vector3.One, TimeDo = 0.3f, Ease = Vaultline.Engine.Tweening.Ease.OutBack };
        pop.hiddenConfigs = new ScaleConfigs { Scale = new Vector3(0.8f, 0.8f, 1f), TimeDo = 0.2f };
        var title = UIFactory.Text(panel.transform, "Title", "Enjoying Vaultline?", 44, UIArt.Ink);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(520, 60));
        var caption = UIFactory.Text(panel.transform, "Caption", "Tap a star to rate us", 24, new Vaultline.Engine.Rendering.Color(0.4f, 0.43f, 0.55f));
        caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(520, 36));
        var row = UIFactory.Element("Stars", panel.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(460, 84));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Five stars of 84 plus four gaps of 10 make 460, the row's exact width; change these
        // numbers together.
        h.spacing = 10;
        h.childAlignment = TextAnchor.MiddleCenter;
        h.childForceExpandWidth = false;
        // Added before the loop because each star is appended to its list as it is made.
        var gui = go.AddComponent<DemoRateGUI>();
        for (int i = 0; i < 5; i++)
        {
            var star = UIFactory.Image(row.transform, "Star" + (i + 1), UIArt.Icon("star_empty"), Vaultline.Engine.Rendering.Color.white);
            star.preserveAspect = true;
            var le = star.gameObject.AddComponent<LayoutElement>();
            le.preferredWidth = 84;
            le.preferredHeight = 84;
            var b = star.gameObject.AddComponent<Button>();
            b.targetGraphic = star;
            gui.stars.Add(star);
        }
        gui.caption = caption;
        var later = UIFactory.Button(panel.transform, "Later", UIArt.button, UIArt.Orange, "LATER", 30);
        later.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(240, 84));
        later.GetComponentInChildren<Text>()!.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0, -2);
        var close = UIFactory.Button(panel.transform, "Close", UIArt.Icon("close"), Vaultline.Engine.Rendering.Color.white);
        close.GetComponent<Image>()!.type = Image.Type.Simple;
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(18, 18), new Vector2(64, 64));
        // Both exits go into the inherited closeButtons list, as this class adds no click handler
        // for them itself.
        gui.closeButtons.Add(later);
        gui.closeButtons.Add(close);
        go.AddComponent<GUIAnim>();
        // Switched off last, so the finished template is not drawn; a copy has to be activated to
        // be seen.
        go.SetActive(false);
        return go;
    }
}
