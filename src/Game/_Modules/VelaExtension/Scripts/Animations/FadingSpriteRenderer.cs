/*
 * Loops a two-step tween sequence on a sprite's opacity, started by the base class or a direct
 * Play. Play and Stop share the sequence field, and both kill the running sequence before they set
 * the alpha.
 */
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;

namespace VelaExtension.Animation;

/// <summary>Breathes a sprite's opacity between <see cref="fade"/> and <see cref="fadeFull"/>, <see cref="loop"/> times (-1 forever), on real time.</summary>
public class FadingSpriteRenderer : LoopingAnim
{
    public SpriteRenderer? mainSR;
    public float timeDo = 1f;
    public float timeDo2 = 1f;
    public float fadeFull = 1f;
    public float fade = 0.5f;
    public int loop = -1;

    [NonSerialized] public Sequence? sequence;

    private SpriteRenderer? Sprite => mainSR ??= GetComponent<SpriteRenderer>();

    public override void Play()
    {
        sequence.Kill();
        var sprite = Sprite;
        // A destroyed renderer can still be a non-null reference, so the engine's own truth test
        // is needed too.
        if (sprite is null || !sprite) return;
        sprite.SetAlpha(fade);
        // Each cycle ends at fade, so a finite loop count leaves the sprite there until Stop
        // restores fadeFull.
        sequence = DOTween.Sequence()
            .Append(sprite.DOFade(fadeFull, timeDo).SetEase(Ease.InOutSine))
            .Append(sprite.DOFade(fade, timeDo2).SetEase(Ease.InOutSine))
            .SetLoops(loop)
            .SetUpdate(true);
    }

    public override void Stop()
    {
        sequence.Kill();
        sequence = null;
        var sprite = Sprite;
        if (sprite is not null && sprite) sprite.SetAlpha(fadeFull);
    }
}
