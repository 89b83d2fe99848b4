/*
 * Repeats a shrink-and-return tween sequence on the object's local scale, by default one second
 * per cycle, until Stop kills it and puts originalScale back.
 */
using System.Numerics;
using Vaultline.Engine.Tweening;

namespace VelaExtension.Animation;

/// <summary>Pulses between two local scales, forever, on real time.</summary>
public class ScaleAnim : LoopingAnim
{
    public Vector3 originalScale = Vector3.One;
    public Vector3 targetScale = new(0.9f, 0.9f, 0.9f);
    public float time = 0.5f;
    public float time2 = 0.5f;

    [NonSerialized] public Sequence? sequence;

    public override void Play()
    {
        sequence.Kill();
        // The second step ends at originalScale, so starting there lets each repeat join the last
        // without a jump.
        transform.localScale = originalScale;
        sequence = DOTween.Sequence()
            .Append(transform.DOScale(targetScale, time).SetEase(Ease.InOutSine))
            .Append(transform.DOScale(originalScale, time2).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetUpdate(true);
    }

    public override void Stop()
    {
        sequence.Kill();
        sequence = null;
        transform.localScale = originalScale;
    }
}
