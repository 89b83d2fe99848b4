/*
 * Steps a CharacterMotor through a PhysicsWorld at a fixed frame time for tests: Frame updates the
 * velocity and moves once, and Run repeats it.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Engine.Tests.Collisions;

/// <summary>A character as game code drives one: horizontal speed set directly, gravity integrated, 60 frames a second.</summary>
internal sealed class Walker
{
    public const float Dt = 1f / 60f;
    public readonly CharacterMotor Motor;
    public Vector3 Position;
    public Vector3 Velocity;
    public float Gravity = -20f;
    public float TerminalSpeed = 50f;

    public Walker(PhysicsWorld world, Vector3 feet)
    {
        Motor = new CharacterMotor(world) { Center = new Vector3(0f, 1f, 0f) };
        Position = feet;
    }

    public float Foot => Position.Y;

    public CollisionFlags Frame(Vector3 horizontalVelocity)
    {
        Velocity.X = horizontalVelocity.X;
        Velocity.Z = horizontalVelocity.Z;
        Velocity.Y = MathF.Max(Velocity.Y + Gravity * Dt, -TerminalSpeed);
        var flags = Motor.Move(ref Position, Velocity * Dt);
        // Keeps a small downward speed on the ground instead of letting gravity pile up. The next
        // frame then moves down by about 0.039, which holds contact.
        if (Motor.IsGrounded && Velocity.Y < 0f)
            Velocity.Y = -2f;
        return flags;
    }

    public void Run(float seconds, Vector3 horizontalVelocity)
    {
        // Rounds because the float quotient may land just under a whole number, and truncating
        // would lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            Frame(horizontalVelocity);
    }
}
