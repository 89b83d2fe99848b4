using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace KoBot;

/// <summary>
/// A simulated racer on the navigation mesh: walks from waypoint group to waypoint group through the racing areas,
/// now and then rests or throws itself off the course and respawns at its area's entry, and leaves the race at the
/// end of its stretch or after too many deaths. Its logic ticks every 16th frame; its agent walks in between.
/// A pooled object, spawned by <see cref="ParkourBotManager"/>; the game's concrete bot supplies the body and probes.
/// </summary>
public abstract partial class ParkourBot : RecyclableObject
{
    public const int LogicInterval = 15;
    static readonly Vector3 SmokeOffset = new(0f, 1.4f, 0f);

    public AgentController? controller;
    public Text? nameText;
    public RecyclableObject? smokeEffect;
    public RandomDelayCaller checkDieDelay = new();
    public RandomDelayCaller checkRestDelay = new();
    public float minTimeRest;
    public float maxTimeRest;
    public ParkourBotConfigs testConfig = new();
    public List<ParkourBotConfigs> HigherConfigs = new();
    public List<ParkourBotConfigs> LowerConfigs = new();
    public int maxDie;
    public float timeRevive;
    public float reachTargetRange = 0.5f;
    public float suicideDepth = -40f;
    public float minFrontDistance = 0.55f;
    public bool suicideAirMove = true;
    public float startSuicideVelocity;
    public float timeWaitDisconnect;
    public float gravity = 10f;
    public float minVelocityY = -20f;

    public bool isTesting;
    public AreaIndex CurrentAreaIndex = new();
    public int dieCount;
    public Action<ParkourBot>? OnDisconnect;
    public StateMachine<ParkourBot>? stateMachine;

    readonly List<BotSuicidePoint> suicideCandidates = new(8);
    bool leaving;
    double leaveTime;

    public ParkourBotConfigs Configs { get; set; } = new();
    /// <summary>In the race; false from the moment it starts leaving.</summary>
    public bool IsConnected { get; private set; }
    public Transform? moveTarget { get; set; }
    public bool isAlive { get; private set; }
    public ProfileData Profile { get; private set; } = new("", 0, false);
    public AreaPointGroup? CurrentPointGroup { get; set; }
    public ParkourArea? CurrentArea { get; private set; }
    public ParkourArea? NextArea { get; private set; }
    public BotSuicidePoint? suicidePoint { get; set; }

    static ParkourAreaManager? Areas => ParkourAreaManager.Ins;

    protected override void Awake()
    {
        Profile = new ProfileData("", 0, false);
        stateMachine = new StateMachine<ParkourBot>(this, LogicInterval);
        // every state made now, so that a bot's first rest or fall in the race makes no garbage
        stateMachine.GetState<MoveState>();
        stateMachine.GetState<RestState>();
        stateMachine.GetState<SuicideState>();
        stateMachine.GetState<DieState>();
        if (HigherConfigs.Count > 0) Configs = HigherConfigs[0];
        else Debug.LogWarning($"[Race] racing bot '{name}' has no tuning for its own stage; it runs on the defaults");
        controller ??= GetComponent<AgentController>();
        // the name over the head lives on the screen's canvas of name tags, following the bot
        if (nameText is null && NameTags.Ins is { } tags) nameText = tags.Add(transform);
    }

    protected override void Update()
    {
        StepRoutines(Time.deltaTime);
        stateMachine!.FrameUpdate();
        Calculation();
    }

    protected override void FixedUpdate() => stateMachine!.CurrentState.PhysicsUpdate();

    /// <summary>Ground within reach below, for the fall routine; <paramref name="fallSpeed"/> is the frame's vertical move.</summary>
    public abstract bool CheckGround(out RaycastHit hit, float fallSpeed);

    /// <summary>Something blocks the way ahead, for the fall routine.</summary>
    public abstract bool CheckFront(out RaycastHit hit);

    /// <summary>Called at the end of <see cref="Connect"/>: dress and show the body.</summary>
    public abstract void OnConnected();

    /// <summary>Per-frame presentation, after the logic.</summary>
    public virtual void Calculation()
    {
    }

    public virtual void OnCompleteTarget()
    {
    }

    public void Connect(AreaIndex index, bool test)
    {
        CurrentAreaIndex = index;
        isTesting = test;
        dieCount = 0;
        IsConnected = true;
        leaving = false;
        Profile.Stage = index.Start;
        moveTarget = null;
        isAlive = true;
        ResetDelayer();
        GetNewName();
        StartNewArea(true);
        controller?.Active(true);
        stateMachine!.ChangeState<MoveState>();
        PlaySmoke(transform.position);
        OnConnected();
    }

    public void ResetDelayer()
    {
        checkRestDelay.ResetNextTime();
        checkDieDelay.ResetNextTime();
    }

    void GetNewName()
    {
        var names = ParkourBotManager.Ins?.NameDatas?.Names;
        var picked = names is { Count: > 0 } ? names.RandomElement() ?? "" : "";
        Profile.Name = picked;
        if (nameText) nameText!.text = picked;
    }

    public void SetPriority(int priority) => controller?.SetPriority(priority);

    /// <summary>Picks the tuning from the bot's distance to the player: ahead uses the higher configs, behind the lower.</summary>
    public void UpdateConfigs()
    {
        Configs = PickConfigs();
        controller?.SetSpeed(Configs.MoveSpeed);
    }

    ParkourBotConfigs PickConfigs()
    {
        if (isTesting) return testConfig;
        int playerStage = ParkourBotManager.Ins?.playerProfile?.stage ?? 0;
        int d = Profile.stage - playerStage;
        var picked = d >= 0 ? HigherConfigs.GetElementClamp(d) : LowerConfigs.GetElementClamp(-d - 1);
        return picked ?? HigherConfigs.FirstElement() ?? Configs;
    }

    public bool IsReachTarget(Vector3 point) => Vector3.Distance(transform.position, point) < reachTargetRange;

    /// <summary>Towards the target; the bot's forward axis without one; zero when standing on it.</summary>
    public Vector3 MoveDirection
    {
        get
        {
            if (moveTarget is not { } target || !target) return transform.forward;
            var d = target.position - transform.position;
            float length = d.Length();
            return length > 1e-5f ? d / length : Vector3.Zero;
        }
    }

    public BotSuicidePoint? GetSuicidePoint()
    {
        if (CurrentPointGroup is not { } group || !group) return null;
        group.GetValidSuicidePoints(transform.position, MoveDirection, minFrontDistance, suicideCandidates);
        return suicideCandidates.RandomElement();
    }

    public virtual void StopOffMeshLink() => controller?.StopJump();

    public override void OnRecycled()
    {
        IsSuiciding = false;
        IsConnected = false;
        leaving = false;
        StopRoutine();
        StopOffMeshLink();
        controller?.Active(false);
    }

    /// <summary>Starts leaving the race: the move logic stops at once; the bot vanishes after its waiting time.</summary>
    public void Disconnect()
    {
        IsConnected = false;
        // a second request while already on the way out must not announce the departure twice
        if (leaving) return;
        leaving = true;
        leaveTime = Time.timeAsDouble + timeWaitDisconnect;
    }

    void FinishLeaving()
    {
        leaving = false;
        var at = transform.position;
        Recycle();
        OnDisconnect?.Invoke(this);
        PlaySmoke(at);
    }

    void PlaySmoke(Vector3 at)
    {
        if (smokeEffect is null || !smokeEffect || PoolObjects.Ins is not { } pool) return;
        pool.Spawn<RecyclableObject>(smokeEffect, at + SmokeOffset);
    }

    // Leaving, falling and crashing are stepped here each frame rather than as routines, so they make no garbage.
    void StepRoutines(float dt)
    {
        if (leaving && Time.timeAsDouble >= leaveTime)
        {
            FinishLeaving();
            return;
        }
        StepSuicide(dt);
    }

    /// <summary>Development shortcut: pick a suicide point and head for it.</summary>
    public bool DevSuicide()
    {
        if (!IsConnected || !isAlive || IsSuiciding) return false;
        var point = GetSuicidePoint();
        if (point is null) return false;
        suicidePoint = point;
        stateMachine!.ChangeState<SuicideState>();
        return true;
    }
}
