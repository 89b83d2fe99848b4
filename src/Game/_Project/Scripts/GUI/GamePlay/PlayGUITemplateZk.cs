using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension.Animation;
using VelaExtension.GUI;

/// <summary>
/// Builds the play screen's template ("GUI/PlayGUIZk"), laid out for 1280x720 and scaled to the window: the stick's
/// touch area over the left part under the top strip, the look area over the rest, the jump button bottom right and
/// the fly buttons in its place while flying; each button names its key (or pad button).
/// </summary>
public static class PlayGUITemplateZk
{
    public const string Path = "GUI/" + nameof(PlayGUIZk);
    public static readonly Vector2 Reference = new(1280, 720);
    /// <summary>The top strip is the HUD's (pause, coins, boosters): no stick or look starts there.</summary>
    public const float TopStrip = 110f;
    /// <summary>Share of the screen's width the stick's area covers, from the left.</summary>
    public const float StickShare = 0.42f;

    static readonly Color Clear = new(1f, 1f, 1f, 0f);
    static readonly Color ButtonFace = new(1f, 1f, 1f, 0.88f);
    static readonly Color HintInk = new(0.17f, 0.18f, 0.29f, 0.9f);

    public static void Register(GameHost host) => host.Assets.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var canvas = UIFactory.Canvas(nameof(PlayGUIZk), Reference, 0.5f, sortingOrder: 5);
        var go = canvas.gameObject;
        go.AddComponent<CanvasGroup>();

        var stickArea = Area(go.transform, "StickArea", new Vector2(0f, 0f), new Vector2(StickShare, 1f));
        var look = Area(go.transform, "LookArea", new Vector2(StickShare, 0f), new Vector2(1f, 1f));
        var panel = look.gameObject.AddComponent<UITouchPanelZk>();
        var tutorial = LookHint(look.transform);
        var joystick = Stick(stickArea);
        // the racers' board, at the top left under the HUD strip; it takes no touches
        KoBot.RankBoardTemplate.Build(go.transform, new Vector2(16f, -(TopStrip + 4f)));

        var normal = Group(go.transform, "NormalGroup");
        ControlButton(normal, "Jump", InputNamesZk.JUMP, "jump", 180f, new Vector2(-70, 70));
        var fly = Group(go.transform, "FlyGroup");
        ControlButton(fly, "Up", InputNamesZk.UP, "up", 150f, new Vector2(-80, 250));
        ControlButton(fly, "Down", InputNamesZk.DOWN, "down", 150f, new Vector2(-80, 70));
        fly.gameObject.SetActive(false);
        var view = RoundButton(go.transform, "ToggleView", "view", new Vector2(1f, 1f), new Vector2(-40, -TopStrip - 10));
        var pause = RoundButton(go.transform, "Pause", "settings", new Vector2(0f, 1f), new Vector2(30, -10));
        KeyHint(pause.transform, 96f, "", "").buttonId = ControlBindingsZk.PAUSE;

        go.AddComponent<GUIAnim>();
        var gui = go.AddComponent<PlayGUIZk>();
        gui.joystick = joystick;
        gui.touchPanel = panel;
        gui.cameraTutorial = tutorial;
        gui.normalGroup = normal.gameObject;
        gui.flyGroup = fly.gameObject;
        gui.toggleViewButton = view;
        gui.pauseButton = pause;
        PlayHudTemplateZk.Build(gui);
        go.SetActive(false);
        return go;
    }

    /// <summary>An invisible rectangle that takes touches, between two anchor points, under the top strip.</summary>
    static RectTransform Area(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var image = UIFactory.Image(parent, name, null, Clear);
        var rt = image.rectTransform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = new Vector2(0f, -TopStrip);
        return rt;
    }

    static RectTransform Group(Transform parent, string name)
    {
        var rt = UIFactory.Element(name, parent);
        rt.Stretch();
        return rt;
    }

    static ControlPositionJoyStick Stick(RectTransform area)
    {
        var root = UIFactory.Element("Joystick", area.transform);
        root.Place(Vector2.Zero, new Vector2(230, 210), new Vector2(240, 240));
        root.pivot = new Vector2(0.5f, 0.5f);
        var ring = UIFactory.Image(root.transform, "Background", RingSprite(), Color.white);
        ring.raycastTarget = false;
        ring.rectTransform.Center(new Vector2(240, 240));
        var handle = UIFactory.Image(ring.transform, "Handle", UIArt.Knob, new Color(1f, 1f, 1f, 0.95f));
        handle.raycastTarget = false;
        handle.rectTransform.Center(new Vector2(112, 112));
        var stick = root.gameObject.AddComponent<CustomDynamicJoystick>();
        stick.background = ring.rectTransform;
        stick.handle = handle.rectTransform;
        stick.deadZone = 0.08f;
        var control = area.gameObject.AddComponent<ControlPositionJoyStick>();
        control._mJoyStick = stick;
        return control;
    }

    static GameObject LookHint(Transform look)
    {
        var pill = UIFactory.Image(look, "CameraTutorial", UIArt.Pill, new Color(0.05f, 0.07f, 0.16f, 0.45f), sliced: true);
        pill.raycastTarget = false;
        pill.rectTransform.Center(new Vector2(430, 64), new Vector2(-90, 110));
        var text = UIFactory.Text(pill.transform, "Text", "Drag here to look around", 30, Color.white);
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow; // one line, smaller where the keys make it long
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 18;
        text.resizeTextMaxSize = 30;
        text.rectTransform.Stretch(16, 6, 16, 8);
        var hint = text.gameObject.AddComponent<InputHintZk>();
        hint.keyboardText = "Drag here to look around";
        hint.padText = "Right stick to look around";
        hint.lookKeys = true;
        hint.label = text;
        return pill.gameObject;
    }

    static void ControlButton(RectTransform parent, string name, string id, string icon, float size, Vector2 position)
    {
        var face = UIFactory.Image(parent.transform, name, UIArt.Knob, ButtonFace);
        face.rectTransform.Place(new Vector2(1f, 0f), position, new Vector2(size, size));
        var button = face.gameObject.AddComponent<InputButtonZk>();
        button.ID = id;
        button.targetGraphic = face;
        button.navigation = new Navigation { mode = Navigation.Mode.None };
        button.muteClickSound = true;
        var glyph = UIFactory.Image(face.transform, "Icon", UIArt.Icon(icon), Color.white);
        glyph.raycastTarget = false;
        glyph.rectTransform.Center(new Vector2(size * 0.52f, size * 0.52f), new Vector2(0, size * 0.08f));
        KeyHint(face.transform, size, "", "").buttonId = id;
    }

    /// <summary>The small label at the foot of a round button naming its key, or its pad button.</summary>
    static InputHintZk KeyHint(Transform face, float size, string key, string pad)
    {
        // small buttons get a readable label all the same
        var label = UIFactory.Text(face, "Key", "", (int)MathF.Max(15f, size * 0.12f), HintInk);
        label.raycastTarget = false;
        label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, size * 0.1f), new Vector2(size * 0.7f, size * 0.16f));
        label.rectTransform.pivot = new Vector2(0.5f, 0f);
        var hint = label.gameObject.AddComponent<InputHintZk>();
        hint.keyboardText = key;
        hint.padText = pad;
        hint.label = label;
        return hint;
    }

    static Sprite? RingSprite()
    {
        var sprite = Resources.Load<Sprite>("UI/stick_ring");
        if (sprite is not null) sprite.texture.wrapMode = TextureWrapMode.Clamp;
        return sprite;
    }

    /// <summary>A round button with an icon, placed at one anchor of the screen; no keyboard focus.</summary>
    static Button RoundButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var button = UIFactory.Button(parent, name, UIArt.Knob, ButtonFace);
        button.GetComponent<RectTransform>()!.Place(anchor, position, new Vector2(96, 96));
        button.navigation = new Navigation { mode = Navigation.Mode.None };
        var glyph = UIFactory.Image(button.transform, "Icon", UIArt.Icon(icon), Color.white);
        glyph.raycastTarget = false;
        glyph.rectTransform.Center(new Vector2(60, 60), new Vector2(0, 4));
        return button;
    }
}
