using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension;
using VelaExtension.Audio;

/// <summary>
/// Base of the enemy bots: a detection volume tells it which player is inside, a state machine (ticked every frame)
/// decides, a navigation agent moves it and a character model shows it. <typeparamref name="T"/> is the concrete bot.
/// </summary>
public abstract class BotZk<T> : Behaviour where T : BotZk<T>
{
    public int updateInterval = 10;
    public float AttackRange;
    public bool mute;
    public AudioClip? voiceSound;
    public AudioClip? attackSound;
    public PlayerTriggerAreaZk? playerTriggerArea;
    public bool attackResetGame;
    public Transform? CatchCFT;
    public float CatchCftDistance;

    [NonSerialized] public float lastTimePlayerEnter;
    [NonSerialized] public StateMachine<T>? stateMachine;
    [NonSerialized] public RandomDelayCaller delayVoice = new(10, 15);
    [NonSerialized] public bool isAttacking;

    public PlayerZk? ChasePlayer { get; set; }
    public NavmeshAgentCControllerZk? AgentController { get; private set; }
    public CharacterModelZk? Model { get; private set; }
    public bool IsAlive { get; set; }

    protected CharacterAnimatorZk? ModelAnimator => Model ? Model!.animator : null;

    protected override void Awake()
    {
        delayVoice = new RandomDelayCaller(10, 15);
        AgentController = GetComponent<NavmeshAgentCControllerZk>();
        Model = GetComponentInChildren<CharacterModelZk>();
        Listen(playerTriggerArea, true);
    }

    protected override void Start() => Init();

    protected override void OnDestroy() => Listen(playerTriggerArea, false);

    /// <summary>Hears another detection volume from now on (a room that places a bot gives it its volume this way).</summary>
    public void SetTriggerArea(PlayerTriggerAreaZk? area)
    {
        if (area == playerTriggerArea) return;
        Listen(playerTriggerArea, false);
        playerTriggerArea = area;
        Listen(area, true);
    }

    void Listen(PlayerTriggerAreaZk? area, bool on)
    {
        if (area is null || !area) return;
        if (on)
        {
            area.OnTriggerPlayerEnter += PlayerEnter;
            area.OnTriggerPlayerExit += PlayerExit;
        }
        else
        {
            area.OnTriggerPlayerEnter -= PlayerEnter;
            area.OnTriggerPlayerExit -= PlayerExit;
        }
    }

    protected override void Update()
    {
        if (ChasePlayer && delayVoice.Call()) PlayVoiceSound();
        if (stateMachine is not null)
        {
            stateMachine.CurrentState.HandleLogic();
            stateMachine.CurrentState.FrameUpdate();
        }
        Calculating();
        if (ModelAnimator is { IsDoingAction: false } animator && AgentController) animator.SetSpeed(AgentController!.SpeedPercent);
    }

    protected override void FixedUpdate() => stateMachine?.CurrentState.PhysicsUpdate();

    public abstract void Init();

    /// <summary>Per-frame reckoning of the concrete bot, after its state has ticked.</summary>
    public abstract void Calculating();

    public virtual void PlayerEnter(PlayerZk player)
    {
        ChasePlayer = player;
        lastTimePlayerEnter = Time.time;
        PlayVoiceSound();
        // the shout on entry is the first one: the next comes after the usual pause, not on the next frame
        delayVoice.ResetNextTime();
    }

    public virtual void PlayerExit(PlayerZk player) => ChasePlayer = null;

    public void PlayVoiceSound()
    {
        if (!mute) AudioManager.Ins?.PlaySFX(voiceSound);
    }

    public void StopMove() => AgentController?.SetDestination(transform.position);

    public void Rotate(Quaternion rotation) =>
        transform.rotation = Quaternion.Slerp(transform.rotation, rotation, Math.Clamp(Time.deltaTime * 5f, 0f, 1f));

    public bool IsInAttackRange(Vector3 position) => Vector3.Distance(transform.position, position) < AttackRange;

    public bool IsPlayerInAttackRange() => ChasePlayer && IsInAttackRange(ChasePlayer!.transform.position);

    /// <summary>The camera turns to the bot's face for the catch.</summary>
    public void ViewFace()
    {
        var cameras = VirtualCameraControllerZk.Ins;
        if (cameras is null) return;
        cameras.SetFollowDistance(CatchCftDistance);
        cameras.SetCameraFollow(CatchCFT, false);
    }

    /// <summary>
    /// The catch: the player freezes, the camera shows the bot's face and the bot swings. At the swing's start a
    /// shield may be offered; at its hit the player dies (revivable unless the offer was shown), or with
    /// <see cref="attackResetGame"/> the whole game starts over.
    /// </summary>
    public void Attack(PlayerZk player, Action? complete)
    {
        if (isAttacking) return;
        isAttacking = true;
        ViewFace();
        StopMove();
        // squarely at the player, so the swing (and the face the camera shows) is theirs
        transform.rotation = transform.GetCharacterLookRotation(player.transform.position);
        player.Deactive();
        var catchRun = new CatchZk(this, player, complete);
        if (ModelAnimator is { } animator && !animator.IsDoingAction) animator.Action(ActionType.Attack, catchRun.Start, catchRun.Hit, null);
        else
        {
            // a bot without a model to swing still catches, at once
            catchRun.Start();
            catchRun.Hit();
        }
    }

    /// <summary>One catch's two moments and what the first learnt for the second.</summary>
    sealed class CatchZk(BotZk<T> bot, PlayerZk player, Action? complete)
    {
        bool shieldShown;

        public void Start()
        {
            if (bot.attackResetGame) return;
            if (BoosterManagerZk.Ins is { } boosters) boosters.CheckShowShield(shown => shieldShown = shown);
        }

        public void Hit()
        {
            if (bot.attackResetGame)
            {
                EnemyFlashZk.FlashThen(() => GameplayManagerZk.Ins?.RestartGame());
                return;
            }
            bot.isAttacking = false;
            if (bot.IsAlive) player.Die(!shieldShown, false, DeathCauseZk.Caught);
            AudioManager.Ins?.PlaySFX(bot.attackSound);
            complete?.Invoke();
            player.ActiveIfAlive();
        }
    }
}
