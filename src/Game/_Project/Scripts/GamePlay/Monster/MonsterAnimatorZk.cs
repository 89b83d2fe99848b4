using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Tweening;

/// <summary>
/// The bridge to a monster's animator: its state, the door-smashing attack (whose clip raises "Hit" once) and the
/// cheer when it has eaten everything.
/// </summary>
public class MonsterAnimatorZk : Behaviour
{
    public const string STATE = "State";
    public const string CHANGE_STATE = "ChangeState";
    public const string ATTACK = "Attack";
    public const string COMPLETE = "Complete";
    public const string HIT_EVENT = "Hit";

    static readonly int StateId = Animator.StringToHash(STATE);
    static readonly int ChangeStateId = Animator.StringToHash(CHANGE_STATE);
    static readonly int AttackId = Animator.StringToHash(ATTACK);
    static readonly int CompleteId = Animator.StringToHash(COMPLETE);

    public float attackTime = 1.2f;
    [NonSerialized] public Action? OnHit;

    Animator? animator;

    public MonsterAnimationState State { get; private set; }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        GetComponent<AnimationEventTrigger>()?.RegisterEvent(HIT_EVENT, OnHitCallback);
    }

    public void ChangeState(MonsterAnimationState state)
    {
        State = state;
        animator?.SetInteger(StateId, (int)state);
        animator?.SetTrigger(ChangeStateId);
    }

    /// <summary>Swings: <paramref name="hit"/> at the clip's "Hit", <paramref name="finish"/> after <see cref="attackTime"/> real seconds.</summary>
    public void Attack(Action? hit, Action? finish)
    {
        OnHit = hit;
        animator?.SetTrigger(AttackId);
        DOVirtual.DelayedCall(attackTime, () => finish?.Invoke());
    }

    public void OnHitCallback()
    {
        var hit = OnHit;
        OnHit = null;
        hit?.Invoke();
    }

    public void Complete() => animator?.SetTrigger(CompleteId);
}
