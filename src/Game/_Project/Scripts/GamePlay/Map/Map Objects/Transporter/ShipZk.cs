using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

/// <summary>
/// A ship: once boarded it sails its route once at its speed, turning to face the next point. It goes back to its
/// first point when reset or when the player revives.
/// </summary>
public class ShipZk : TransporterZk
{
    public float speed;
    public float rotationSpeed;
    public List<Transform> movePoints = new();
    public Tween? moveTween;
    public Quaternion targetQ = Quaternion.Identity;
    /// <summary>The ship's own trigger, fetched on creation: off while it sails, so it cannot be started again.</summary>
    public Collider? _collider;
    Vector3[] path = [];

    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        PlayerZk.OnRevive += ResetPosition;
    }

    protected override void OnDestroy()
    {
        PlayerZk.OnRevive -= ResetPosition;
        moveTween.Kill();
    }

    public override void Go()
    {
        base.Go();
        path = PlatformPathZk.Build(movePoints, false, false);
        PathMove();
        // it cannot be boarded again while it sails
        if (_collider) _collider!.enabled = false;
    }

    void PathMove()
    {
        moveTween.Kill();
        if (path.Length == 0) return;
        transform.position = path[0];
        if (path.Length < 2) return;
        moveTween = transform.DOPath(PlatformPathZk.AfterStart(path), speed, PathType.Linear, PathMode.Full3D, 10)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateType.Fixed)
            .OnWaypointChange(OnWaypointChange);
    }

    void OnWaypointChange(int index)
    {
        if (index < path.Length - 1) targetQ = PlatformPathZk.Heading(transform.position, path[index + 1], targetQ);
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        moveTween.Kill();
        if (movePoints.Count > 0 && movePoints[0])
        {
            transform.position = movePoints[0].position;
            targetQ = movePoints[0].rotation;
        }
        if (_collider) _collider!.enabled = true;
    }

    protected override void FixedUpdate() =>
        transform.rotation = PlatformPathZk.TurnTowards(transform.rotation, targetQ, rotationSpeed * Time.deltaTime);
}
