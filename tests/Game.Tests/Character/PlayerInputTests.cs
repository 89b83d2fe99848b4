/*
 * Checks the input that reaches the player, from a single read up to the running speed it
 * produces. The first two tests call the input types directly, and the last plays a whole game
 * with a scripted source in place of the stick.
 */
using System.Numerics;

namespace Vaultline.Game.Tests.Character;

public class PlayerInputTests
{
    [Fact]
    public void Scripted_PressedJump_CountsForOneReadWhileHeldButtonsStay()
    {
        var stick = new ScriptedPlayerInputZk { Move = new Vector2(0, 0.5f), HoldUp = true };
        stick.PressJump();
        Assert.Equal(new PlayerInputZk(new Vector2(0, 0.5f), true, true, false), stick.Read());
        Assert.Equal(new PlayerInputZk(new Vector2(0, 0.5f), false, true, false), stick.Read());
    }

    /// <summary>
    /// (3, 4) has length 5 and is scaled to (0.6, 0.8), while a vector shorter than 1 passes
    /// unchanged. One NaN or infinite part makes the whole vector zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f)]
    public void ClampMove_AnyVector_StaysWithinTheUnitCircleAndKeepsDeflection(float x, float y, float ex, float ey)
    {
        var move = PlayerInputZk.ClampMove(new Vector2(x, y));
        Assert.Equal(ex, move.X, 4);
        Assert.Equal(ey, move.Y, 4);
    }

    [Fact]
    public void Player_ScriptedSource_RunsAtHalfSpeedForHalfDeflection()
    {
        using var game = new Flow.GameFixture();
        game.RunUntilPlaying();
        var player = game.Player;
        var full = new ScriptedPlayerInputZk { Move = new Vector2(0, 1) };
        player.InputSource = full;
        game.Host.Run(0.5f);
        var fullSpeed = player.Velocity.Z;
        full.Move = new Vector2(0, 0.5f);
        // Gives the player time to slow down before the speed is read again.
        game.Host.Run(0.2f);

        Assert.Equal(player.moveConfigs.BaseMoveSpeed, fullSpeed, 3);
        Assert.Equal(fullSpeed / 2, player.Velocity.Z, 3);
    }
}
