using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.Tweening;

/// <summary>Tweens of interface elements: colours and opacity of images and labels, fills, text, anchored positions, sizes, group opacity.</summary>
public static class UITweens
{
    private static Tweener Register(object target, Tweener tween, bool snapping = false) => DOTween.Register(target, tween, snapping);

    /// <summary>Tweens the colour of an image or a label.</summary>
    public static Tweener DOColor(this Graphic g, Color endValue, float duration)
        => Register(g, new ValueTweener<Color, ColorMath>(() => g.color, c => g.color = c, endValue, duration));

    /// <summary>Tweens only the opacity of an image or a label.</summary>
    public static Tweener DOFade(this Graphic g, float endValue, float duration)
        => Register(g, new ValueTweener<float, FloatMath>(() => g.color.a, a => g.color = g.color.WithAlpha(a), endValue, duration));

    /// <summary>Tweens how much of a filled image shows (0..1).</summary>
    public static Tweener DOFillAmount(this Image image, float endValue, float duration)
        => Register(image, new ValueTweener<float, FloatMath>(() => image.fillAmount, v => image.fillAmount = v, Math.Clamp(endValue, 0f, 1f), duration));

    /// <summary>Writes <paramref name="endValue"/> in, character by character (colour tags kept whole with <paramref name="richTextEnabled"/>).</summary>
    public static Tweener DOText(this Text label, string endValue, float duration, bool richTextEnabled = true)
        => Register(label, new TextRevealTweener(() => label.text, s => label.text = s, endValue, duration, richTextEnabled));

    /// <summary>Tweens the anchored position of an element in its parent.</summary>
    public static Tweener DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false)
        => Register(rect, new ValueTweener<Vector2, Vector2Math>(() => rect.anchoredPosition, v => rect.anchoredPosition = v, endValue, duration), snapping);

    public static Tweener DOAnchorPosX(this RectTransform rect, float endValue, float duration, bool snapping = false)
        => Register(rect, new ValueTweener<float, FloatMath>(() => rect.anchoredPosition.X,
            x => rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y), endValue, duration), snapping);

    public static Tweener DOAnchorPosY(this RectTransform rect, float endValue, float duration, bool snapping = false)
        => Register(rect, new ValueTweener<float, FloatMath>(() => rect.anchoredPosition.Y,
            y => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y), endValue, duration), snapping);

    /// <summary>Tweens the size an element adds to its anchors' span.</summary>
    public static Tweener DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false)
        => Register(rect, new ValueTweener<Vector2, Vector2Math>(() => rect.sizeDelta, v => rect.sizeDelta = v, endValue, duration), snapping);

    /// <summary>Tweens the opacity of a group and everything in it.</summary>
    public static Tweener DOFade(this CanvasGroup group, float endValue, float duration)
        => Register(group, new ValueTweener<float, FloatMath>(() => group.alpha, a => group.alpha = a, endValue, duration));
}
