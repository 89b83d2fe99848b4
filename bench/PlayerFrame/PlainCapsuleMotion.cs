using System.Numerics;

namespace Vaultline.Bench;

/// <summary>
/// The plain run-and-jump motion the player had before its designed locomotion: horizontal speed straight from the
/// stick, gravity down to a terminal speed, jumps that set the vertical speed, the controller's own grounded flag.
/// Returns the displacement for one frame. Kept as the player-frame benchmark's baseline.
/// </summary>
public sealed class PlainCapsuleMotion
{
    // A jump pressed just after running off an edge still counts as a ground jump.
    public const float CoyoteTime = 0.12f;
    const float GroundStickSpeed = -2f;

    public Vector3 Velocity;
    public int JumpCount;
    public bool IsJumping { get; private set; }
    float timeSinceGrounded;

    public void Stop()
    {
        Velocity = Vector3.Zero;
        IsJumping = false;
    }

    public Vector3 Tick(in PlainMotionInput input, PlayerMoveConfigsZk configs, float dt)
    {
        var stick = input.Stick;
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        Velocity.X = stick.X * input.Speed;
        Velocity.Z = stick.Y * input.Speed;

        if (input.OnLadder)
        {
            Velocity.Y = stick.Y * configs.ClimbLadderUpSpeed;
            JumpCount = 0;
            timeSinceGrounded = 0;
        }
        else if (input.Grounded && Velocity.Y <= 0)
        {
            Velocity.Y = GroundStickSpeed;
            JumpCount = 0;
            IsJumping = false;
            timeSinceGrounded = 0;
        }
        else
        {
            timeSinceGrounded += dt;
            Velocity.Y = MathF.Max(Velocity.Y - configs.Gravity * dt, configs.MinFallVelocity);
            // Leaving the ground without a jump uses up the ground jump once the grace time is over.
            if (JumpCount == 0 && timeSinceGrounded > CoyoteTime) JumpCount = 1;
        }

        if (input.Jump && JumpCount < input.MaxJumps)
        {
            Velocity.Y = input.JumpForce;
            JumpCount++;
            IsJumping = true;
            timeSinceGrounded = CoyoteTime + 1;
        }
        return Velocity * dt;
    }
}

/// <summary>What the motor needs to know about one frame.</summary>
public readonly record struct PlainMotionInput(Vector2 Stick, bool Jump, bool Grounded, bool OnLadder, float Speed, int MaxJumps, float JumpForce);
