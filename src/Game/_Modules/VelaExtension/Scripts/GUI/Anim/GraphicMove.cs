/*
 * Moves an element in two stages, a delay and then a tween, both held in turn by moveTween.
 * KillAnimation therefore stops whichever stage is current, and finish runs only when the second
 * one completes.
 */
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

namespace VelaExtension.Animation;

/// <summary>Slides its element's anchored position, after <see cref="GraphicAnim{T}.delayPlay"/> seconds of real time.</summary>
public class GraphicMove : GraphicAnim<MoveConfigs>
{
    public RectTransform? target;
    /// <summary>The pending delay or the running move.</summary>
    [NonSerialized] public Tween? moveTween;

    protected override void Awake() => target = GetComponent<RectTransform>();

    public override void PlayAnimation(GraphicState state, Action? finish)
    {
        var t = Target();
        // Set before the delay starts, so the element waits at its starting position instead of
        // jumping there when the move begins.
        t.anchoredPosition = GetOpositeConfigs(state).AnchorPosition;
        moveTween.Kill();
        var cfg = GetConfigs(state);
        moveTween = DOVirtual.DelayedCall(delayPlay, () =>
        {
            // Replaces the elapsed delay in the field; otherwise a later kill would miss the
            // running move.
            moveTween = DOTween.To(() => t.anchoredPosition, v => t.anchoredPosition = v, cfg.AnchorPosition, cfg.TimeDo)
                .SetEase(cfg.Ease).SetUpdate(true).SetTarget(t)
                .OnComplete(() => finish?.Invoke());
        }, ignoreTimeScale: true).SetTarget(t);
    }

    public override void KillAnimation()
    {
        moveTween.Kill();
        moveTween = null;
    }

    public override void ApplyConfigs(MoveConfigs configs) => Target().anchoredPosition = configs.AnchorPosition;

    private RectTransform Target() => target ??= GetComponent<RectTransform>()!;
}
