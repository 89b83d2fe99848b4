using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>Short-hands for building interface in code (screen templates are code here): one call per element.</summary>
public static class UIFactory
{
    /// <summary>A new object with a rectangle, under <paramref name="parent"/> when given.</summary>
    public static RectTransform Element(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) go.transform.SetParent(parent, false);
        return rt;
    }

    /// <summary>A root canvas scaled to <paramref name="referenceResolution"/>, matching width (0) to height (1) by <paramref name="match"/>.</summary>
    public static Canvas Canvas(string name, Vector2 referenceResolution, float match = 0.5f, int sortingOrder = 0, Transform? parent = null)
    {
        var rt = Element(name, parent);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = rt.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = referenceResolution;
        scaler.matchWidthOrHeight = match;
        return canvas;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Color color, bool sliced = false)
    {
        var img = Element(name, parent).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        if (sliced) img.type = UI.Image.Type.Sliced;
        return img;
    }

    public static Text Text(Transform parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Element(name, parent).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A button whose background is a (sliced) sprite, with an optional centred caption.</summary>
    public static Button Button(Transform parent, string name, Sprite? sprite, Color color, string? caption = null, int captionSize = 32, Color? captionColor = null)
    {
        var img = Image(parent, name, sprite, color, sliced: true);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        if (caption is not null)
        {
            var label = Text(img.transform, "Text", caption, captionSize, captionColor ?? Color.white);
            label.rectTransform.Stretch(12f, 8f, 12f, 12f);
        }
        return button;
    }

    /// <summary>Anchors a rectangle at one point of its parent (both anchors and the pivot) and sets its size and position.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Centred in its parent at an offset.</summary>
    public static RectTransform Center(this RectTransform rt, Vector2 size, Vector2 offset = default)
        => rt.Place(new Vector2(0.5f, 0.5f), offset, size);
}
