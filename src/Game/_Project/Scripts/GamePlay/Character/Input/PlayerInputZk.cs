using System.Numerics;

/// <summary>
/// One frame of the player's intentions: the movement (x right, y forward, length at most 1; a stick keeps its
/// deflection, so half way is half speed), the jump that went down this frame, and the held rise and sink buttons.
/// </summary>
public readonly record struct PlayerInputZk(Vector2 Move, bool IsPressedJump, bool IsPressingUp, bool IsPressingDown)
{
    /// <summary>Longer vectors are shortened to length 1; non-finite ones become still.</summary>
    public static Vector2 ClampMove(Vector2 move)
    {
        if (!float.IsFinite(move.X) || !float.IsFinite(move.Y)) return Vector2.Zero;
        float lengthSquared = move.LengthSquared();
        return lengthSquared > 1f ? move / MathF.Sqrt(lengthSquared) : move;
    }
}
