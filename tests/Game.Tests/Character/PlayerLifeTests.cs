/*
 * Checks dying and reviving, flying with a vehicle, and using an object the player walks up to.
 * Each test places a PlayerRig's player on a floor, drives it with the scripted stick or direct
 * calls, and reads its flags and the height of its feet. The death screens are followed through
 * ScreenFlowZk, whose state is static and is therefore reset first.
 */
using System.Numerics;
using Vaultline.Engine;
using VelaExtension;

namespace Vaultline.Game.Tests.Character;

public class PlayerLifeTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Die_ShieldOnlyStopsWhatNeedNotKill(bool shield, bool mustDie, bool dies)
    {
        using var rig = new PlayerRig();
        rig.Floor();
        rig.Place(Vector3.Zero);
        rig.Player.ToggleShield(shield);
        Assert.Equal(shield, rig.Player.shield!.activeSelf);
        rig.Player.Die(true, mustDie);
        Assert.Equal(!dies, rig.Player.IsAlive);
    }

    [Theory]
    [InlineData(true, ScreenNamesZk.Revive)]
    [InlineData(false, ScreenNamesZk.Rip)]
    public void Die_InTheAirWhilePaused_FallsAndTheScreenOpensTwoRealSecondsLater(bool canRevive, string screen)
    {
        using var rig = new PlayerRig();
        rig.Floor();
        rig.Place(Vector3.Zero);
        ScreenFlowZk.Reset();
        rig.Stick.Move = new Vector2(0, 1);
        rig.Stick.PressJump();
        rig.Run(0.2f);
        // Called 0.2 s after the jump with the stick still pushed forward. The body may fall from
        // here but not travel on, which the comparison of z checks.
        rig.Player.Die(canRevive, false);
        var z = rig.Feet.Z;
        rig.Run(1.5f);
        Assert.Equal(z, rig.Feet.Z, 3);
        Assert.True(rig.Feet.Y < 0.1f, $"down on the floor: {rig.Feet}");

        Time.timeScale = 0;
        try
        {
            // 1.5 + 0.4 = 1.9 s after death the screen is still closed, and at 2.1 s it is open.
            // The game is paused meanwhile, so the delay has to run on real time.
            rig.Run(0.4f);
            Assert.False(ScreenFlowZk.IsOpen(screen));
            rig.Run(0.2f);
            Assert.True(ScreenFlowZk.IsOpen(screen));
        }
        finally { Time.timeScale = 1; }
    }

    [Fact]
    public void Die_InFirstPerson_WatchedInThirdAndRevivalGoesBackToTheStoredView()
    {
        using var rig = new PlayerRig();
        rig.Floor();
        rig.Place(Vector3.Zero);
        // Both the stored view and the live one are set to first person. Death changes only the
        // live one, so revival can go back to what was stored.
        PlayerPrefsExtension.SetBool(PlayerPrefKeysZk.IS_TPS, false);
        rig.Player.ToggleView(false);

        rig.Player.Die(true, false);
        Assert.True(rig.Player.isTPS);
        rig.Player.Revive();
        Assert.False(rig.Player.isTPS);
        Assert.True(rig.Player.IsAlive);
    }

    [Fact]
    public void Fly_NoButtonHovers_UpRises_AndWithoutTheVehicleItFalls()
    {
        using var rig = new PlayerRig();
        rig.Floor();
        rig.Place(Vector3.Zero);
        // The record has no model, so flying depends on its data alone. Its 60 s outlast the 4.5 s
        // flown here.
        var jetpack = new VehicleDataZk { ID = "jet", IsFly = true, TimeUse = 60 };
        rig.Player.graphic!.SetVehicle(jetpack);
        rig.Stick.HoldUp = true;
        rig.Run(1.5f);
        var risen = rig.Feet.Y;
        Assert.True(risen > 2f, $"rose to {risen}");

        rig.Stick.HoldUp = false;
        // Lets the rise die out before the hover height is taken; after another second the height
        // must be the same to one decimal.
        rig.Run(2f);
        var hover = rig.Feet.Y;
        rig.Run(1f);
        Assert.Equal(hover, rig.Feet.Y, 1);
        Assert.Equal(0, rig.Player.JumpCount);

        rig.Player.graphic.RemoveVehicle();
        Assert.True(rig.RunUntil(() => rig.Player.isGrounded && rig.Feet.Y < 0.2f, 3f));
    }

    /// <summary>
    /// Notes when it was used. The -1 means never, which makes the difference from the start
    /// negative and fails the range check.
    /// </summary>
    sealed class Button : InteractableObjectZk
    {
        public float UsedAt = -1;
        public override void Init(bool startState) { }
        public override void BeInteract(PlayerZk player) => UsedAt = Time.time;
    }

    [Fact]
    public void Usable_WalkedUpTo_TurnsToItPlaysTheActionAndUsesItAtTheActionMoment()
    {
        using var rig = new PlayerRig(model: true);
        rig.Floor();
        var go = new GameObject("Button");
        go.transform.position = new Vector3(1.5f, 1, 1.2f);
        go.AddComponent<BoxCollider>().isTrigger = true;
        var button = go.AddComponent<Button>();
        button.ActionType = ActionType.Click;
        button.ActionPoint = go.transform;
        rig.Place(Vector3.Zero);

        rig.Stick.Move = new Vector2(0.6f, 0.6f);
        Assert.True(rig.RunUntil(() => rig.Player.Graphic!.Model!.animator!.IsDoingAction, 2f));
        var started = Time.time;
        var at = rig.Feet;
        var facing = Vector3.Transform(Vector3.UnitZ, rig.Player.Graphic!.transform.rotation);
        var toButton = Vector3.Normalize(new Vector3(go.transform.position.X - at.X, 0, go.transform.position.Z - at.Z));
        // A dot product above 0.99 means the player faces within about 8 degrees of the button,
        // with height ignored.
        Assert.True(Vector3.Dot(facing, toButton) > 0.99f, $"faces {facing}, the button is {toButton}");

        Assert.True(rig.RunUntil(() => !rig.Player.Graphic.Model!.animator!.IsDoingAction, 2f));
        Assert.InRange(button.UsedAt - started, 0.05f, 1f);
        // The stick is still pushed, so equal positions show that the player stands still for the
        // whole action.
        Assert.Equal(at, rig.Feet);
    }
}
