using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>
/// The one player character. A kinematic mover: it keeps its own velocity and an additive environment force and
/// moves the character capsule by their sum every frame. Locomotion, ladders and ledges, actions, flight, death and
/// the view switch are in the partial files beside this one.
/// </summary>
public partial class PlayerZk : Behaviour
{
    public static event Action? OnMove;
    public static event Action? OnJump;
    public static event Action<int>? OnUpdateJumpCount;
    public static event Action? OnHitTrapGround;
    public static event Action? OnDead;
    public static event Action? OnRevive;

    public PlayerMoveConfigsZk moveConfigs = new();
    public CharacterSoundConfigZk? soundConfigs;
    public DelayCaller walkCaller = new(0.32f);
    public Camera? _mcamera;
    public CharacterGraphicZk? graphic;
    public ParticleSystem? groundParticle;
    public ParticleSystem? landParticle;
    public GameObject? shield;
    public bool isTPS = true;
    public CharacterController? controller;
    public RotatorZk? rotator;
    public PlayerTriggerManagerZk? triggerManager;
    public StorageManager? storage;
    public int jumpCount;
    public float flyVelocity;
    public float targetFlyVelocity;
    public float lastTimeInGround;
    public float minVelY;
    public float moveMagnitude;
    public bool isMoving;
    public bool isGrounded = true;
    public InteractableTriggerZk? attacker;
    public Vector3 climbingPoint;
    public Vector3 charVelocity;
    public Vector3 envForce;
    /// <summary>Below this height the player has left the level for good (under every floor): it dies there.</summary>
    public float killHeight = -40f;

    /// <summary>Where the stick and buttons come from; the source on the player's object unless set.</summary>
    public IPlayerInputSourceZk? InputSource { get; set; }

    public bool IsClimbingLadder { get; set; }
    public bool HighJumpOn { get; set; }
    public bool IsSpeedUp { get; set; }
    public bool DoubleJumpOn { get; set; }
    public bool IsActivated { get; set; }
    public bool IsAlive { get; private set; }
    public bool IsInvincible { get; private set; }
    public bool IsClimbing { get; private set; }
    public bool IsClimbingStep1 { get; private set; }
    public bool IsJumping { get; private set; }

    public int JumpCount
    {
        get => jumpCount;
        set
        {
            jumpCount = value;
            OnUpdateJumpCount?.Invoke(value);
        }
    }

    public int maxJumpCount => DoubleJumpOn ? 2 : 1;

    public float targetMoveSpeed => IsClimbingLadder
        ? moveConfigs.ClimbLadderSpeed
        : moveConfigs.BaseMoveSpeed + (HasVehicle ? moveConfigs.VehicleBoostSpeed : 0) + (IsSpeedUp ? moveConfigs.BoostSpeedValue : 0);

    public Vector3 Velocity => charVelocity + envForce;
    public bool IsFlying => graphic && graphic!.CurrentVehicle is { IsFly: true };
    public bool IsGrounded => isGrounded || IsFlying;
    public Vector3 GroundCastOffset => new(0, Radius + 0.01f, 0);
    public float GroundCastRadius => Radius - 0.01f;
    public float GroundCastDistance => moveConfigs.GroundCast.Distance;
    public CharacterController? Controller => controller;
    public CharacterGraphicZk? Graphic => graphic;
    public StorageManager? Storage => storage;
    public PlayerTriggerManagerZk? TriggerManager => triggerManager;

    bool HasVehicle => graphic && graphic!.HasVehicle;
    float Radius => controller ? controller!.radius : 0f;
    CharacterAnimatorZk? Animator => graphic ? graphic!.Model?.animator : null;
    bool IsDoingAction => Animator is { IsDoingAction: true };

    protected override void Awake()
    {
        controller = GetComponent<CharacterController>();
        triggerManager ??= GetComponent<PlayerTriggerManagerZk>();
        storage ??= GetComponent<StorageManager>();
        graphic ??= GetComponentInChildren<CharacterGraphicZk>();
        rotator ??= GetComponentInChildren<RotatorZk>();
        attacker = GetComponentInChildren<InteractableTriggerZk>();
        DataManagerZk.OnChangeView += ToggleView;
        DataManagerZk.OnChangeUsingSkin += OnChangeUsingSkin;
        DataManagerZk.OnChangeUsingHat += OnChangeUsingHat;
        UITouchPanelZk.OnChangeInput += UpdateRotateInput;
        ControlPositionJoyStick.OnChangeMoveInput += OnStickMoved;
        if (graphic)
        {
            graphic!.OnDestroyOldModel += OnDestroyOldModel;
            graphic.OnChangeModel += OnChangeModel;
        }
        if (storage) storage!.OnChangeHolding += OnChangeHolding;
        isGrounded = true;
        IsAlive = true;
    }

    protected override void Start()
    {
        // on the first frame, when every component of the boot scene is there
        InputSource ??= GetComponent<IPlayerInputSourceZk>();
        _mcamera ??= Camera.main;
        ToggleShield(false);
        ToggleView(DataManagerZk.Ins ? DataManagerZk.Ins!.IsTPS : ViewSettingsZk.StoredIsTPS);
        StartCoroutine(IEUpdateDataWhenLoaded());
    }

    System.Collections.IEnumerator IEUpdateDataWhenLoaded()
    {
        while (DataManagerZk.Ins is not { IsLoaded: true }) yield return null;
        UpdateData();
    }

    // The player lives for the whole run; letting go at quit keeps a second host in the same process clean.
    public override void OnApplicationQuit() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        DataManagerZk.OnChangeView -= ToggleView;
        DataManagerZk.OnChangeUsingSkin -= OnChangeUsingSkin;
        DataManagerZk.OnChangeUsingHat -= OnChangeUsingHat;
        UITouchPanelZk.OnChangeInput -= UpdateRotateInput;
        ControlPositionJoyStick.OnChangeMoveInput -= OnStickMoved;
    }

    // the stick's own event drives a player that has no input source; a source reads the same stick itself
    void OnStickMoved(Vector2 input)
    {
        if (InputSource is null) OnChangeMovementInput(input);
    }

    void OnChangeUsingSkin(SkinDataZk? skin)
    {
        if (graphic) graphic!.ChangeModel(skin);
    }

    void OnChangeUsingHat(HatDataZk? hat)
    {
        if (graphic) graphic!.SetHat(hat);
    }

    protected override void Update()
    {
        // read every frame, so a press made while inactive does not jump on activation
        var input = ReadInput();

        if (rotator)
        {
            rotator!.UpdateClimbState(IsClimbingLadder, IsClimbing, IsClimbingStep1);
            if ((isTPS || !IsClimbing) && !IsDoingAction) rotator.UpdateRotation();
        }
        if (!graphic) return;
        if (groundParticle) groundParticle!.gameObject.SetActive(isGrounded && isMoving);
        graphic!.Model?.ActiveVehicle(!IsClimbing);
        DecayEnvForce();
        if (IsClimbing || !IsActivated || IsDoingAction) return;

        MoveCharacter();
        if (!IsAlive) return;
        CheckInteraction();
        CheckLadder();
        CheckLedge();
        if (isTPS && !IsDoingAction) graphic.UpdateRotation();
        CheckGround();
        CheckDeadGround();
        UpdateJumpInput(input.IsPressedJump);
        UpdateFlyVelocity(input);
        UpdateAnimationState();
        if (transform.position.Y < killHeight) Die(false, true, DeathCauseZk.Fell);
    }

    // With a source the stick of this frame comes from it. A player without one (built alone) takes the stick only
    // through direct OnChangeMovementInput calls, as from a joystick's event, and its buttons from the input manager;
    // a zero stick read from nowhere must not stop what such a call set.
    PlayerInputZk ReadInput()
    {
        if (InputSource is { } source)
        {
            var input = source.Read();
            OnChangeMovementInput(input.Move);
            return input;
        }
        return ManagerInput();
    }

    // the input manager's buttons, without a stick (none without a manager)
    static PlayerInputZk ManagerInput() => InputManagerZk.Ins is { } manager
        ? new PlayerInputZk(Vector2.Zero, manager.IsPressedJump, manager.IsPressingUp, manager.IsPressingDown)
        : default;

    void DecayEnvForce()
    {
        var keep = 1f - Math.Clamp(Time.deltaTime * moveConfigs.EnvReduceSpeed, 0f, 1f);
        envForce *= keep;
    }
}
