using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;
using VelaExtension.UI;
using Vaultline.Engine.Rendering;
using Color = Vaultline.Engine.Rendering.Color;

/// <summary>
/// The game's screen parts, one look for all: popups on the shared popup shape, raised buttons that press and
/// click, labels, bars and icons. Screens are laid out on a 1280x720 reference; popups fit inside 680x680 so that a
/// portrait screen (720 wide) shows them whole.
/// </summary>
public static class ScreenKitZk
{
    public static readonly Color Soft = new(0.4f, 0.43f, 0.55f);
    public static readonly Color Track = new(0.85f, 0.88f, 0.95f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color Purple = new(0.55f, 0.42f, 0.94f);
    public static readonly Color HudFace = new(1f, 1f, 1f, 0.92f);
    public static readonly Color Shade = new(0.05f, 0.07f, 0.16f, 0.55f);

    /// <summary>A popup of the shared shape; without <paramref name="closeButton"/> its corner close button goes.</summary>
    public static T Popup<T>(int sortingOrder, Vector2 size, string title, bool closeButton, out RectTransform panel) where T : BasePopupGUI
    {
        UIArt.Install();
        var gui = ScreenTemplates.Popup<T>(sortingOrder, size, title, out panel);
        if (!closeButton)
        {
            foreach (var b in gui.closeButtons) Object.DestroyImmediate(b.gameObject);
            gui.closeButtons.Clear();
        }
        return gui;
    }

    public static T Screen<T>(int sortingOrder) where T : BaseGUI
    {
        UIArt.Install();
        return ScreenTemplates.Screen<T>(sortingOrder);
    }

    /// <summary>A raised button with a caption and, when named, an icon before it; it shrinks while held and clicks.</summary>
    public static ButtonScale Button(Transform parent, string name, string caption, Color colour, Vector2 size, string? icon = null, int fontSize = 32)
    {
        var face = UIFactory.Image(parent, name, UIArt.Button, colour, sliced: true);
        face.rectTransform.sizeDelta = size;
        var button = face.gameObject.AddComponent<ButtonScale>();
        button.targetGraphic = face;
        // a popup's main button is selected as it opens: keep its colour (the focus ring shows key focus)
        var colors = button.colors;
        colors.selectedColor = colors.normalColor;
        button.colors = colors;
        float left = 14f;
        if (icon is not null)
        {
            float s = MathF.Min(size.Y - 22f, 58f);
            var glyph = UIFactory.Image(face.transform, "Icon", UIArt.Icon(icon), Color.white);
            glyph.raycastTarget = false;
            glyph.preserveAspect = true;
            glyph.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 3f), new Vector2(s, s));
            left = 16f + s + 4f;
        }
        if (caption.Length > 0)
        {
            var label = UIFactory.Text(face.transform, "Text", caption, fontSize, Color.white);
            label.rectTransform.Stretch(left, 10f, 14f, 6f);
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = Math.Max(12, fontSize / 2);
            label.resizeTextMaxSize = fontSize;
            // one line: a caption too long shrinks rather than breaks
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            label.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0, -2);
        }
        return button;
    }

    /// <summary>A round icon button (HUD): a white knob with a picture on it.</summary>
    public static ButtonScale RoundButton(Transform parent, string name, string icon, float size)
    {
        var face = UIFactory.Image(parent, name, UIArt.Knob, HudFace);
        face.rectTransform.sizeDelta = new Vector2(size, size);
        var button = face.gameObject.AddComponent<ButtonScale>();
        button.targetGraphic = face;
        button.navigation = new Navigation { mode = Navigation.Mode.None };
        var glyph = UIFactory.Image(face.transform, "Icon", UIArt.Icon(icon), Color.white);
        glyph.raycastTarget = false;
        glyph.preserveAspect = true;
        glyph.rectTransform.Center(new Vector2(size * 0.62f, size * 0.62f));
        return button;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Text(parent, name, text, size, colour, alignment);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Math.Max(10, size / 2);
        label.resizeTextMaxSize = size;
        return label;
    }

    public static Image Icon(Transform parent, string name, string icon, float size)
    {
        var image = UIFactory.Image(parent, name, UIArt.Icon(icon), Color.white);
        image.raycastTarget = false;
        image.preserveAspect = true;
        image.rectTransform.sizeDelta = new Vector2(size, size);
        return image;
    }

    /// <summary>A rounded track with a horizontal fill inside; answers the fill.</summary>
    public static Image Bar(Transform parent, string name, Color fillColour, out RectTransform track)
    {
        var back = UIFactory.Image(parent, name, UIArt.Pill, Track, sliced: true);
        back.raycastTarget = false;
        track = back.rectTransform;
        // a filled picture is cut, not squeezed: a plain fill keeps its edge straight at every amount
        var fill = UIFactory.Image(back.transform, "Fill", null, fillColour);
        fill.raycastTarget = false;
        fill.rectTransform.Stretch(10f, 8f, 10f, 8f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 1f;
        return fill;
    }

    /// <summary>A round countdown: a faint disc under a radial fill that drains clockwise.</summary>
    public static Image Ring(Transform parent, string name, float size, Color colour, out RectTransform disc)
    {
        var back = UIFactory.Image(parent, name, UIArt.Knob, Track);
        back.raycastTarget = false;
        disc = back.rectTransform;
        back.rectTransform.sizeDelta = new Vector2(size, size);
        var fill = UIFactory.Image(back.transform, "Fill", UIArt.Knob, colour);
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillAmount = 1f;
        return fill;
    }

    /// <summary>An invisible element that only holds children, placed like <see cref="UIFactory.Place"/>.</summary>
    public static RectTransform Group(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => UIFactory.Element(name, parent).Place(anchor, position, size);

    public static RectTransform RectOf(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>A row that centres the buttons in it, whichever of them are shown.</summary>
    public static RectTransform ButtonRow(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing = 18f)
    {
        var row = Group(parent, name, anchor, position, size);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = spacing;
        h.childAlignment = TextAnchor.MiddleCenter;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        h.childControlWidth = false;
        h.childControlHeight = false;
        return row;
    }

    /// <summary>A whole picture of the interface art ("UI/" + name), kept from bleeding at its edges.</summary>
    public static Sprite? Picture(string name)
    {
        var s = Resources.Load<Sprite>("UI/" + name);
        if (s is not null) s.texture.wrapMode = TextureWrapMode.Clamp;
        return s;
    }

    /// <summary>A nine-sliced picture of the interface art ("UI/" + name), borders of <paramref name="border"/> pixels.</summary>
    public static Sprite? Sliced(string name, float border = 40f)
    {
        var s = Resources.Load<Sprite>("UI/" + name);
        if (s is null) return null;
        if (s.border == Vector4.Zero)
        {
            s.border = new Vector4(border);
            s.texture.useMipmaps = false;
        }
        s.texture.wrapMode = TextureWrapMode.Clamp;
        return s;
    }
}
