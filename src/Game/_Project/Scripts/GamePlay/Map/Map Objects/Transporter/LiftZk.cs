using Vaultline.Engine;
using Vaultline.Engine.Tweening;

/// <summary>A lift: carries the player from where it waits to its destination in a straight line, and stays there.</summary>
public class LiftZk : TransporterZk
{
    public float timeMove;
    public Transform? startPos;
    public Transform? destination;
    public Tween? moveTween;

    public override void Go()
    {
        base.Go();
        if (!destination) return;
        moveTween.Kill();
        moveTween = transform.DOMove(destination!.position, timeMove).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        moveTween.Kill();
        if (startPos) transform.position = startPos!.position;
    }

    protected override void OnDestroy() => moveTween.Kill();
}
