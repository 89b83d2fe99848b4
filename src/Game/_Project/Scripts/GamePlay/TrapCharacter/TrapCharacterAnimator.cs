using Vaultline.Engine;
using Vaultline.Engine.Animation;

/// <summary>The trap figure's animator: a random still pose, and the strike.</summary>
public class TrapCharacterAnimator : Behaviour
{
    public const string POSE = "Pose";
    public const string POSE_TYPE = "PoseType";
    public const string ATTACK = "Attack";

    static readonly int PoseId = Animator.StringToHash(POSE);
    static readonly int PoseTypeId = Animator.StringToHash(POSE_TYPE);
    static readonly int AttackId = Animator.StringToHash(ATTACK);

    public int totalPoseType;

    Animator? animator;

    /// <summary>The pose picked last (for tests and the gallery).</summary>
    public int PoseType { get; private set; }

    protected override void Awake() => animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();

    public void Pose()
    {
        PoseType = totalPoseType > 0 ? Random.Range(0, totalPoseType) : 0;
        animator?.SetInteger(PoseTypeId, PoseType);
        animator?.SetTrigger(PoseId);
    }

    public void Attack() => animator?.SetTrigger(AttackId);
}
