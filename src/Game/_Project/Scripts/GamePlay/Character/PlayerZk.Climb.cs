using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

// Ladders and ledge climbing.
public partial class PlayerZk
{
    const float ClimbStartTime = 0.1f;
    // A climb clip that never raises its "Climb" event must not leave the player hanging for ever.
    const float ClimbEventTimeout = 1.5f;
    // Sweep normals carry float noise (a 40-degree top measures 39.99998): a hundredth of a degree is no slope.
    const float AngleTolerance = 0.01f;

    int climbSerial;
    Tween? climbTween;

    public bool IsCarryingNormal => storage is null || !storage || storage.CarryingType == CarryType.Normal;

    void CheckLadder()
    {
        if (!IsCarryingNormal) return;
        if (IsFlying)
        {
            IsClimbingLadder = false;
            return;
        }
        var cast = moveConfigs.LadderCast;
        var from = graphic ? graphic!.transform : transform;
        var hit = from.RayCast(cast.Direction, cast.StartOffset, Radius + cast.Distance, cast.Layer).IsHit;
        IsClimbingLadder = hit;
        // any deflection climbs: pushing the stick back still goes up
        if (hit) charVelocity.Y = moveMagnitude * moveConfigs.ClimbLadderUpSpeed;
    }

    void CheckLedge()
    {
        if (!IsCarryingNormal || IsFlying || minVelY <= moveConfigs.DeadFallVelocity) return;
        if (!FindLedge(out var ledge)) return;
        climbingPoint = ledge;
        Climb();
    }

    /// <summary>Two hand probes in front of the character, down onto a flat enough top with room for the capsule above it.</summary>
    bool FindLedge(out Vector3 ledge)
    {
        ledge = default;
        var config = moveConfigs.ClimbConfig;
        var facing = graphic ? graphic!.transform.rotation : transform.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, Heading(facing));
        var start = transform.position + forward * (config.RaycastZ + Radius) + Vector3.UnitY * config.RaycastHeight;
        var left = Vector3.Cross(forward, Vector3.UnitY);
        left = left.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(left);

        if (!HandProbe(start + left * config.HandDistance, config, out var first)) return false;
        if (!HandProbe(start - left * config.HandDistance, config, out var second)) return false;
        ledge = (first + second) * 0.5f;
        return HasRoomAbove(ledge, config.Layer);
    }

    static bool HandProbe(Vector3 from, ClimbConfig config, out Vector3 point)
    {
        point = default;
        if (!Physics.SphereCast(from, config.RaycastRadius, -Vector3.UnitY, out var hit, config.RaycastDistance, config.Layer, QueryTriggerInteraction.Ignore))
            return false;
        point = hit.point;
        return SurfaceAngle(hit.normal) < config.AngleThreshold - AngleTolerance;
    }

    /// <summary>Degrees between a surface normal and straight up; 0 for a normal of no length.</summary>
    public static float SurfaceAngle(Vector3 normal)
    {
        var length = normal.Length();
        if (length < 1e-6f) return 0f;
        var cos = Math.Clamp(normal.Y / length, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    bool HasRoomAbove(Vector3 ledge, int layers)
    {
        var radius = Radius;
        var height = controller ? controller!.height : 2f;
        var bottom = ledge + new Vector3(0, radius + 0.1f, 0);
        var top = ledge + new Vector3(0, height - radius - 0.1f, 0);
        return !Physics.CheckCapsule(bottom, top, radius - 0.01f, layers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Starts a ledge climb onto <see cref="climbingPoint"/>: hang in front of it, then pull up on the clip's "Climb" event.</summary>
    public void Climb()
    {
        GameplayManagerZk.Ins?.ResetPlayerParent();
        if (!isTPS && rotator) rotator!.SetAngleX(0);
        isGrounded = true;
        IsClimbing = true;
        IsClimbingStep1 = true;
        IsJumping = false;
        minVelY = 0;
        if (controller) controller!.enabled = false;
        charVelocity.Y = -1;
        JumpCount = 0;
        triggerManager?.CheckExitTrigger();
        StopMove();

        var config = moveConfigs.ClimbConfig;
        var graphicHeight = graphic ? graphic!.transform.localPosition.Y : 0f;
        var start = ClimbPathZk.StartPoint(transform.position, climbingPoint, config.ClimbStep, climbingPoint.Y - config.BeginOffset - graphicHeight);
        var serial = ++climbSerial;
        var hasClip = Animator is not null;
        climbTween = transform.DOMove(start, ClimbStartTime).OnComplete(() =>
        {
            if (!hasClip) ClimbStep2(serial);
        });
        PlayRandom(soundConfigs?.climbSounds);
        Animator?.Climb(() => ClimbStep2(serial));
        DOVirtual.DelayedCall(ClimbEventTimeout, () => ClimbStep2(serial), ignoreTimeScale: false);
    }

    void ClimbStep2(int serial)
    {
        // once per climb, whichever of the clip's event and the time-out comes first
        if (serial != climbSerial || !IsClimbingStep1) return;
        IsClimbingStep1 = false;
        var config = moveConfigs.ClimbConfig;
        var path = ClimbPathZk.Build(transform.position, climbingPoint);
        climbTween.Kill();
        climbTween = transform.DOPath(path, config.TimeDo, PathType.Linear, PathMode.Full3D, 10).SetEase(config.DoEase).OnComplete(EndClimb);
    }

    void CancelClimb()
    {
        if (!IsClimbing) return;
        climbSerial++;
        climbTween.Kill();
        IsClimbingStep1 = false;
        IsClimbing = false;
    }

    void EndClimb()
    {
        IsClimbing = false;
        if (controller) controller!.enabled = true;
        triggerManager?.CheckEnterTrigger();
        Animator?.SwitchState(AnimationState.Locomotion);
    }
}
