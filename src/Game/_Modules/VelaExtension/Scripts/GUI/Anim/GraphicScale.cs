using Vaultline.Engine.Tweening;

namespace VelaExtension.Animation;

/// <summary>
/// Scales its object, after <see cref="GraphicAnim{T}.delayPlay"/> seconds of real time. With <see cref="BaseGraphicAnim.mustWait"/>
/// off it counts as finished at once, so the screen need not wait for it.
/// </summary>
public class GraphicScale : GraphicAnim<ScaleConfigs>
{
    /// <summary>The pending delay or the running tween.</summary>
    [NonSerialized] public Tween? doingTween;

    public override void PlayAnimation(GraphicState state, Action? finish)
    {
        if (!mustWait) finish?.Invoke();
        var t = transform;
        t.localScale = GetOpositeConfigs(state).Scale;
        doingTween.Kill();
        var cfg = GetConfigs(state);
        doingTween = DOVirtual.DelayedCall(delayPlay, () =>
        {
            doingTween = t.DOScale(cfg.Scale, cfg.TimeDo).SetEase(cfg.Ease).SetUpdate(true)
                .OnComplete(() =>
                {
                    if (mustWait) finish?.Invoke();
                });
        }, ignoreTimeScale: true).SetTarget(t);
    }

    public override void KillAnimation()
    {
        doingTween.Kill();
        doingTween = null;
    }

    public override void ApplyConfigs(ScaleConfigs configs) => transform.localScale = configs.Scale;
}
