using System.Numerics;
using Vaultline.Engine.Tweening;

namespace VelaExtension.Animation;

/// <summary>
/// A one-shot pop: grows to <see cref="scaleUp"/> and settles back to <see cref="originalScale"/>, on real time,
/// then reports. Played when something is collected or landed on.
/// </summary>
public class SpringAnimation : SingleAnimation
{
    public float timeScaleUp = 0.1f;
    public float timeScaleDown = 0.2f;
    public Vector3 originalScale = Vector3.One;
    public Vector3 scaleUp = new(1.2f, 1.2f, 1.2f);

    [NonSerialized] public Tween? animTween;

    public override void Play(Action? finish)
    {
        Stop();
        // Stopping during the rise starts the fall; finish that one too, so the previous pop reports and
        // no old step is left fighting the new one over the scale.
        if (animTween.IsActive() && !animTween.IsComplete()) Stop();
        transform.localScale = originalScale;
        animTween = transform.DOScale(scaleUp, timeScaleUp).SetEase(Ease.InOutSine).SetUpdate(true).OnComplete(() =>
        {
            animTween = transform.DOScale(originalScale, timeScaleDown).SetEase(Ease.InOutSine).SetUpdate(true)
                .OnComplete(() => finish?.Invoke());
        });
    }

    /// <summary>Finishes the running step at once; its completion runs, so a stop during the rise starts the fall.</summary>
    public override void Stop() => animTween.Complete();

    /// <summary>Pops from the current size, by <paramref name="scale"/> times it.</summary>
    internal void SetUpScale(float scale)
    {
        originalScale = transform.localScale;
        scaleUp = transform.localScale * scale;
    }
}
