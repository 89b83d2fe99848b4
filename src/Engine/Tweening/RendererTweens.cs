/*
 * Material and sprite properties are wrapped in getter and setter closures, handed to a
 * ValueTweener of the matching value type and registered with DOTween under the material or
 * renderer as target. Colour and Alpha hold the part that materials and sprites share. The
 * overloads without a property name forward to the named ones with Material.ColorProperty.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Tweening;

/// <summary>Tweens of materials and sprites: colour, opacity, named colour and float properties, texture offset.</summary>
public static class RendererTweens
{
    private static Tweener Colour(object target, DOGetter<Color> get, DOSetter<Color> set, Color end, float duration)
        => DOTween.Register(target, new ValueTweener<Color, ColorMath>(get, set, end, duration));

    /// <summary>
    /// Tweens a single float. The setter reads the colour again on each write and replaces only its
    /// alpha, so red, green and blue changed by other code or another tween in the meantime are
    /// kept.
    /// </summary>
    private static Tweener Alpha(object target, DOGetter<Color> get, DOSetter<Color> set, float end, float duration)
        => DOTween.Register(target, new ValueTweener<float, FloatMath>(() => get().a, a => set(get().WithAlpha(a)), end, duration));

    /// <summary>
    /// An extension method can be called on null, so the null check is left to the overload this
    /// forwards to.
    /// </summary>
    public static Tweener DOColor(this Material m, Color endValue, float duration)
        => m.DOColor(endValue, Material.ColorProperty, duration);

    /// <summary>Tweens the named colour property (for example "_Color" or "_EmissionColor").</summary>
    public static Tweener DOColor(this Material m, Color endValue, string property, float duration)
    {
        // Checked here so that a null material fails at the call, not later when a closure first
        // uses it.
        ArgumentNullException.ThrowIfNull(m);
        return Colour(m, () => m.GetColor(property), c => m.SetColor(property, c), endValue, duration);
    }

    public static Tweener DOFade(this Material m, float endValue, float duration)
        => m.DOFade(endValue, Material.ColorProperty, duration);

    /// <summary>Tweens only the alpha of the named colour property.</summary>
    public static Tweener DOFade(this Material m, float endValue, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        return Alpha(m, () => m.GetColor(property), c => m.SetColor(property, c), endValue, duration);
    }

    public static Tweener DOFloat(this Material m, float endValue, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        // The closures hold the property name and look it up on each read and write.
        return DOTween.Register(m, new ValueTweener<float, FloatMath>(() => m.GetFloat(property), v => m.SetFloat(property, v), endValue, duration));
    }

    /// <summary>Tweens the main texture's offset.</summary>
    public static Tweener DOOffset(this Material m, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        return DOTween.Register(m, new ValueTweener<Vector2, Vector2Math>(() => m.mainTextureOffset, v => m.mainTextureOffset = v, endValue, duration));
    }

    public static Tweener DOColor(this SpriteRenderer s, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(s);
        return Colour(s, () => s.color, c => s.color = c, endValue, duration);
    }

    public static Tweener DOFade(this SpriteRenderer s, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(s);
        return Alpha(s, () => s.color, c => s.color = c, endValue, duration);
    }
}
