/*
 * Runs a monster from its first meal to the moment it clears the way. Consume starts a timed meal,
 * DoSize grows the graphic, and CheckBreak either returns the monster to Hungry or, when nothing
 * more is needed, cheers and schedules GoToBreak. From there the tween callbacks carry control on:
 * the path walk ends in SmashDoor, which leads to MoveToLastPoint. Turning is kept apart from
 * moving: the steps only set targetQ, and Update eases the rotation towards it every frame. Init
 * skips the whole chain when the record shows the monster already fed.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using VelaExtension.Audio;

/// <summary>
/// A hungry monster in the way. Each food thrown into its mouth is eaten (it grows a little); once it has had them
/// all it cheers, walks its path to the door, smashes it and steps aside to <see cref="lastPoint"/>.
/// </summary>
public class MonsterZk : CollectItemObstacle
{
    public float timeEat = 1f;
    /// <summary>
    /// Units per second, not a duration, because both walks use SetSpeedBased.
    /// </summary>
    public float moveSpeed = 2f;
    public float sizeBoost = 0.1f;
    public float timeComplete = 1f;
    public MonsterAnimatorZk? animator;
    public GameObject? eatParicle;
    public ParticleSystem? loveParticle;
    public Transform? graphic;
    public List<Transform> paths = new();
    public Transform? lastPoint;
    public BreakableObjectZk? door;
    public AudioClip? eatSound;
    public AudioClip? completeSound;
    [NonSerialized] public bool isEating;
    [NonSerialized] public Quaternion targetQ = Quaternion.Identity;

    /// <summary>
    /// Slot 0 is the starting position and slot i + 1 is paths[i], which matches the indices passed
    /// to FaceAlongWalk.
    /// </summary>
    Vector3[] walk = [];

    public override bool Interactable => !isEating;

    public override void Init()
    {
        InitIcon();
        animator?.ChangeState(MonsterAnimationState.Hungry);
        if (eatParicle) eatParicle!.SetActive(false);
        if (graphic) graphic!.localScale = GetSize();
        targetQ = paths.Count > 0 && paths[0] ? paths[0].rotation : transform.rotation;
        // A monster without a record stays hungry here, whereas CheckBreak treats a missing record
        // as nothing left to eat.
        if (data is null || data.HasNeededItem()) return;
        // fed in an earlier run: already beside the broken door
        if (lastPoint)
        {
            transform.position = lastPoint!.position;
            targetQ = lastPoint.rotation;
        }
        animator?.ChangeState(MonsterAnimationState.Idle);
        door?.SetBreak();
    }

    /// <summary>
    /// Uniform scale from the eaten count: with sizeBoost 0.12, three foods give 1 + 0.12 * 3 =
    /// 1.36.
    /// </summary>
    public Vector3 GetSize() => new(1 + sizeBoost * (data?.ConsumedCount() ?? 0));

    /// <summary>
    /// At 60 frames a second this covers about a sixth of the remaining turn per frame; the clamp
    /// makes frames longer than 0.1 s land on the target instead of overshooting.
    /// </summary>
    protected override void Update() =>
        transform.rotation = Quaternion.Lerp(transform.rotation, targetQ, Math.Clamp(Time.deltaTime * 10f, 0f, 1f));

    public override void Consume(ItemDataZk itemData)
    {
        base.Consume(itemData);
        AudioManager.Ins?.PlaySFX(eatSound);
        animator?.ChangeState(MonsterAnimationState.Eat);
        if (eatParicle) eatParicle!.SetActive(true);
        isEating = true;
        // The link ends the timer with the object, so the callback cannot run on a destroyed
        // monster.
        DOVirtual.DelayedCall(timeEat, () =>
        {
            if (loveParticle) loveParticle!.Play();
            if (eatParicle) eatParicle!.SetActive(false);
            DoSize(() =>
            {
                isEating = false;
                CheckBreak();
            });
        }).SetLink(gameObject);
    }

    public void DoSize(Action? finish)
    {
        var size = GetSize();
        if (graphic is not { } visual || !visual)
        {
            // The callback must run even with nothing to scale, since Consume relies on it to
            // clear isEating and go on to CheckBreak.
            finish?.Invoke();
            return;
        }
        // Overshoots, then settles: a final size of 1.12 swells to 1.344 in 0.1 s and shrinks back
        // in 0.2 s.
        DOTween.Sequence()
            .Append(visual.DOScale(size * 1.2f, 0.1f).SetEase(Ease.InOutSine))
            .Append(visual.DOScale(size, 0.2f).SetEase(Ease.InOutSine))
            .AppendCallback(() => finish?.Invoke())
            .SetLink(gameObject);
    }

    public void CheckBreak()
    {
        if (data is not null && data.HasNeededItem())
        {
            animator?.ChangeState(MonsterAnimationState.Hungry);
            return;
        }
        animator?.Complete();
        if (iconParent) iconParent!.gameObject.SetActive(false);
        DOVirtual.DelayedCall(timeComplete, GoToBreak).SetLink(gameObject);
    }

    public void GoToBreak()
    {
        AudioManager.Ins?.PlaySFX(completeSound);
        if (iconParent) iconParent!.gameObject.SetActive(false);
        animator?.ChangeState(MonsterAnimationState.Move);
        walk = new Vector3[paths.Count + 1];
        walk[0] = transform.position;
        // A missing point repeats the one before it, so the array keeps its length and its indices
        // still match the waypoints.
        for (int i = 0; i < paths.Count; i++) walk[i + 1] = paths[i] ? paths[i].position : walk[i];
        if (paths.Count == 0)
        {
            SmashDoor();
            return;
        }
        transform.DOPath(walk[1..], moveSpeed)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .OnWaypointChange(FaceAlongWalk)
            .OnComplete(SmashDoor)
            .SetLink(gameObject);
    }

    // Waypoint i of the walk (0 is where it set off): face on towards the next point, or back at the last one.
    void FaceAlongWalk(int i)
    {
        int last = walk.Length - 1;
        // With two path points the walk has three entries: waypoints 0, 1 and 2 look at 1, 2 and
        // 1.
        int next = i >= last ? i - 1 : i + 1;
        if (next < 0 || next > last) return;
        FaceHorizontally(walk[i], walk[next]);
    }

    void FaceHorizontally(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        // Points that coincide on the ground give no direction to normalise, so the previous
        // targetQ stays.
        if (d.LengthSquared() > 1e-8f) targetQ = Rotations.LookRotation(Vector3.Normalize(d));
    }

    void SmashDoor()
    {
        // Replaces the backward look set at the last waypoint with the rotation authored on that
        // point.
        if (paths.Count > 0 && paths[^1]) targetQ = paths[^1].rotation;
        // With an animator the door breaks on the clip's hit and the monster leaves after
        // attackTime; without one both happen at once.
        if (animator) animator!.Attack(() => door?.Break(), MoveToLastPoint);
        else
        {
            door?.Break();
            MoveToLastPoint();
        }
    }

    public void MoveToLastPoint()
    {
        if (!lastPoint)
        {
            animator?.ChangeState(MonsterAnimationState.Idle);
            return;
        }
        animator?.ChangeState(MonsterAnimationState.Move);
        FaceHorizontally(transform.position, lastPoint!.position);
        transform.DOMove(lastPoint.position, moveSpeed)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                animator?.ChangeState(MonsterAnimationState.Idle);
                targetQ = lastPoint.rotation;
            })
            .SetLink(gameObject);
    }
}
