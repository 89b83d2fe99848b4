using System.Numerics;
using Vaultline.Engine;
using VelaExtension.Audio;

// Running, gravity, ground contact, landing, edges, environment forces and jumping.
public partial class PlayerZk
{
    const float MovingThreshold = 0.01f;
    const float DeadGroundFallSpeed = -5f;
    const float GroundStickHeight = 0.3f;

    float bufferedJumpTime = float.NegativeInfinity;

    /// <summary>Moves the capsule by one frame of velocity plus environment force; gravity unless flying.</summary>
    public void MoveCharacter()
    {
        if (!controller || !controller!.enabled) return;
        if (!IsFlying) charVelocity.Y = MathF.Max(charVelocity.Y - moveConfigs.Gravity * Time.deltaTime, moveConfigs.MinFallVelocity);
        controller.Move((charVelocity + envForce) * Time.deltaTime);
    }

    /// <summary>The stick of this frame (x right, y forward, length at most 1), turned by the camera's heading.</summary>
    public void OnChangeMovementInput(Vector2 input)
    {
        if (!IsActivated || !IsAlive) return;
        moveMagnitude = input.Length();
        isMoving = moveMagnitude > MovingThreshold;
        if (graphic) graphic!.SetSpeed(isMoving ? 1f : 0f);

        // a half-deflected stick gives half speed: the direction is not normalised
        var direction = Vector3.Transform(new Vector3(input.X, 0, input.Y), Heading(_mcamera ? _mcamera!.transform.rotation : transform.rotation));
        direction.Y = 0;
        var speed = targetMoveSpeed;
        charVelocity.X = direction.X * speed;
        charVelocity.Z = direction.Z * speed;

        if (isMoving)
        {
            OnMove?.Invoke();
            CheckFootstep();
            if (isTPS && graphic) graphic!.targetRotation = Rotations.LookRotation(direction, Vector3.UnitY);
        }
        if (!isTPS && graphic && rotator) graphic!.SetRotation(Heading(rotator!.transform.rotation));
    }

    /// <summary>The rotation about the vertical axis only.</summary>
    static Quaternion Heading(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0;
        return forward.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
    }

    void CheckFootstep()
    {
        if (HasVehicle || !IsGrounded || IsClimbing || IsDoingAction)
        {
            walkCaller.ResetNextTime();
            return;
        }
        if (walkCaller.Call()) PlayRandom(soundConfigs?.footStepRunSounds);
    }

    static void PlayRandom(List<Vaultline.Engine.Audio.AudioClip>? clips)
    {
        if (clips is null || clips.Count == 0) return;
        AudioManager.Ins?.PlaySFX(clips.RandomElement());
    }

    void CheckGround()
    {
        if (IsClimbing) return;
        if (IsFlying)
        {
            IsJumping = false;
            isGrounded = true;
            minVelY = 0;
            JumpCount = 0;
            return;
        }
        var cast = CastDown(GroundCastDistance, moveConfigs.GroundCast.Layer, QueryTriggerInteraction.Ignore, out var hit);
        var verticalSpeed = charVelocity.Y + envForce.Y;
        if (!cast || verticalSpeed >= 0)
        {
            if (verticalSpeed < minVelY) minVelY = verticalSpeed;
            isGrounded = false;
            return;
        }

        PushOffEdge(hit.point);
        if (hit.collider && hit.collider!.gameObject.GetComponent<IGroundObjectZk>() is { } ground)
        {
            ground.OnPlayerLanded(this);
            if (ground.IsSkipPlayerLanded(this)) return;
        }
        var position = transform.position;
        if (!IsJumping && position.Y - hit.point.Y < GroundStickHeight) charVelocity.Y = -1;
        lastTimeInGround = Time.time;
        if (!isGrounded && !IsFlying) Land();
        JumpCount = 0;
        IsJumping = false;
        minVelY = charVelocity.Y + envForce.Y;
        isGrounded = true;
    }

    /// <summary>The ground probe's sphere swept down from the bottom of the capsule (both probes share it).</summary>
    bool CastDown(float distance, int layers, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        var t = transform;
        var direction = t.TransformDirection(moveConfigs.GroundCast.Direction);
        return Physics.SphereCast(t.position + t.up * GroundCastOffset.Y, GroundCastRadius, direction, out hit, distance, layers, triggers);
    }

    // A capsule resting on an edge is pushed away from the point that holds it, so it slides off instead of hanging.
    void PushOffEdge(Vector3 hitPoint)
    {
        var centre = transform.position + (controller ? controller!.center : Vector3.Zero);
        var away = new Vector3(centre.X - hitPoint.X, 0, centre.Z - hitPoint.Z);
        if (away.Length() <= moveConfigs.NoSlipDistance) return;
        var fromHit = transform.position - hitPoint;
        envForce += new Vector3(fromHit.X, 0, fromHit.Z) * (Time.deltaTime * moveConfigs.EdgeFallFactor);
    }

    void Land()
    {
        if (IsFlying) return;
        charVelocity.X = charVelocity.Z = 0;
        if (minVelY <= moveConfigs.HardLandingVelocity)
        {
            PlayLandParticle();
            PlayRandom(soundConfigs?.hardLandingSounds);
            Animator?.Landing(LandingType.Hard);
            return;
        }
        if (minVelY <= moveConfigs.NormalLandingVelocity)
        {
            PlayLandParticle();
            Animator?.Landing(LandingType.Normal);
        }
        PlayRandom(soundConfigs?.landingSounds);
    }

    void PlayLandParticle()
    {
        if (landParticle) landParticle!.Play();
    }

    void CheckDeadGround()
    {
        if (charVelocity.Y + envForce.Y > DeadGroundFallSpeed) return;
        if (!CastDown(moveConfigs.CastDeadGroundDistance, moveConfigs.DeadGroundLayer, QueryTriggerInteraction.UseGlobal, out var hit)) return;
        var target = hit.collider ? hit.collider!.gameObject : null;
        if (target is not null && (target.CompareTag(TagNamesZk.Trap) || target.CompareTag(TagNamesZk.DeadGround))) OnHitTrapGround?.Invoke();
    }

    void UpdateJumpInput(bool pressed)
    {
        if (pressed)
        {
            NormalJump();
            return;
        }
        // a press refused just before the landing is kept for it
        if (Time.time - bufferedJumpTime > PlayerAssistsZk.JUMP_BUFFER_TIME) return;
        if (isGrounded && jumpCount < maxJumpCount) NormalJump();
    }

    /// <summary>The jump button: one jump while jumps are left, none while flying, on a ladder or in a ledge climb.</summary>
    public void NormalJump()
    {
        if (IsFlying || IsClimbingLadder || IsClimbing) return;
        if (jumpCount >= maxJumpCount && !InCoyoteTime())
        {
            if (PlayerAssistsZk.JumpBuffer) bufferedJumpTime = Time.time;
            return;
        }
        bufferedJumpTime = float.NegativeInfinity;
        OnJump?.Invoke();
        JumpCount = jumpCount + 1;
        Jump(HighJumpOn ? moveConfigs.HighJumpForce : moveConfigs.NormalJumpForce);
    }

    // By the game's rules a character that runs off an edge keeps its jumps in the air anyway; the grace time makes
    // the ground jump a promise for a moment after the last ground contact, whatever the count says.
    bool InCoyoteTime() =>
        PlayerAssistsZk.CoyoteTime && !IsJumping && Time.time - lastTimeInGround <= PlayerAssistsZk.COYOTE_TIME;

    /// <summary>Sets the upward speed at once and moves this frame already.</summary>
    public void Jump(float force)
    {
        PlayRandom(soundConfigs?.jumpSounds);
        Animator?.Jump();
        IsJumping = true;
        charVelocity.Y = force;
        MoveCharacter();
    }

    /// <summary>A spring's launch: exactly <paramref name="force"/> upwards, with the spring sound; the jump count is left alone.</summary>
    public void SupperJump(float force)
    {
        AudioManager.Ins?.PlaySFX(soundConfigs?.SupperJump);
        Jump(force);
    }

    public void StopMove() => charVelocity = Vector3.Zero;

    public void AddEnvForce(Vector3 value) => envForce += value;

    public void RemoveGravity() => charVelocity.Y = 0;

    void UpdateAnimationState()
    {
        var animator = Animator;
        if (animator is null || IsClimbing || IsDoingAction || !IsAlive) return;
        var state = IsClimbingLadder ? AnimationState.ClimbLadder
            : (!isGrounded && !IsFlying) || IsJumping ? AnimationState.Falling
            : AnimationState.Locomotion;
        animator.ChangeState(state);
    }
}
