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
    public static event Action? OnMove;
    public static event Action? OnHitTrapGround;

    public PlayerMoveConfigsZk moveConfigs = new();
    /// <summary>The character's visual: model, animator, vehicle, facing.</summary>
    public CharacterGraphicZk? graphic;
    public GameObject? shield;
    /// <summary>Below this height the player has fallen out of the level and is sent back to its room.</summary>
    public float killHeight = -15f;

    /// <summary>Where the stick and buttons come from; the source on the player's object unless set.</summary>
    public IPlayerInputSourceZk? InputSource { get; set; }

    readonly PlayerMotorZk motor = new();
    readonly PlayerAnimationZk animation = new();
    bool dressed;
    CharacterController? controller;
    PlayerTriggerManagerZk? triggerManager;
    float vehicleEndTime;
    Vector3 envForce;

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
    public Vector3 Velocity => motor.Velocity + envForce;
    public CharacterController? Controller => controller;
    public PlayerTriggerManagerZk? TriggerManager => triggerManager;

    public float targetMoveSpeed => IsClimbingLadder
        ? moveConfigs.ClimbLadderSpeed
        : moveConfigs.BaseMoveSpeed + (Vehicle is null ? 0 : moveConfigs.VehicleBoostSpeed) + (IsSpeedUp ? moveConfigs.BoostSpeedValue : 0);

    protected override void Awake()
    {
        controller = GetComponent<CharacterController>();
        triggerManager = GetComponent<PlayerTriggerManagerZk>();
        graphic ??= GetComponentInChildren<CharacterGraphicZk>();
    }

    protected override void Start()
    {
        // on the first frame, when every component of the object is there
        InputSource ??= GetComponent<IPlayerInputSourceZk>();
        ToggleShield(false);
        DataManagerZk.OnChangeUsingSkin += WearSkin;
        DataManagerZk.OnChangeUsingHat += WearHat;
    }

    protected override void OnDestroy()
    {
        DataManagerZk.OnChangeUsingSkin -= WearSkin;
        DataManagerZk.OnChangeUsingHat -= WearHat;
    }

    void WearSkin(SkinDataZk? skin) => graphic?.ChangeModel(skin);

    void WearHat(HatDataZk? hat) => graphic?.SetHat(hat);

    // the skin and hat in use, once the catalogues are in; later changes arrive as events
    void DressWhenLoaded()
    {
        if (dressed || graphic is null || DataManagerZk.Ins is not { IsLoaded: true } data) return;
        dressed = true;
        graphic.ChangeModel(data.ShopSkins?.Using as SkinDataZk);
        graphic.SetHat(data.Hats?.Using as HatDataZk);
    }

    protected override void Update()
    {
        if (Vehicle is not null && Time.time >= vehicleEndTime) RemoveVehicle();
        DressWhenLoaded();
        // read every frame, so a press made while inactive does not jump on activation
        var frame = InputSource?.Read() ?? default;
        if (!IsActivated || !IsAlive) return;
        var jump = frame.IsPressedJump;
        if (frame.Move.LengthSquared() > 0.01f * 0.01f) OnMove?.Invoke();

        var grounded = controller is not null && controller.isGrounded;
        var jumpForce = HighJumpOn ? moveConfigs.HighJumpForce : moveConfigs.NormalJumpForce;
        var jumpsBefore = motor.JumpCount;
        var input = new MotorInput(frame.Move, jump, grounded, IsClimbingLadder, targetMoveSpeed, maxJumpCount, jumpForce);
        var step = motor.Tick(input, moveConfigs, Time.deltaTime) + envForce * Time.deltaTime;
        // pushes from wind and conveyors fade out by themselves once the player is out of them
        envForce *= 1f - Math.Clamp(Time.deltaTime * moveConfigs.EnvReduceSpeed, 0f, 1f);
        if (motor.JumpCount > jumpsBefore && jump) OnJump?.Invoke();
        if (controller is not null) controller.Move(step);
        else transform.position += step;
        if (graphic is not null)
        {
            bool landed = controller is not null && controller.isGrounded;
            animation.Tick(graphic, moveConfigs, frame.Move, motor.Velocity, landed || IsClimbingLadder, motor.JumpCount > jumpsBefore && jump, IsClimbingLadder, IsSpeedUp, motor.IsJumping);
        }
        else
        {
            FaceMovement();
        }
        CheckDeadGround();

        if (transform.position.Y < killHeight) GameplayManagerZk.Ins?.Replay();
    }

    // A fast fall towards deadly ground is worth a rescue offer; the ground itself does the killing.
    void CheckDeadGround()
    {
        if (Velocity.Y > -5f) return;
        // from just under the feet, so the ray never meets the capsule itself
        if (!Physics.Raycast(transform.position - Vector3.UnitY * 0.02f, -Vector3.UnitY, out var hit, moveConfigs.CastDeadGroundDistance, moveConfigs.DeadGroundLayer)) return;
        if (hit.collider is not { } collider) return;
        var ground = collider.gameObject;
        if (ground.CompareTag(TagNamesZk.Trap) || ground.CompareTag(TagNamesZk.DeadGround)) OnHitTrapGround?.Invoke();
    }

    // The character turns to where it runs; standing still it keeps its heading.
    void FaceMovement()
    {
        var v = motor.Velocity;
        if (v.X * v.X + v.Z * v.Z < 0.25f) return;
        transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(v.X, v.Z), 0, 0);
    }

    /// <summary>Teleports to a point, facing its heading, with no speed; triggers at both places get their exit and enter calls.</summary>
    public void SetPosition(Transform point, bool refocus) => SetPosition(point.position, point.rotation);

    public void SetPosition(Vector3 position, Quaternion rotation)
    {
        triggerManager?.CheckExitTrigger();
        var hadController = controller is not null && controller.enabled;
        if (hadController) controller!.enabled = false;
        transform.position = position;
        transform.rotation = rotation;
        if (hadController) controller!.enabled = true;
        StopMove();
        animation.Reset();
        // only the heading remains for the graphic to face
        var e = Rotations.ToEuler(rotation);
        graphic?.SetRotation(Rotations.Euler(0, e.Y, 0));
        triggerManager?.CheckEnterTrigger();
    }

    public void StopMove()
    {
        motor.Stop();
        envForce = Vector3.Zero;
    }

    public void AddEnvForce(Vector3 value) => envForce += value;

    public void RemoveGravity() => motor.Velocity.Y = 0;

    /// <summary>A spring's launch: exactly <paramref name="force"/> of upward speed; the jumps made so far stay counted.</summary>
    public void SupperJump(float force) => motor.Velocity.Y = force;

    public void Die(bool canRevive, bool mustDie)
    {
        if (!IsAlive || (IsInvincible && !mustDie)) return;
        IsAlive = false;
        StopMove();
        VelaLogger.Log("Player died");
        graphic?.Model?.animator?.SwitchState(AnimationState.Dead);
        OnDead?.Invoke();
    }

    public void Revive()
    {
        IsAlive = true;
        StopMove();
        animation.Reset();
        graphic?.Model?.animator?.SwitchState(AnimationState.Locomotion);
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
        graphic?.SetVehicle(vehicle);
    }

    public void RemoveVehicle()
    {
        Vehicle = null;
        if (graphic is { HasVehicle: true }) graphic.RemoveVehicle();
    }

    /// <summary>Re-reads what the player wears and carries after a progress reset.</summary>
    public void UpdateData()
    {
        RemoveVehicle();
        DoubleJumpOn = HighJumpOn = IsSpeedUp = false;
        ToggleShield(false);
    }
}
