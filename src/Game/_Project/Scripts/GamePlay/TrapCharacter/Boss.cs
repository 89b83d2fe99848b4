using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using VelaExtension.Audio;

/// <summary>
/// A guard with hit points. It guards and chases like any guard; a player in its volume with the required item
/// attacks it (a rocket a hit), and at 0 it falls for good: the defeat is stored, the item used up, the door set
/// open and a camera tour played. The health bar hears the fight through the static events.
/// </summary>
public class Boss : PoliceBotZk
{
    public static event Action<string>? OnStartAttack;
    public static event Action? OnEndAttack;
    public static event Action<int, int>? OnUpdateHP;

    public int totalHP = 3;
    public string nameBoss = "";
    public ItemDataZk? requireItem;
    public BossData? data;
    public TogglerGroup? door;
    public CameraViewGroup? dieViewGroup;
    public GameObject? startTrigger;
    /// <summary>Where the player's rockets aim and hit.</summary>
    public Transform? AttackPoint;
    public AudioClip? hurtSound;
    public AudioClip? fallSound;
    public ParticleSystem? hurtStars;
    /// <summary>Seconds a hit leaves the boss reeling on the spot: the moment to get away from it.</summary>
    public float stunTime = 1.2f;

    [NonSerialized] public float stunnedUntil = float.NegativeInfinity;

    [NonSerialized] public int currentHP;

    public int CurrentHP
    {
        get => currentHP;
        set
        {
            currentHP = value;
            OnUpdateHP?.Invoke(value, totalHP);
        }
    }

    static readonly List<Boss> LiveBosses = new();

    bool IsDefeated => data is not null && data.IsDefeated;

    public override void Init()
    {
        base.Init();
        LiveBosses.Add(this);
        InitState();
        GameplayManagerZk.OnReplay += OnReplay;
        var defeated = IsDefeated;
        door?.SetState(defeated);
        if (!defeated) return;
        ShowDead();
        IsAlive = false;
        if (startTrigger) startTrigger!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameplayManagerZk.OnReplay -= OnReplay;
        LiveBosses.Remove(this);
    }

    public void InitState()
    {
        CurrentHP = totalHP;
        IsAlive = true;
    }

    public override void Calculating()
    {
        base.Calculating();
        PlayerAttack();
    }

    /// <summary>The development keys' B: every boss in play falls at once.</summary>
    public static void DefeatAll()
    {
        foreach (var boss in LiveBosses.ToArray())
        {
            if (!boss || !boss.IsAlive) continue;
            boss.CurrentHP = 0;
            boss.Die();
        }
    }

    public void PlayerAttack()
    {
        if (!isReady || isAttacking || currentHP <= 0 || !ChasePlayer) return;
        var player = ChasePlayer!;
        if (player.Storage is { } storage && storage.HoldIfContain(requireItem)) player.Attack(this);
    }

    public void TakeDamage()
    {
        if (currentHP <= 0) return;
        CurrentHP = currentHP - 1;
        Reel();
        if (currentHP <= 0) Die();
    }

    public bool IsStunned => Time.time < stunnedUntil;

    // the hit shows: the boss flinches under a burst of stars and stands still a moment
    void Reel()
    {
        stunnedUntil = Time.time + stunTime;
        ModelAnimator?.Animator?.SetTrigger(EnemyAnimatorControllerZk.HURT);
        if (hurtStars) hurtStars!.Play();
        AudioManager.Ins?.PlaySFX(hurtSound);
    }

    protected override void Update()
    {
        base.Update();
        if (AgentController?.agent is { } agent && agent.isActiveAndEnabled) agent.isStopped = IsStunned || !IsAlive;
    }

    public void Die()
    {
        if (startTrigger) startTrigger!.SetActive(false);
        if (data is not null) data.IsDefeated = true;
        requireItem?.Consume(1);
        ShowDead();
        StopMove();
        AudioManager.Ins?.PlaySFX(fallSound);
        OnEndAttack?.Invoke();
        IsAlive = false;
        dieViewGroup?.View();
    }

    void ShowDead()
    {
        if (ModelAnimator is { } animator && animator.CurrentState != AnimationState.Dead) animator.SwitchState(AnimationState.Dead);
    }

    public override void Ready()
    {
        isReady = true;
        if (!IsDefeated) OnStartAttack?.Invoke(nameBoss);
    }

    protected static void RaiseStartAttack(string bossName) => OnStartAttack?.Invoke(bossName);

    protected static void RaiseEndAttack() => OnEndAttack?.Invoke();

    protected static void RaiseUpdateHP(int current, int total) => OnUpdateHP?.Invoke(current, total);

    /// <summary>Full health again (the guard's own replay handler sends it home as well).</summary>
    public new void OnReplay()
    {
        InitState();
        OnEndAttack?.Invoke();
    }
}
