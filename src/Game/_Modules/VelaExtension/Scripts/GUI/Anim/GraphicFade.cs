/*
 * Sets the canvas group to the opposite state's alpha, then tweens it to the requested state's and
 * calls finish on completion. Starting a fade replaces doingTween without stopping the previous
 * one, so KillAnimation must come first, as GUIAnim does.
 */
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

namespace VelaExtension.Animation;

/// <summary>Fades the canvas group on its object (real time; the move and scale delays do not apply).</summary>
public class GraphicFade : GraphicAnim<GraphicFadeConfig>
{
    public CanvasGroup? group;
    /// <summary>The running fade.</summary>
    [NonSerialized] public Tween? doingTween;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    public override void PlayAnimation(GraphicState state, Action? finish)
    {
        var g = Group();
        g.alpha = GetOpositeConfigs(state).Alpha;
        var cfg = GetConfigs(state);
        doingTween = DOTween.To(() => g.alpha, a => g.alpha = a, cfg.Alpha, cfg.TimeDo)
            .SetEase(cfg.Ease).SetUpdate(true).SetTarget(g)
            .OnComplete(() => finish?.Invoke());
    }

    public override void KillAnimation()
    {
        doingTween.Kill();
        doingTween = null;
    }

    public override void ApplyConfigs(GraphicFadeConfig configs) => Group().alpha = configs.Alpha;

    /// <summary>
    /// Resolves the group on first use, so SetState works before Awake has run, and adds a
    /// CanvasGroup when the object has none.
    /// </summary>
    private CanvasGroup Group() => group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
}
