using System.Numerics;
using Vaultline.Engine;
using VelaExtension;

/// <summary>
/// The player character: a capsule moved by a plain run/jump motion from its input source; it can be activated,
/// teleported, killed and revived.
/// </summary>
public class PlayerZk : Behaviour
{
    public static event Action? OnDead;
    public static event Action? OnRevive;
    public static event Action? OnJump;

    public PlayerMoveConfigsZk moveConfigs = new();
    public GameObject? shield;
    /// <summary>Below this height the player has fallen out of the level and is sent back to its room.</summary>
    public float killHeight = -15f;

    /// <summary>Where the stick and buttons come from; the source on the player's object unless set.</summary>
    public IPlayerInputSourceZk? InputSource { get; set; }

    readonly PlayerMotorZk motor = new();
    CharacterController? controller;
    RotatorZk? rotator;
    Transform? graphic;
    Vaultline.Engine.Rendering.Camera? _mcamera;
    PlayerTriggerManagerZk? triggerManager;
    float vehicleEndTime;

    public bool IsActivated { get; set; }
    public bool IsAlive { get; private set; } = true;
    public bool IsInvincible { get; private set; }
    public bool DoubleJumpOn { get; set; }
    public bool HighJumpOn { get; set; }
    public bool IsSpeedUp { get; set; }
    public bool IsClimbingLadder { get; set; }
    public VehicleDataZk? Vehicle { get; private set; }

    public int maxJumpCount => DoubleJumpOn ? 2 : 1;
    public int JumpCount => motor.JumpCount;
    public bool IsJumping => motor.IsJumping;
    public Vector3 Velocity => motor.Velocity;
    public CharacterController? Controller => controller;
    public PlayerTriggerManagerZk? TriggerManager => triggerManager;

    public float targetMoveSpeed => IsClimbingLadder
        ? moveConfigs.ClimbLadderSpeed
        : moveConfigs.BaseMoveSpeed + (Vehicle is null ? 0 : moveConfigs.VehicleBoostSpeed) + (IsSpeedUp ? moveConfigs.BoostSpeedValue : 0);

    protected override void Awake()
    {
        controller = GetComponent<CharacterController>();
        triggerManager = GetComponent<PlayerTriggerManagerZk>();
        UITouchPanelZk.OnChangeInput += UpdateRotateInput;
    }

    protected override void OnDestroy() => UITouchPanelZk.OnChangeInput -= UpdateRotateInput;

    public override void OnApplicationQuit() => UITouchPanelZk.OnChangeInput -= UpdateRotateInput;

    void UpdateRotateInput(Vector2 delta)
    {
        if (IsActivated && IsAlive) rotator?.UpdateInput(delta);
    }

    protected override void Start()
    {
        // on the first frame, when every component of the object is there
        InputSource ??= GetComponent<IPlayerInputSourceZk>();
        _mcamera = Vaultline.Engine.Rendering.Camera.main;
        rotator = GetComponentInChildren<RotatorZk>();
        graphic = transform.Find("Graphic");
        ToggleShield(false);
    }

    protected override void Update()
    {
        if (Vehicle is not null && Time.time >= vehicleEndTime) RemoveVehicle();
        // read every frame, so a press made while inactive does not jump on activation
        var frame = InputSource?.Read() ?? default;
        rotator?.UpdateRotation();
        if (!IsActivated || !IsAlive) return;
        var jump = frame.IsPressedJump;

        var grounded = controller is not null && controller.isGrounded;
        var jumpForce = HighJumpOn ? moveConfigs.HighJumpForce : moveConfigs.NormalJumpForce;
        var jumpsBefore = motor.JumpCount;
        var input = new MotorInput(ByCameraHeading(frame.Move), jump, grounded, IsClimbingLadder, targetMoveSpeed, maxJumpCount, jumpForce);
        var step = motor.Tick(input, moveConfigs, Time.deltaTime);
        if (motor.JumpCount > jumpsBefore && jump) OnJump?.Invoke();
        if (controller is not null) controller.Move(step);
        else transform.position += step;
        FaceMovement();

        if (transform.position.Y < killHeight) GameplayManagerZk.Ins?.Replay();
    }

    // pushing the stick forward runs away from the camera
    Vector2 ByCameraHeading(Vector2 stick)
    {
        if (_mcamera is null) return stick;
        var forward = _mcamera.transform.forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float sin = MathF.Sin(yaw), cos = MathF.Cos(yaw);
        return new Vector2(stick.X * cos + stick.Y * sin, -stick.X * sin + stick.Y * cos);
    }

    // The character's graphic turns to where it runs; standing still it keeps its heading. The object itself
    // keeps its heading, so the camera's pivot under it does not swing round with every turn.
    void FaceMovement()
    {
        var v = motor.Velocity;
        if (v.X * v.X + v.Z * v.Z < 0.25f || graphic is null) return;
        graphic.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(v.X, v.Z), 0, 0);
    }

    /// <summary>Teleports to a point, facing its heading, with no speed; triggers at both places get their exit and enter calls.</summary>
    public void SetPosition(Transform point, bool refocus)
    {
        if (refocus) rotator?.Refocus(false);
        SetPosition(point.position, point.rotation);
    }

    public void SetPosition(Vector3 position, Quaternion rotation)
    {
        triggerManager?.CheckExitTrigger();
        var hadController = controller is not null && controller.enabled;
        if (hadController) controller!.enabled = false;
        transform.position = position;
        transform.rotation = rotation;
        if (hadController) controller!.enabled = true;
        StopMove();
        triggerManager?.CheckEnterTrigger();
    }

    public void StopMove()
    {
        motor.Stop();
    }

    public void Die(bool canRevive, bool mustDie)
    {
        if (!IsAlive || (IsInvincible && !mustDie)) return;
        IsAlive = false;
        StopMove();
        VelaLogger.Log("Player died");
        OnDead?.Invoke();
    }

    public void Revive()
    {
        IsAlive = true;
        StopMove();
        OnRevive?.Invoke();
    }

    public void ToggleShield(bool value)
    {
        IsInvincible = value;
        shield?.SetActive(value);
    }

    public void SetVehicle(VehicleDataZk vehicle)
    {
        Vehicle = vehicle;
        vehicleEndTime = Time.time + vehicle.TimeUse;
    }

    public void RemoveVehicle() => Vehicle = null;

    /// <summary>Re-reads what the player wears and carries after a progress reset.</summary>
    public void UpdateData()
    {
        RemoveVehicle();
        DoubleJumpOn = HighJumpOn = IsSpeedUp = false;
        ToggleShield(false);
    }
}
