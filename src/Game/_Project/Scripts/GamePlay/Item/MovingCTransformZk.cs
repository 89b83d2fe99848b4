/*
 * Tweens an item's root for position and rotation and its visual for scale, so that a pulse never
 * disturbs the item's pose. Each kind has one handle: a method kills the tween held there before
 * it stores the next, since two tweens on one value would fight. A killed move does not complete,
 * so its finish callback is not called.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

/// <summary>
/// Moves a carried item with tweens (one move, one scale and one rotation at a time: a new one of a kind replaces the
/// running one) and gives its visual a squash-and-stretch pulse when a move ends.
/// </summary>
public class MovingCTransformZk : Behaviour
{
    public const float timeScaleUp = 0.5f;

    public Transform? graphic;
    [NonSerialized] public Tween? movingTween;
    [NonSerialized] public Tween? scaleTween;
    [NonSerialized] public Tween? rotateTween;

    /// <summary>
    /// Without a separate visual the root itself is scaled, which overwrites the scale of the
    /// item's pose.
    /// </summary>
    public Transform Graphic => graphic ? graphic! : transform;

    public void LocalJump(Vector3 target, float time, float force, Action? finish)
    {
        movingTween.Kill();
        movingTween = transform.DOLocalJump(target, force, 1, time).SetEase(Ease.Linear).OnComplete(() => Arrive(finish));
    }

    /// <summary>
    /// Takes a world target and swells the visual in flight, half the time up to 1.2 and half back
    /// to 1. That is why it calls finish directly instead of adding the pulse of Arrive.
    /// </summary>
    public void Jump(Vector3 target, float time, float force, Action? finish)
    {
        movingTween.Kill();
        scaleTween.Kill();
        var half = time / 2;
        scaleTween = DOTween.Sequence()
            .Append(Graphic.DOScale(1.2f, half).SetEase(Ease.InOutSine))
            .Append(Graphic.DOScale(1f, half).SetEase(Ease.InOutSine))
            .SetTarget(Graphic);
        movingTween = transform.DOJump(target, force, 1, time).SetEase(Ease.Linear).OnComplete(() => finish?.Invoke());
    }

    public void LocalRotate(Vector3 angles, float time)
    {
        rotateTween.Kill();
        // Fast takes the short way round: from 350 to 10 degrees it turns 20, not 340.
        rotateTween = transform.DOLocalRotate(angles, time, RotateMode.Fast).SetEase(Ease.Linear);
    }

    public void WorldRotate(Vector3 angles, float time)
    {
        rotateTween.Kill();
        rotateTween = transform.DORotate(angles, time, RotateMode.Fast).SetEase(Ease.Linear);
    }

    public void LocalMove(Vector3 target, float time, Action? finish)
    {
        movingTween.Kill();
        movingTween = transform.DOLocalMove(target, time).SetEase(Ease.Linear).OnComplete(() => Arrive(finish));
    }

    public void WorldMove(Vector3 target, float time, Action? finish)
    {
        movingTween.Kill();
        movingTween = transform.DOMove(target, time).SetEase(Ease.Linear).OnComplete(() => Arrive(finish));
    }

    public void Scale(float scale, float time, Action? finish)
    {
        scaleTween.Kill();
        scaleTween = Graphic.DOScale(scale, time).OnComplete(() => finish?.Invoke());
    }

    public void ScaleUp()
    {
        scaleTween.Kill();
        // Set at once, so that the growth starts from nothing whatever size the killed tween left.
        Graphic.localScale = Vector3.Zero;
        scaleTween = Graphic.DOScale(1f, timeScaleUp);
    }

    public void ResetGraphicScale()
    {
        scaleTween.Kill();
        Graphic.localScale = Vector3.One;
    }

    public void SetLocalPosition(Vector3 position)
    {
        // A move still running would overwrite the new position on its next step.
        movingTween.Kill();
        transform.localPosition = position;
    }

    public void SetPosition(Vector3 position)
    {
        movingTween.Kill();
        transform.position = position;
    }

    /// <summary>Stops every move, turn and pulse where it is, the visual back at its own size (placing an item at once).</summary>
    public void Stop()
    {
        movingTween.Kill();
        rotateTween.Kill();
        // Also kills the scale tween; a pulse cut off midway would otherwise leave the visual at,
        // say, 1.1.
        ResetGraphicScale();
    }

    protected override void OnDestroy()
    {
        movingTween.Kill();
        scaleTween.Kill();
        rotateTween.Kill();
    }

    /// <summary>
    /// The pulse comes last because finish may place the item, and Stop would end a pulse already
    /// begun. A scale tween that finish starts on this mover is replaced by the pulse.
    /// </summary>
    void Arrive(Action? finish)
    {
        finish?.Invoke();
        Pulse();
    }

    void Pulse()
    {
        scaleTween.Kill();
        scaleTween = DOTween.Sequence()
            .Append(Graphic.DOScale(1.2f, 0.1f).SetEase(Ease.InOutSine))
            .Append(Graphic.DOScale(1f, 0.2f).SetEase(Ease.InOutSine))
            .SetTarget(Graphic);
    }
}
