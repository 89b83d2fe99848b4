/*
 * Checks two player assists, a jump pressed shortly before landing and a slowed game speed. Each
 * test builds a PlayerRig, sets the assist through PlayerAssistsZk and steps frames until the
 * player or Time.timeScale shows the effect.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Storage;

namespace Vaultline.Game.Tests.Character;

public class PlayerAssistTests
{
    [Theory]
    [InlineData(false, 0.35f, false)]
    [InlineData(true, 0.35f, true)]
    [InlineData(true, 1.2f, false)]
    public void JumpBuffer_PressJustBeforeLanding_JumpsOnLandingOnlyWhenOnAndSoonEnough(bool buffer, float pressHeight, bool jumps)
    {
        using var rig = new PlayerRig();
        rig.Floor();
        rig.Place(Vector3.Zero);
        PlayerAssistsZk.JumpBuffer = buffer;
        var ground = rig.Feet.Y;
        // This press only gets the player off the floor; the one made on the way down is the one
        // being tested.
        rig.Stick.PressJump();
        rig.Run(0.1f);
        // coming down at about 7 m/s: 0.35 m above the floor is 0.05 s before landing, 1.2 m about 0.2 s
        Assert.True(rig.RunUntil(() => rig.Player.Velocity.Y < 0 && rig.Feet.Y < ground + pressHeight, 2f));
        rig.Stick.PressJump();
        Assert.True(rig.RunUntil(() => rig.Player.isGrounded, 1f));
        rig.Run(0.05f);
        Assert.Equal(jumps, rig.Player.IsJumping);
    }

    [Fact]
    public void GameSpeed_Slower_HoldsThroughPausesAndLetsOtherScalesBe()
    {
        using var rig = new PlayerRig();
        Assert.Equal(100, PlayerAssistsZk.GameSpeed);
        PlayerAssistsZk.GameSpeed = 80;
        rig.Host.Step(PlayerRig.Dt);
        Assert.Equal(0.8f, Time.timeScale);

        Time.timeScale = 0f;
        rig.Run(0.5f);
        Assert.Equal(0f, Time.timeScale);
        // Stands for the end of a pause: the next step turns a scale of 1 into 0.8, while 0 before
        // it and 5 after it are left alone.
        Time.timeScale = 1f;
        rig.Host.Step(PlayerRig.Dt);
        Assert.Equal(0.8f, Time.timeScale);

        Time.timeScale = 5f;
        rig.Host.Step(PlayerRig.Dt);
        Assert.Equal(5f, Time.timeScale);

        Time.timeScale = 0.8f;
        PlayerAssistsZk.GameSpeed = 100;
        rig.Host.Step(PlayerRig.Dt);
        Assert.Equal(1f, Time.timeScale);
        // Written past the property, so an unsupported number is really stored; reading it gives
        // 100.
        PlayerPrefs.SetInt(PlayerPrefKeysZk.ASSIST_GAME_SPEED, 55);
        Assert.Equal(100, PlayerAssistsZk.GameSpeed);
    }
}
