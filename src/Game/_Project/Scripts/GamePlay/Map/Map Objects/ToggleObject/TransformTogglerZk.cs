/*
 * Puts one transform into either of two stored local poses, snapped by SetState or tweened by Open
 * and Close through MoveTo. The move, turn and scale tweens share one id per component. Every new
 * request kills that id first, so the latest one wins.
 */
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

/// <summary>Moves, turns and scales <see cref="main"/> between its closed and open poses.</summary>
public class TransformTogglerZk : TogglerZk
{
    public Transform? main;
    /// <summary>Seconds, or units per second for the move when <see cref="setSpeedBase"/>.</summary>
    public float timeOpen;
    public bool setSpeedBase;
    public Ease ease = Ease.Linear;
    public TransformConfigs closeConfig = new();
    public TransformConfigs openConfig = new();

    string? tweenId;

    string TweenId => tweenId ??= "toggle_" + GetInstanceID();

    public override void SetState(bool isOpen)
    {
        // A tween still running would overwrite the pose set below.
        DOTween.Kill(TweenId);
        if (!main) return;
        var pose = isOpen ? openConfig : closeConfig;
        main!.localPosition = pose.Position;
        main.localEulerAngles = pose.Angle;
        main.localScale = pose.Scale;
    }

    public void Open() => Open(null);

    public override void Open(Action? finish) => MoveTo(openConfig, finish);

    public override void Close(Action? finish) => MoveTo(closeConfig, finish);

    void MoveTo(TransformConfigs pose, Action? finish)
    {
        DOTween.Kill(TweenId);
        if (!main)
        {
            // Still reports, so a ToggleCounter run can reach its total.
            finish?.Invoke();
            return;
        }
        var target = main!;
        // Only this tween reports finish. With setSpeedBase and timeOpen 2, a 6-unit move takes 3
        // seconds, the turn and scale 2.
        target.DOLocalMove(pose.Position, timeOpen).SetSpeedBased(setSpeedBase).SetEase(ease).SetId(TweenId)
            .OnComplete(() => finish?.Invoke());
        target.DOLocalRotate(pose.Angle, timeOpen).SetEase(ease).SetId(TweenId);
        target.DOScale(pose.Scale, timeOpen).SetEase(ease).SetId(TweenId);
    }

    protected override void OnDestroy() => DOTween.Kill(TweenId);
}
