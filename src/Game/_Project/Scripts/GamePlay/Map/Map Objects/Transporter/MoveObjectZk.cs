using System.Collections;
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

/// <summary>
/// A platform that moves on its own, forever, along its waypoints (back and forth, or round again), optionally
/// turning to face where it heads. It moves in the physics step, so whoever it carries moves in step with its collider.
/// </summary>
[DefaultExecutionOrder(ExecutionOrder.Platforms)]
public class MoveObjectZk : Behaviour
{
    public float timeMove;
    public float timeDelay;
    public bool lookAtTarget;
    public bool baseSpeed;
    public float rotationSpeed;
    public bool closedPath;
    public bool reversePath;
    public LoopType loopType = LoopType.Yoyo;
    public Ease ease = Ease.Linear;
    public List<Transform> points = new();
    public bool useDebug;
    public Quaternion targetQ = Quaternion.Identity;
    public bool tempDir;
    public Tween? tween;

    Vector3[] path = [];

    protected override void Start() => Move();

    /// <summary>Starts the movement again from the first point (after the delay).</summary>
    public void Move() => StartCoroutine(IEMove());

    IEnumerator IEMove()
    {
        yield return new WaitForSeconds(timeDelay);
        path = PlatformPathZk.Build(points, closedPath, reversePath);
        if (path.Length == 0) yield break;
        // a second start replaces the running movement instead of fighting it for the transform
        tween.Kill();
        transform.position = path[0];
        if (path.Length < 2) yield break;
        tween = transform.DOPath(PlatformPathZk.AfterStart(path), timeMove, PathType.Linear, PathMode.Full3D, 10)
            .SetSpeedBased(baseSpeed)
            .SetEase(ease)
            .SetLoops(-1, loopType)
            .SetUpdate(UpdateType.Fixed)
            .OnWaypointChange(OnWaypointChange);
    }

    void OnWaypointChange(int index)
    {
        if (useDebug) Debug.Log("Index: " + index);
        if (!lookAtTarget) return;
        if (index == path.Length - 1) tempDir = true;
        int next;
        if (index == 0)
        {
            tempDir = false;
            next = 1;
        }
        else next = tempDir ? index - 1 : index + 1;
        if (next < 0 || next >= path.Length) return;
        targetQ = PlatformPathZk.Heading(path[index], path[next], targetQ);
    }

    protected override void FixedUpdate()
    {
        if (!lookAtTarget) return;
        transform.rotation = PlatformPathZk.TurnTowards(transform.rotation, targetQ, rotationSpeed * Time.deltaTime);
    }

    protected override void OnDestroy() => tween.Kill();
}
