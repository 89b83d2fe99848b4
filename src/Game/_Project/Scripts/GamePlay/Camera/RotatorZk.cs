using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// The camera's orbit, on the pivot under the player: the look input turns the pitch and yaw it aims for
/// (<see cref="targetAngle"/>, degrees, relative to the player) and the pivot turns towards them. It carries the
/// camera's follow target <see cref="cft"/>, whose offset changes while the character climbs in first person.
/// </summary>
public class RotatorZk : Behaviour
{
    /// <summary>Degrees of turn per screen pixel of drag at the middle sensitivity.</summary>
    public float baseRotateStrength = 0.22f;
    /// <summary>Spread of the sensitivity slider around <see cref="baseRotateStrength"/>.</summary>
    public float rotateStrengthRange = 0.14f;
    public float rotateSpeed = 18f;
    public float cftUpdateSpeed = 8f;
    public float minAngleX = -88f;
    public float maxAngleXTPS = 88f;
    public float maxAngleXFPS = 60f;
    public Transform? cft;
    public Vector3 normalCftPos;
    public Vector3 climbLadderCftPos;
    public Vector3 climbCftPos;
    public Vector3 climbStep1CftPos;
    public Vector3 targetAngle;
    public Vector3 cftTargetPos;
    public float rotateStrength;
    public bool isTPS = true;

    /// <summary>The first-person sway while running; only when the player has it on.</summary>
    public readonly HeadBobZk headBob = new();

    bool invertX, invertY, bob;
    Vector3 bobOffset;
    Vector3 lastPlayerPosition;
    bool hasLastPosition;
    CharacterController? body;

    public Transform? CFT => cft;
    public float MaxAngle => isTPS ? maxAngleXTPS : maxAngleXFPS;

    protected override void Start()
    {
        Refocus(false);
        ApplySensitivity(DataManagerZk.Ins?.SensitiveSeting ?? 0.5f);
        DataManagerZk.OnChangeSensitive += ApplySensitivity;
        ReadComfort();
        CameraComfortZk.OnChange += ReadComfort;
        body = GetComponentInParent<CharacterController>();
    }

    protected override void OnDestroy() => Unsubscribe();

    // the player lives for the run; letting go at quit keeps a second host in the same process clean
    public override void OnApplicationQuit() => Unsubscribe();

    void Unsubscribe()
    {
        DataManagerZk.OnChangeSensitive -= ApplySensitivity;
        CameraComfortZk.OnChange -= ReadComfort;
    }

    /// <summary>Degrees per pixel of a sensitivity slider position: linear from base - range (0) to base + range (1).</summary>
    public float StrengthOf(float slider)
    {
        if (!float.IsFinite(slider)) slider = 0.5f;
        return baseRotateStrength - rotateStrengthRange + Math.Clamp(slider, 0f, 1f) * 2f * rotateStrengthRange;
    }

    void ApplySensitivity(float slider) => rotateStrength = StrengthOf(slider);

    void ReadComfort()
    {
        invertX = CameraComfortZk.InvertLookX;
        invertY = CameraComfortZk.InvertLookY;
        bob = CameraComfortZk.HeadBob;
    }

    /// <summary>Puts the camera back behind the player, 18 degrees down; smooth moves to the next camera so it blends.</summary>
    public void Refocus(bool smooth)
    {
        var controller = VirtualCameraControllerZk.Ins;
        if (controller is not null)
        {
            controller.ResetBaseViewDistance();
            controller.SetCameraFollow(cft, smooth);
        }
        targetAngle = new Vector3(18f, 0f, 0f);
        transform.localRotation = Quaternion.Identity;
    }

    /// <summary>Turns the aim by a drag of <paramref name="input"/> screen pixels: up looks up, right turns right.</summary>
    public void UpdateInput(Vector2 input)
    {
        if (!float.IsFinite(input.X) || !float.IsFinite(input.Y)) return;
        float pitch = targetAngle.X - (invertY ? -input.Y : input.Y) * rotateStrength;
        targetAngle.X = Math.Clamp(pitch, minAngleX, MaxAngle);
        targetAngle.Y += (invertX ? -input.X : input.X) * rotateStrength;
    }

    /// <summary>Turns the pivot part of the way to the aim: the fraction <see cref="rotateSpeed"/> times the frame time.</summary>
    public void UpdateRotation()
    {
        float t = Math.Clamp(rotateSpeed * Time.deltaTime, 0f, 1f);
        transform.localRotation = Quaternion.Lerp(transform.localRotation, Rotations.Euler(targetAngle), t);
    }

    public void UpdateClimbState(bool isClimbLadder, bool isClimbing, bool isClimbingStep1)
    {
        if (isTPS) return;
        cftTargetPos = isClimbing
            ? isClimbingStep1 ? climbStep1CftPos : climbCftPos
            : isClimbLadder ? climbLadderCftPos : normalCftPos;
    }

    public void ToggleView(bool isThirdPerson)
    {
        isTPS = isThirdPerson;
        if (GameplayManagerZk.Ins?.GetViewConfig(isThirdPerson) is { } view) transform.localPosition = view.CFTLocalPosition;
    }

    /// <summary>Sets the pitch at once, aim and pivot alike (the yaw stays).</summary>
    public void SetAngleX(float angle)
    {
        targetAngle.X = angle;
        var euler = transform.localEulerAngles;
        transform.localRotation = Rotations.Euler(angle, euler.Y, euler.Z);
    }

    protected override void Update()
    {
        if (cft is null) return;
        float t = Math.Clamp(cftUpdateSpeed * Time.deltaTime, 0f, 1f);
        var resting = cft.localPosition - bobOffset;
        resting = Vector3.Lerp(resting, cftTargetPos, t);
        bobOffset = bob && !isTPS ? StepBob() : Vector3.Zero;
        cft.localPosition = resting + bobOffset;
    }

    Vector3 StepBob()
    {
        var player = transform.parent;
        float dt = Time.deltaTime;
        if (player is null || dt <= 0f) return bobOffset;
        var position = player.position;
        var moved = hasLastPosition ? position - lastPlayerPosition : Vector3.Zero;
        lastPlayerPosition = position;
        hasLastPosition = true;
        float speed = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / dt;
        // a teleport is not a stride
        if (speed > 40f) speed = 0f;
        bool grounded = body is not null ? body.isGrounded : MathF.Abs(moved.Y / dt) < 1f;
        return headBob.Step(speed, grounded, dt);
    }
}
