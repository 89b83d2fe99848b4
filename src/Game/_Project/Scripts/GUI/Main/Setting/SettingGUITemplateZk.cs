/*
 * Builds the settings popup in code and registers that builder with the host's assets under Path.
 * Build makes the panel and the tab row, then calls Page for each tab, which adds the tab and a
 * scrolling column, and hands the column to the method that fills it. Those methods stack rows
 * with Row and put sliders, switches, choices or key slots in the right half. The controls carry
 * binding components that read and store the settings themselves, so no player's value is read or
 * saved here.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.Audio;
using VelaExtension.GUI;
using Color = Vaultline.Engine.Rendering.Color;

/// <summary>
/// The settings popup's template ("GUI/SettingGUIZk"): tabs over five pages (sound and game, camera and play,
/// controls, graphics and window, accessibility), each a scrolling list of rows with the label on the left and the
/// control on the right.
/// </summary>
public static class SettingGUITemplateZk
{
    /// <summary>
    /// The key follows the class name: renaming SettingGUIZk changes the template's path too.
    /// </summary>
    public const string Path = "GUI/" + nameof(SettingGUIZk);
    public const int SortingOrder = 40;
    const float RowHeight = 62f;
    static readonly Vector2 Landscape = new(1060, 650);
    static readonly Vector2 Portrait = new(680, 1150);

    public static void Register(GameHost host) => host.Assets.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var gui = ScreenKitZk.Popup<SettingGUIZk>(SortingOrder, Landscape, "Settings", closeButton: true, out var panel);
        // The same rows serve both shapes, so a control has to fit the narrow one as well: half of
        // a row there is at most 340 wide.
        OrientationLayoutZk.Size(panel, Landscape, Portrait);
        var tabs = panel.gameObject.AddComponent<SettingTabsZk>();
        var tabRow = UIFactory.Element("Tabs", panel);
        // Stretched along the panel's top edge and 60 narrower than it. With the pivot at the top,
        // -82 and a height of 64 make the row cover 82 to 146 below the edge, so page content has
        // to start beneath that.
        tabRow.anchorMin = new Vector2(0f, 1f);
        tabRow.anchorMax = new Vector2(1f, 1f);
        tabRow.pivot = new Vector2(0.5f, 1f);
        tabRow.sizeDelta = new Vector2(-60, 64);
        tabRow.anchoredPosition = new Vector2(0, -82);
        var h = tabRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 8;
        // The tabs share the row evenly: in landscape 1060 - 60 = 1000, less four gaps of 8,
        // leaves 193.6 for each of five; in portrait it is only 117.6, which limits how long a
        // tab's name can be.
        h.childForceExpandWidth = true;

        // The order of the Page calls from here on is the order of the tabs.
        var sound = Page(panel, tabRow, tabs, "Sound", "sound");
        SoundPage(sound, gui);
        CameraPage(Page(panel, tabRow, tabs, "Camera", "view"), panel);
        ControlsPage(Page(panel, tabRow, tabs, "Controls", "keyboard"));
        GraphicsPage(Page(panel, tabRow, tabs, "Graphics", "display"));
        AccessPage(Page(panel, tabRow, tabs, "Access", "caption"));
        return ScreenTemplates.Finish(gui);
    }

    /// <summary>A tab and its page: a scrolling column under the tabs; answers the column rows go in.</summary>
    static RectTransform Page(RectTransform panel, RectTransform tabRow, SettingTabsZk tabs, string name, string icon)
    {
        var tab = ScreenKitZk.Button(tabRow, name + "Tab", name, ScreenKitZk.Track, new Vector2(180, 60), icon, 26);
        tab.GetComponentInChildren<Text>()!.color = UIArt.Ink;
        // Destroyed at once, not at the end of the frame, so the finished template no longer holds
        // the shadow.
        Object.DestroyImmediate(tab.GetComponentInChildren<Shadow>()!);
        tabs.tabs.Add(tab);
        var page = UIFactory.Element(name, panel);
        page.Stretch();
        var content = ListViewZk.Scroll(page, 30, 28, 30, 158, 6);
        // Added in the same call as its tab, so tabs.tabs[i] and tabs.pages[i] belong together.
        // The list takes the page's root, while the caller gets the inner column to put rows in.
        tabs.pages.Add(page.gameObject);
        return content;
    }

    /// <summary>
    /// Makes one line of a column, with the height given through a LayoutElement and the label in
    /// the left half. The right half stays empty for the caller's control, which is why the
    /// controls here are anchored from 0.5 onwards.
    /// </summary>
    static RectTransform Row(RectTransform content, string name, string label, string? icon = null)
    {
        var row = UIFactory.Element(name, content);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        float left = 12f;
        if (icon is not null)
        {
            ScreenKitZk.Icon(row, "Icon", icon, 44).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(44, 44));
            // With an icon the label starts at 62 instead of 12, to clear the 44 wide picture.
            left = 62f;
        }
        var text = ScreenKitZk.Label(row, "Label", label, 28, UIArt.Ink, TextAnchor.MiddleLeft);
        text.rectTransform.anchorMin = Vector2.Zero;
        text.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        text.rectTransform.offsetMin = new Vector2(left, 0);
        text.rectTransform.offsetMax = Vector2.Zero;
        return row;
    }

    static void SoundPage(RectTransform page, SettingGUIZk gui)
    {
        // The master volume slider becomes the popup's first selected control; Volume returns its
        // slider for this.
        gui.firstSelected = Volume(page, "Master", "Master volume", "sound", GameSettingZk.MasterOn, AudioMixerGroupType.Master);
        Volume(page, "Music", "Music", "music", GameSettingZk.MusicOn, AudioMixerGroupType.BgMusic);
        Volume(page, "Effects", "Sound effects", "sound", GameSettingZk.SoundOn, AudioMixerGroupType.SFX);
        Switch(Row(page, "Vibration", "Vibration", "vibration"), GameSettingZk.Vibration);
        var restart = Row(page, "Restart", "Start the game over");
        gui.restartGameButton = ScreenKitZk.Button(restart, "Button", "RESTART", UIArt.Red, new Vector2(220, 54), "replay", 24);
        ScreenKitZk.RectOf(gui.restartGameButton).Place(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(220, 54));
    }

    /// <summary>
    /// One row with two separate bindings: AudioSettingSlider handles the level of the channel, the
    /// switch goes through GameSettingsZk. The caller must pass a setting and a channel that match,
    /// such as MusicOn with BgMusic.
    /// </summary>
    static Slider Volume(RectTransform page, string name, string label, string icon, GameSettingZk on, AudioMixerGroupType channel)
    {
        var row = Row(page, name, label, icon);
        // Stops at 0.82 of the row, not at its end, to leave room for the switch at the right.
        var slider = Slider(row, 0.5f, 0.82f);
        var binding = slider.gameObject.AddComponent<AudioSettingSlider>();
        binding.mixerType = channel;
        binding.slider = slider;
        Switch(row, on);
        return slider;
    }

    static void CameraPage(RectTransform page, RectTransform panel)
    {
        // The group sits on the panel, not on this page, and is given its two sliders through its
        // fields.
        var group = panel.gameObject.AddComponent<SettingGroupZk>();
        group.fovSetting = Slider(Row(page, "FieldOfView", "Field of view"), 0.5f, 1f);
        group.sensitiveSetting = Slider(Row(page, "Sensitivity", "Look sensitivity"), 0.5f, 1f);
        // Comfort rows are stored in CameraComfortZk and Switch rows through GameSettingsZk, so a
        // setting must use the helper that fits its enum.
        Comfort(Row(page, "InvertX", "Invert look left and right"), CameraComfortSettingZk.InvertLookX);
        Comfort(Row(page, "InvertY", "Invert look up and down"), CameraComfortSettingZk.InvertLookY);
        Comfort(Row(page, "Shake", "Camera shake"), CameraComfortSettingZk.CameraShake);
        Comfort(Row(page, "HeadBob", "Head bob in first person"), CameraComfortSettingZk.HeadBob);
        Switch(Row(page, "CoyoteTime", "Jump just after an edge"), GameSettingZk.CoyoteTime);
        Switch(Row(page, "JumpBuffer", "Keep an early jump press"), GameSettingZk.JumpBuffer);
        Choice(Row(page, "GameSpeed", "Game speed"), GameSettingZk.GameSpeed);
    }

    static void ControlsPage(RectTransform page)
    {
        var holder = page.gameObject.AddComponent<BindingsPageZk>();
        var head = Row(page, "Heading", "Action");
        // The captions use the same fractions as the Rebind slots below, so each heading stands
        // over its column; change them together.
        Caption(head, "Keyboard", 0.5f, 0.75f);
        Caption(head, "Pad", 0.75f, 1f);
        // Made before the action rows because each slot needs a reference to it. This one line is
        // shared by the slots and the reset button, so a newer message replaces the older one.
        var message = ScreenKitZk.Label(page, "Message", "", 24, UIArt.Red);
        message.gameObject.AddComponent<LayoutElement>().preferredHeight = 34;
        holder.messageText = message;
        foreach (var (id, label, pad) in ControlBindingsZk.Actions)
        {
            var row = Row(page, id, label);
            Rebind(row, id, pad: false, 0.5f, 0.75f, message);
            // Actions without pad buttons, such as the four moves, leave the pad column empty.
            if (pad) Rebind(row, id, pad: true, 0.75f, 1f, message);
        }
        // Moves the message below the action rows; the reset row is added afterwards, so the
        // message ends up between the last action and the reset button.
        message.transform.SetAsLastSibling();
        var reset = Row(page, "Reset", "Every control as it came");
        holder.resetButton = ScreenKitZk.Button(reset, "Button", "DEFAULTS", UIArt.Sky, new Vector2(220, 54), null, 24);
        ScreenKitZk.RectOf(holder.resetButton).Place(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(220, 54));
    }

    static void Caption(RectTransform row, string text, float from, float to)
    {
        var label = ScreenKitZk.Label(row, text, text, 24, ScreenKitZk.Soft);
        Span(label.rectTransform, from, to);
    }

    /// <summary>
    /// Builds a slot that RebindButtonZk runs: it listens for the click, waits for a key and writes
    /// the label. The pad flag decides both which of the action's two lists is shown and which kind
    /// of key is accepted.
    /// </summary>
    static void Rebind(RectTransform row, string id, bool pad, float from, float to, Text message)
    {
        var button = ScreenKitZk.Button(row, pad ? "Pad" : "Key", "", Color.white, new Vector2(150, 52), null, 24);
        Span(ScreenKitZk.RectOf(button), from, to);
        // The button's own caption is empty; this separate label is the one the slot rewrites, and
        // "-" is also what the slot shows for an action with nothing bound.
        var label = ScreenKitZk.Label(button.transform, "Name", "-", 24, UIArt.Ink);
        // Several joined key names may be wider than the slot; they run over its edge instead of
        // wrapping.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.rectTransform.Stretch(8, 8, 8, 4);
        var slot = button.gameObject.AddComponent<RebindButtonZk>();
        slot.actionId = id;
        slot.pad = pad;
        slot.button = button;
        slot.label = label;
        slot.messageText = message;
    }

    /// <summary>
    /// The rows name only the setting: SettingChoiceZk takes its labels from
    /// GameSettingsZk.Options, so a new option needs no change here. Vsync is a switch because its
    /// options are just off and on.
    /// </summary>
    static void GraphicsPage(RectTransform page)
    {
        Choice(Row(page, "Quality", "Quality"), GameSettingZk.Quality);
        Choice(Row(page, "AntiAliasing", "Smooth edges"), GameSettingZk.AntiAliasing);
        Choice(Row(page, "Shadows", "Shadow detail"), GameSettingZk.Shadows);
        Choice(Row(page, "RenderScale", "Render scale"), GameSettingZk.RenderScale);
        Choice(Row(page, "FrameCap", "Frame rate cap"), GameSettingZk.FrameCap);
        Switch(Row(page, "Vsync", "Vertical sync"), GameSettingZk.Vsync);
        Choice(Row(page, "WindowMode", "Display"), GameSettingZk.WindowMode);
        Choice(Row(page, "WindowSize", "Window size"), GameSettingZk.WindowSize);
    }

    static void AccessPage(RectTransform page)
    {
        // Turns CaptionsZk.IsOn, which the sound captions check at each clip, so a flip counts
        // from the next sound.
        Switch(Row(page, "Captions", "Captions for warning sounds", "caption"), GameSettingZk.Captions);
        Choice(Row(page, "Palette", "Colours", "palette"), GameSettingZk.Palette);
        var note = ScreenKitZk.Label(page, "Note", "Dangers always carry black and yellow stripes, whatever the colours.", 22, ScreenKitZk.Soft);
        note.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
    }

    /// <summary>
    /// Places a control between two fractions of the row's width, centred in height. The anchors
    /// stretch only sideways, so -12 means 12 narrower than the span and 52 is the real height: in
    /// a row 1000 wide, 0.5 to 0.75 gives 250 - 12 = 238.
    /// </summary>
    static void Span(RectTransform rt, float from, float to)
    {
        rt.anchorMin = new Vector2(from, 0.5f);
        rt.anchorMax = new Vector2(to, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(-12f, 52f);
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Assembles a slider from a track, a fill and a knob. The slider moves the fill and the knob
    /// through the rects assigned below, so both need a parent area stretched over the track.
    /// </summary>
    static Slider Slider(RectTransform row, float from, float to)
    {
        var track = UIFactory.Image(row, "Slider", UIArt.Pill, ScreenKitZk.Track, sliced: true);
        var rt = track.rectTransform;
        rt.anchorMin = new Vector2(from, 0.5f);
        rt.anchorMax = new Vector2(to, 0.5f);
        // Leaves 14 free at each end of the span, since the 44 wide knob sticks out past the track
        // at the lowest and highest values.
        rt.sizeDelta = new Vector2(-28f, 22f);
        rt.anchoredPosition = Vector2.Zero;
        var slider = track.gameObject.AddComponent<Slider>();
        var fillArea = UIFactory.Element("FillArea", track.transform);
        fillArea.Stretch();
        var fill = UIFactory.Image(fillArea, "Fill", UIArt.Pill, UIArt.Sky, sliced: true);
        // No extra size, so the fill is exactly as long as the part its anchors cover.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = UIFactory.Element("HandleArea", track.transform);
        handleArea.Stretch();
        var handle = UIFactory.Image(handleArea, "Handle", UIArt.Knob, Color.white);
        handle.rectTransform.sizeDelta = new Vector2(44, 44);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.value = 0.5f;
        return slider;
    }

    /// <summary>
    /// Makes only the look and the Toggle; Switch and Comfort add the binding that gives it a
    /// meaning.
    /// </summary>
    static Toggle SwitchFace(RectTransform row)
    {
        // the "on" face covers the "off" one: the knob is at the right exactly when on
        var back = UIFactory.Image(row, "Switch", ScreenKitZk.Picture("switch_off"), Color.white);
        back.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(96, 50));
        var on = UIFactory.Image(back.transform, "On", ScreenKitZk.Picture("switch_on"), Color.white);
        // Clicks pass through the covering face to the one below, which carries the Toggle.
        on.raycastTarget = false;
        on.rectTransform.Stretch();
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = on;
        return toggle;
    }

    /// <summary>
    /// Only for settings whose options are off and on: the binding writes 1 or 0 and shows on only
    /// when the index is 1.
    /// </summary>
    static void Switch(RectTransform row, GameSettingZk setting)
    {
        var toggle = SwitchFace(row);
        var binding = toggle.gameObject.AddComponent<GameSettingToggleZk>();
        binding.setting = setting;
        binding.toggle = toggle;
    }

    static void Comfort(RectTransform row, CameraComfortSettingZk setting)
    {
        var toggle = SwitchFace(row);
        var binding = toggle.gameObject.AddComponent<CameraComfortToggleZk>();
        binding.setting = setting;
        binding.toggle = toggle;
    }

    /// <summary>
    /// A pill in the right half with an arrow at each end and the value between. The
    /// SettingChoiceZk on the pill is itself the selectable, so left and right step the value while
    /// it has the focus.
    /// </summary>
    static void Choice(RectTransform row, GameSettingZk setting)
    {
        var holder = UIFactory.Image(row, "Choice", UIArt.Pill, ScreenKitZk.Track, sliced: true);
        var rt = holder.rectTransform;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        rt.sizeDelta = new Vector2(-8f, 52f);
        // Shifting by half of the 8 taken off the width puts the whole gap at the right: with a
        // centred pivot, a row 1000 wide has its pill from 500 to 992.
        rt.anchoredPosition = new Vector2(-4f, 0f);
        var choice = holder.gameObject.AddComponent<SettingChoiceZk>();
        choice.setting = setting;
        choice.targetGraphic = holder;
        choice.previousButton = Arrow(rt, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(4, 0));
        choice.nextButton = Arrow(rt, "Next", ">", new Vector2(1f, 0.5f), new Vector2(-4, 0));
        choice.valueText = ScreenKitZk.Label(rt, "Value", "", 26, UIArt.Ink);
        // Keeps 56 clear at both sides, enough for a 48 wide arrow set in by 4.
        choice.valueText.rectTransform.Stretch(56, 4, 56, 4);
    }

    static Button Arrow(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var button = ScreenKitZk.Button(parent, name, caption, UIArt.Sky, new Vector2(48, 44), null, 28);
        ScreenKitZk.RectOf(button).Place(anchor, position, new Vector2(48, 44));
        // Keeps the arrows out of keyboard and pad navigation, so the focus lands on the choice
        // and a sideways move steps it instead of walking between its arrows.
        button.navigation = new Navigation { mode = Navigation.Mode.None };
        return button;
    }
}
