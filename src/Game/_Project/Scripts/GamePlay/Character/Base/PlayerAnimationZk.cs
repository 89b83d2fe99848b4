using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// Shows the player's plain motion on its character graphic: speed, sprint, jumps, landings by how fast the fall
/// was, the animation state, and the heading it runs along. Fed once a frame after the motor moved.
/// </summary>
public sealed class PlayerAnimationZk
{
    bool wasGrounded = true;
    float minVelY;

    /// <param name="jumped">The motor started a jump this frame.</param>
    public void Tick(CharacterGraphicZk graphic, PlayerMoveConfigsZk configs, Vector2 stick, Vector3 velocity, bool grounded, bool jumped, bool onLadder, bool speedUp, bool isJumping)
    {
        var animator = graphic.Model?.animator;
        if (animator is null) return;
        graphic.SetSpeed(stick.LengthSquared() > 0.0001f ? 1f : 0f);
        animator.SetSprint(speedUp ? 1f : 0f);

        if (jumped) animator.Jump();
        if (!grounded) minVelY = MathF.Min(minVelY, velocity.Y);
        else if (!wasGrounded) Land(animator, configs);
        wasGrounded = grounded;

        var state = onLadder ? AnimationState.ClimbLadder
            : !grounded || isJumping ? AnimationState.Falling
            : AnimationState.Locomotion;
        animator.ChangeState(state);

        // the graphic turns towards where the player runs; standing still it keeps its heading
        if (velocity.X * velocity.X + velocity.Z * velocity.Z > 0.25f)
            graphic.SetTargetRotation(Rotations.LookRotation(new Vector3(velocity.X, 0, velocity.Z), Vector3.UnitY));
        graphic.UpdateRotation();
    }

    void Land(CharacterAnimatorZk animator, PlayerMoveConfigsZk configs)
    {
        if (minVelY <= configs.HardLandingVelocity) animator.Landing(LandingType.Hard);
        else if (minVelY <= configs.NormalLandingVelocity) animator.Landing(LandingType.Normal);
        minVelY = 0f;
    }

    /// <summary>Forgets the fall in progress (a teleport or revival lands nowhere).</summary>
    public void Reset()
    {
        wasGrounded = true;
        minVelY = 0f;
    }
}
