/*
 * Assembles a sample screen from code and drives its small amount of live behaviour. Build
 * registers the popup templates, creates the canvas and then opens the rating popup, in that order
 * because the popup is looked up by its template. The static builders store the widgets they
 * create in the component's fields, and Start later attaches the handlers to those fields.
 * DemoLayout positions the two cards, while DemoList fills the scrolling one from generated
 * records. After that the screen runs on callbacks: button clicks, slider changes, landing coins
 * and a countdown that restarts itself.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.UI;
using Color = Vaultline.Engine.Rendering.Color;

namespace VelaExtension.GUI;

/// <summary>
/// The interface demo (--ui-demo): a scrolling list of item views, a slider, a toggle, a countdown and the collect
/// animation flying coins into a counter, with the rating prompt open over it. The window check and the ui benchmark
/// draw it; it lays itself out for wide and tall screens.
/// </summary>
public sealed class UIDemo : Behaviour
{
    /// <summary>
    /// Equal to the number of names in BuildList, so each name appears once; a larger value would
    /// repeat them from the start.
    /// </summary>
    public const int Rows = 16;
    private static readonly Color Soft = new(0.4f, 0.43f, 0.55f);

    public GetPointBar? coinBar;
    public Text? coinText;
    public Button? collect;
    public Button? rate;
    public Timer? timer;
    public Slider? volume;
    public Text? volumeText;
    public Toggle? vibration;
    /// <summary>
    /// Must agree with the "120" that BuildCanvas writes into the counter, since the text is not
    /// refreshed from this field until the first coin is added.
    /// </summary>
    public int coins = 120;
    /// <summary>
    /// Label cache for ShowVolume, with one slot for each whole percentage from 0 to 100 inclusive.
    /// Slots fill on first use, so dragging the slider back and forth does not build the same
    /// strings again.
    /// </summary>
    private readonly string[] percent = new string[101];

    /// <summary>Builds the demo in the current host and opens the rating prompt over it.</summary>
    public static UIDemo Build(GameHost host)
    {
        VelaUITemplates.Register(host);
        // A template already registered under this path is kept, and the built-in one only fills
        // the gap. This has to happen before OpenRating.
        if (!host.Assets.HasTemplate(RateGUITemplate.Path)) RateGUITemplate.Register(host);
        var demo = BuildCanvas();
        demo.OpenRating();
        return demo;
    }

    /// <summary>
    /// Serves both the first showing from Build and the rate button's clicks.
    /// </summary>
    public void OpenRating() => GUIController.Ins.Open<RateGUI>();

    /// <summary>
    /// Creates the component early, so that later steps can store their widgets in it, and adds the
    /// layout once the objects it moves exist.
    /// </summary>
    private static UIDemo BuildCanvas()
    {
        var canvas = UIFactory.Canvas("UIDemo", new Vector2(1280, 720), 0.5f);
        var root = canvas.transform;
        UIFactory.Image(root, "Background", null, UIArt.Sky).rectTransform.Stretch();
        var demo = canvas.gameObject.AddComponent<UIDemo>();

        // top bar: title, countdown, coin counter
        var title = UIFactory.Text(root, "Title", "Vaultline", 48, Color.white, TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(28, -14), new Vector2(300, 64));
        title.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0, -3);
        // This placement matches DemoLayout's wide arrangement; on a tall screen DemoLayout moves
        // the pill but keeps the size given here.
        var gift = Pill(root, "Gift", new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(250, 56), "video");
        var giftText = UIFactory.Text(gift, "Time", "", 28, UIArt.Ink, TextAnchor.MiddleLeft);
        giftText.rectTransform.Stretch(70, 0, 10, 0);
        demo.timer = giftText.gameObject.AddComponent<Timer>();
        demo.timer.SetType(TimerType.minute);
        var counter = Pill(root, "Coins", new Vector2(1f, 1f), new Vector2(-24, -18), new Vector2(220, 56), "coin");
        // Placeholder for the starting value of coins; keep the two equal.
        demo.coinText = UIFactory.Text(counter, "Amount", "120", 30, UIArt.Ink, TextAnchor.MiddleRight);
        demo.coinText.rectTransform.Stretch(70, 0, 22, 0);
        demo.coinBar = counter.gameObject.AddComponent<GetPointBar>();
        // Relies on Pill naming its picture "Icon". Under another name the lookup would find
        // nothing and building the screen would fail here.
        demo.coinBar.destination = counter.transform.Find("Icon")!.GetComponent<RectTransform>();
        demo.coinBar.icon = UIArt.Icon("coin");

        // Card leaves the panels without a position or size. DemoLayout sets both on its first
        // LateUpdate, because its stored orientation starts at -1 and so differs from either real
        // value.
        var list = Card(root, "ListCard", "Skins");
        var settings = Card(root, "SettingsCard", "Settings");
        var layout = canvas.gameObject.AddComponent<DemoLayout>();
        layout.list = list;
        layout.settings = settings;
        layout.gift = gift;
        BuildList(list);
        BuildSettings(demo, settings);
        return demo;
    }

    private static RectTransform Pill(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string icon)
    {
        var bg = UIFactory.Image(parent, name, UIArt.Pill, new Color(1f, 1f, 1f, 0.92f), sliced: true);
        bg.rectTransform.Place(anchor, pos, size);
        var ic = UIFactory.Image(bg.transform, "Icon", UIArt.Icon(icon), Color.white);
        // The picture starts 6 units left of the pill and is 64 wide, so it ends at 58, clear of
        // the texts, which begin at 70. At 64 high it also stands out above and below the 56-unit
        // pill.
        ic.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-6, 0), new Vector2(64, 64));
        ic.rectTransform.pivot = new Vector2(0f, 0.5f);
        return bg.rectTransform;
    }

    private static RectTransform Card(Transform parent, string name, string heading)
    {
        var card = UIFactory.Image(parent, name, UIArt.PanelSprite, UIArt.Panel, sliced: true);
        var h = UIFactory.Text(card.transform, "Heading", heading, 34, UIArt.Ink, TextAnchor.MiddleLeft);
        h.rectTransform.anchorMin = new Vector2(0f, 1f);
        h.rectTransform.anchorMax = new Vector2(1f, 1f);
        h.rectTransform.pivot = new Vector2(0.5f, 1f);
        // The anchors span the card's width, so -56 means 28 units less on each side, while 56 is
        // the plain height because both anchors lie on the top edge.
        h.rectTransform.sizeDelta = new Vector2(-56, 56);
        h.rectTransform.anchoredPosition = new Vector2(0, -14);
        return card.rectTransform;
    }

    /// <summary>
    /// Nests a viewport that clips, a content column that grows with its rows, and the list
    /// component that fills the column. The order of activation near the end matters.
    /// </summary>
    private static void BuildList(RectTransform card)
    {
        var view = UIFactory.Element("Viewport", card.transform);
        // The 76 inset clears the heading, which ends 14 + 56 = 70 units below the card's top.
        view.Stretch(18, 18, 18, 76);
        view.gameObject.AddComponent<RectMask2D>();
        // the viewport catches drags between rows too
        view.gameObject.AddComponent<Image>().color = new Color(0.93f, 0.95f, 1f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = UIFactory.Element("Content", view.transform);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        // With anchors and pivot on the top edge, the column grows downwards as rows are added.
        // Its width follows the viewport and its height comes from the fitter below.
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(8, 8, 8, 8);
        v.spacing = 8;
        v.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = view;

        var listGo = content.gameObject;
        // Kept inactive while itemParent and prefab are assigned, so that the list's Awake, which
        // scans itemParent for ready-made rows, does not run on a half-configured component.
        listGo.SetActive(false);
        var list = listGo.AddComponent<DemoList>();
        list.itemParent = content;
        var templates = new GameObject("RowTemplate");
        // The model row lives under an inactive holder, so it is not drawn. The holder hangs from
        // the card and not from the content, otherwise the layout group and the list's scan would
        // have to deal with it.
        templates.SetActive(false);
        templates.transform.SetParent(card.transform, false);
        list.prefab = Row(templates.transform);
        // Must come before Display: Awake replaces both of the list's widget collections, and
        // running it afterwards would lose track of the displayed rows.
        listGo.SetActive(true);
        var records = new List<BaseData>();
        string[] names = ["Runner", "Ninja", "Pirate", "Robot", "Knight", "Astronaut", "Chef", "Cowboy", "Diver", "Punk", "Zombie", "Golden", "Viking", "Wizard", "Surfer", "Ranger"];
        // Each third record from the first is described as locked: record 0 at stage 3, record 3
        // at stage 9. DemoItemView picks its lock badge with the same Index % 3 test, so change
        // both together.
        for (int i = 0; i < Rows; i++)
            records.Add(new BaseData { ID = "demo" + i, Name = names[i % names.Length], Description = i % 3 == 0 ? "Unlock at stage " + (i * 2 + 3) : "Owned - tap to wear", Avatar = UIArt.Icon(i % 2 == 0 ? "coin" : "play") });
        list.Display(records);
    }

    /// <summary>
    /// Builds the model row that the list clones. Text and avatar start empty because
    /// BaseDataView.SetData fills them per record, while the progress bar and badge are set by
    /// DemoItemView.ResetView.
    /// </summary>
    private static DemoItemView Row(Transform parent)
    {
        var bg = UIFactory.Image(parent, "Row", UIArt.Button, Color.white, sliced: true);
        bg.pixelsPerUnitMultiplier = 2f;
        var le = bg.gameObject.AddComponent<LayoutElement>();
        le.preferredHeight = 92;
        var view = bg.gameObject.AddComponent<DemoItemView>();
        var avatar = UIFactory.Image(bg.transform, "Avatar", null, Color.white);
        avatar.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12, 2), new Vector2(64, 64));
        avatar.preserveAspect = true;
        view.avatarImage = avatar;
        view.nameText = UIFactory.Text(bg.transform, "Name", "", 26, UIArt.Ink, TextAnchor.UpperLeft);
        view.nameText.rectTransform.Stretch(92, 40, 70, 10);
        view.descriptionText = UIFactory.Text(bg.transform, "Description", "", 17, Soft, TextAnchor.UpperLeft);
        view.descriptionText.rectTransform.Stretch(92, 22, 70, 44);
        var track = UIFactory.Image(bg.transform, "Progress", UIArt.Pill, new Color(0.85f, 0.88f, 0.95f), sliced: true);
        track.pixelsPerUnitMultiplier = 2f;
        track.rectTransform.Stretch(92, 12, 140, 66);
        var fill = UIFactory.Image(track.transform, "Fill", null, UIArt.Green);
        // DemoItemView shows progress through fillAmount, which only cuts the picture in Filled
        // mode.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.rectTransform.Stretch(2, 2, 2, 2);
        view.progress = fill;
        view.badge = UIFactory.Image(bg.transform, "Badge", UIArt.Icon("star"), Color.white);
        view.badge.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14, 2), new Vector2(48, 48));
        view.badge.preserveAspect = true;
        // Decoration only: the view keeps no reference to these stars. Their offsets are -74, -96
        // and -118, a step equal to their width, and the progress track's right inset of 140 keeps
        // it out of their way.
        for (int i = 0; i < 3; i++)
        {
            var s = UIFactory.Image(bg.transform, "Star" + i, UIArt.Icon("star"), Color.white);
            s.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-74 - i * 22, 10), new Vector2(22, 22));
        }
        return view;
    }

    /// <summary>
    /// Stacks five lines with fixed heights: 60 + 44 + 60 + 92 + 30 plus four gaps of 14 comes to
    /// 342. On a canvas 1280 units high in the tall layout the card gets 0.35 of that, 448, and the
    /// insets leave 344, so another line would not fit.
    /// </summary>
    private static void BuildSettings(UIDemo demo, RectTransform card)
    {
        var body = UIFactory.Element("Body", card.transform);
        body.Stretch(28, 24, 28, 80);
        var v = body.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 14;
        v.childForceExpandHeight = false;

        var volRow = Line(body, "Volume", "music", "Music volume", 60);
        demo.volumeText = UIFactory.Text(volRow, "Value", "", 26, Soft, TextAnchor.MiddleRight);
        // Covers the whole row and is right-aligned, so it shares the line with the label on the
        // left.
        demo.volumeText.rectTransform.Stretch(0, 0, 0, 0);
        var sliderLine = UIFactory.Element("SliderLine", body);
        sliderLine.gameObject.AddComponent<LayoutElement>().preferredHeight = 44;
        demo.volume = Slider(sliderLine);
        var vib = Line(body, "Vibration", "vibration", "Vibration", 60);
        demo.vibration = Toggle(vib);

        var buttons = UIFactory.Element("Buttons", body);
        buttons.gameObject.AddComponent<LayoutElement>().preferredHeight = 92;
        var h = buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 16;
        demo.collect = UIFactory.Button(buttons, "Collect", UIArt.Button, UIArt.Orange, "COLLECT", 30);
        demo.rate = UIFactory.Button(buttons, "Rate", UIArt.Button, UIArt.Green, "RATE US", 30);
        foreach (var b in new[] { demo.collect, demo.rate }) b.GetComponentInChildren<Text>()!.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0, -2);
        var hint = UIFactory.Text(body, "Hint", "Drag the list, or use <color=#3FA7E0>Tab</color>, arrows and Enter", 18, Soft, TextAnchor.MiddleCenter);
        hint.gameObject.AddComponent<LayoutElement>().preferredHeight = 30;
    }

    private static RectTransform Line(RectTransform parent, string name, string icon, string label, float height)
    {
        var row = UIFactory.Element(name, parent);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        var ic = UIFactory.Image(row, "Icon", UIArt.Icon(icon), Color.white);
        ic.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        var t = UIFactory.Text(row, "Label", label, 28, UIArt.Ink, TextAnchor.MiddleLeft);
        // The 66 inset clears the 52-unit icon, and the 90 on the other side leaves room for the
        // row's value or switch.
        t.rectTransform.Stretch(66, 0, 90, 0);
        return row;
    }

    /// <summary>
    /// Fill and handle each get a stretched parent area, within which the slider positions them.
    /// </summary>
    private static Slider Slider(RectTransform parent)
    {
        var track = UIFactory.Image(parent, "Track", UIArt.Pill, new Color(0.85f, 0.88f, 0.95f), sliced: true);
        track.pixelsPerUnitMultiplier = 1.5f;
        track.rectTransform.Stretch(10, 10, 10, 10);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = null;
        var fillArea = UIFactory.Element("FillArea", track.transform);
        fillArea.Stretch();
        var fill = UIFactory.Image(fillArea, "Fill", UIArt.Pill, UIArt.Sky, sliced: true);
        fill.pixelsPerUnitMultiplier = 1.5f;
        // No extra size, so the fill covers exactly the span its anchors are given.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = UIFactory.Element("HandleArea", track.transform);
        handleArea.Stretch();
        var handle = UIFactory.Image(handleArea, "Handle", UIArt.Knob, Color.white);
        handle.rectTransform.sizeDelta = new Vector2(48, 24);
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        // Set after the fill and handle are connected and before Start adds the listener, which is
        // why Start has to call ShowVolume once itself.
        slider.value = 0.7f;
        return slider;
    }

    private static Toggle Toggle(RectTransform row)
    {
        var bg = UIFactory.Image(row, "Switch", UIArt.Pill, new Color(0.85f, 0.88f, 0.95f), sliced: true);
        bg.rectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(96, 52));
        var on = UIFactory.Image(bg.transform, "On", UIArt.Pill, UIArt.Green, sliced: true);
        on.rectTransform.Stretch();
        var tick = UIFactory.Image(on.transform, "Tick", UIArt.Icon("check"), Color.white);
        tick.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34));
        var toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        // The green pill covers the grey one completely, so showing or hiding this graphic is what
        // tells on from off.
        toggle.graphic = on;
        toggle.isOn = true;
        return toggle;
    }

    /// <summary>
    /// Widgets that were never assigned are skipped, so a partly filled component still starts.
    /// </summary>
    protected override void Start()
    {
        collect?.onClick.AddListener(Collect);
        rate?.onClick.AddListener(OpenRating);
        volume?.onValueChanged.AddListener(ShowVolume);
        if (volume) ShowVolume(volume!.value);
        StartCountdown();
        // a first burst, so the picture shows coins in flight
        Invoke(Collect, 0.2f);
    }

    /// <summary>
    /// Passes itself as the completion callback, so each countdown from 90 begins the next one when
    /// it ends.
    /// </summary>
    private void StartCountdown() => timer?.CountDown(90, StartCountdown);

    /// <summary>
    /// The start point is read on each call, so the coins leave from wherever the layout has the
    /// button at that moment.
    /// </summary>
    private void Collect()
    {
        if (coinBar is null || collect is null) return;
        coinBar.Get(8, collect.transform.position, () =>
        {
            // Adds one per callback and not the requested 8 at once, so the number climbs step by
            // step as Get reports back.
            coins++;
            if (coinText) coinText!.text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }, null);
    }

    private void ShowVolume(float v)
    {
        // Rounds to a whole percentage, so 0.704 gives 70, and clamps it because the result
        // indexes the 101 labels; 1.2 would give 100.
        int p = Math.Clamp((int)MathF.Round(v * 100f), 0, 100);
        if (volumeText) volumeText!.text = percent[p] ??= p + "%";
    }
}
