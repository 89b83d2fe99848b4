using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// The settings popup's template ("GUI/SettingGUIZk"): on a dimmed backdrop, a panel with the camera's field of
/// view and look sensitivity sliders and its comfort switches, and a close button.
/// </summary>
public static class SettingGUITemplateZk
{
    public const string Path = "GUI/" + nameof(SettingGUIZk);
    public const int SortingOrder = 60;
    const float RowHeight = 58f;

    static readonly Color Track = new(0.85f, 0.88f, 0.95f);

    public static void Register(GameHost host) => host.Assets.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        UIArt.Install();
        var gui = ScreenTemplates.Popup<SettingGUIZk>(SortingOrder, new Vector2(700, 560), "Settings", out var panel);
        var body = UIFactory.Element("Body", panel.transform);
        body.Stretch(44, 36, 44, 110);
        var column = body.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.childForceExpandHeight = false;

        var group = panel.gameObject.AddComponent<SettingGroupZk>();
        group.fovSetting = Slider(Row(body, "FieldOfView", "Field of view"));
        group.sensitiveSetting = Slider(Row(body, "Sensitivity", "Look sensitivity"));
        Switch(Row(body, "InvertX", "Invert look left and right"), CameraComfortSettingZk.InvertLookX);
        Switch(Row(body, "InvertY", "Invert look up and down"), CameraComfortSettingZk.InvertLookY);
        Switch(Row(body, "Shake", "Camera shake"), CameraComfortSettingZk.CameraShake);
        Switch(Row(body, "HeadBob", "Head bob in first person"), CameraComfortSettingZk.HeadBob);
        return ScreenTemplates.Finish(gui);
    }

    /// <summary>A row with its label on the left; the control goes in its right half.</summary>
    static RectTransform Row(RectTransform body, string name, string label)
    {
        var row = UIFactory.Element(name, body);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        var text = UIFactory.Text(row, "Label", label, 28, UIArt.Ink, TextAnchor.MiddleLeft);
        text.rectTransform.anchorMin = Vector2.Zero;
        text.rectTransform.anchorMax = new Vector2(0.55f, 1f);
        text.rectTransform.offsetMin = text.rectTransform.offsetMax = Vector2.Zero;
        return row;
    }

    static Slider Slider(RectTransform row)
    {
        var track = UIFactory.Image(row, "Slider", UIArt.pill, Track, sliced: true);
        var rt = track.rectTransform;
        rt.anchorMin = new Vector2(0.58f, 0.5f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        rt.sizeDelta = new Vector2(-24f, 22f);
        rt.anchoredPosition = Vector2.Zero;
        var slider = track.gameObject.AddComponent<Slider>();
        var fillArea = UIFactory.Element("FillArea", track.transform);
        fillArea.Stretch();
        var fill = UIFactory.Image(fillArea, "Fill", UIArt.pill, UIArt.Sky, sliced: true);
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = UIFactory.Element("HandleArea", track.transform);
        handleArea.Stretch();
        var handle = UIFactory.Image(handleArea, "Handle", UIArt.knob, Color.white);
        handle.rectTransform.sizeDelta = new Vector2(44, 44);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.value = 0.5f;
        return slider;
    }

    static void Switch(RectTransform row, CameraComfortSettingZk setting)
    {
        var back = UIFactory.Image(row, "Switch", UIArt.pill, Track, sliced: true);
        back.rectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(96, 50));
        var on = UIFactory.Image(back.transform, "On", UIArt.pill, UIArt.Green, sliced: true);
        on.rectTransform.Stretch();
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = on;
        var binding = back.gameObject.AddComponent<CameraComfortToggleZk>();
        binding.setting = setting;
        binding.toggle = toggle;
    }
}
