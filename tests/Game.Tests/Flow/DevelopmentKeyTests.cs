/*
 * Drives the booted game through scripted key presses, with and without the --dev argument, and
 * compares what changed. PressAll plays one fixed key sequence and returns a snapshot that two
 * tests compare with opposite expectations. The remaining tests cover ordinary movement and how
 * key bindings give way to the development keys. Frames must run after a tap or press before its
 * effect is checked, because input is handled as the host steps.
 */
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Flow;

/// <summary>On a desktop the keyboard is also the controller: the debugging keys answer only under --dev.</summary>
public class DevelopmentKeyTests
{
    static (int coins, bool speedUp, bool tps, float timeScale, bool vehicle) PressAll(bool dev)
    {
        using var game = dev ? new GameFixture(args: ["--dev"]) : new GameFixture();
        game.RunUntilPlaying();
        var keys = game.Host.Input.Scripted;
        var data = DataManagerZk.Ins!;
        // A known, non-zero start shows both directions: under --dev the sequence ends at 35 and
        // the later R tap at 0, otherwise it stays at 25.
        data.Coin = 25;
        Assert.Equal(dev, Object.FindObjectOfType<DevelopmentKeysZk>() is not null);
        try
        {
            foreach (var key in new[] { KeyCode.G, KeyCode.C, KeyCode.M })
            {
                keys.Tap(key);
                game.Host.RunFrames(2);
            }
            // V and F are held down while a digit is tapped, and each is released before the next
            // combination so that the two do not mix.
            keys.Press(KeyCode.V);
            keys.Tap(KeyCode.Alpha1);
            game.Host.RunFrames(2);
            keys.Release(KeyCode.V);
            keys.Press(KeyCode.F);
            keys.Tap(KeyCode.Alpha3);
            game.Host.RunFrames(2);
            keys.Release(KeyCode.F);
            // The snapshot is taken before R is tapped, because under --dev that tap empties the
            // coins.
            var result = (data.Coin, game.Player.IsSpeedUp, data.IsTPS, Time.timeScale, game.Player.Graphic!.CurrentVehicle is not null);
            keys.Tap(KeyCode.R);
            game.Host.RunFrames(2);
            if (dev) Assert.Equal(0, data.Coin);
            else Assert.Equal(25, data.Coin);
            Assert.Equal(dev, ScreenFlowZk.IsOpen(ScreenNamesZk.Map));
            // The time scale is static and ends at 5 under --dev, so it is put back even when an
            // assertion fails.
            return result;
        }
        finally { Time.timeScale = 1; }
    }

    [Fact]
    public void DevelopmentKeys_WithoutDevFlag_ChangeNothing() =>
        Assert.Equal((25, false, true, 1f, false), PressAll(dev: false));

    [Fact]
    public void DevelopmentKeys_WithDevFlag_GiveCoinsAndSpeedToggleViewScaleTimeAndRide() =>
        Assert.Equal((35, true, false, 5f, true), PressAll(dev: true));

    [Fact]
    public void Keyboard_HoldingForward_RunsThePlayerAlongTheCourse()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var start = game.Player.transform.position;
        game.Host.Input.Scripted.Press(KeyCode.W);
        game.Host.Run(0.5f);
        var moved = game.Player.transform.position - start;
        // Half a second covering 1.5 to 2.6 units means an average speed of 3 to 5.2 units per
        // second; sideways drift must stay within 0.01.
        Assert.InRange(moved.Z, 1.5f, 2.6f);
        Assert.InRange(MathF.Abs(moved.X), 0, 0.01f);
    }

    [Fact]
    public void UnderDev_TheSpeedOfferKeyAndTheLookKeysAreApart_AndRebindingKeepsThemApart()
    {
        // The view choice is stored as already made before the boot.
        using var game = new GameFixture(args: ["--dev"], beforeBoot: () => VelaExtension.PlayerPrefsExtension.SetBool(PlayerPrefKeysZk.IS_SELECTED_VIEW, true));
        game.RunUntilPlaying();
        game.Host.Run(0.5f);
        var keys = game.Host.Input.Scripted;
        int looks = 0;
        void Looked(System.Numerics.Vector2 delta) => looks++;
        UITouchPanelZk.OnChangeInput += Looked;
        try
        {
            keys.Press(KeyCode.Keypad6);
            game.Host.RunFrames(3);
            keys.Release(KeyCode.Keypad6);
            Assert.True(looks > 0);
            Assert.False(ScreenFlowZk.IsOpen(nameof(GiftGUIZk)));

            // The count restarts so that the L tap is judged alone: it must open the offer without
            // turning the view.
            looks = 0;
            keys.Tap(KeyCode.L);
            game.Host.RunFrames(3);
            Assert.Equal(0, looks);
            Assert.True(VelaExtension.GUI.GUIController.Ins.GetGUI<GiftGUIZk>()!.IsOpen); // the speed offer
        }
        finally { UITouchPanelZk.OnChangeInput -= Looked; }

        var input = InputManagerZk.Ins!;
        Assert.Equal("Drag here, or hold J NUM 6 I K, to look around", InputHintZk.LookText(input));
        // TryBind returns the reason for a refusal, or null once the key is bound. After H is
        // accepted, it replaces NUM 6 in the hint.
        Assert.Equal("L is a development key", ControlBindingsZk.TryBind(input, ControlBindingsZk.LOOK_RIGHT, KeyCode.L));
        Assert.Null(ControlBindingsZk.TryBind(input, ControlBindingsZk.LOOK_RIGHT, KeyCode.H));
        Assert.Equal("Drag here, or hold J H I K, to look around", InputHintZk.LookText(input));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bindings_UnderDev_GiveUpEveryDevelopmentKey(bool dev)
    {
        using var game = dev ? new GameFixture(args: ["--dev"]) : new GameFixture();
        game.RunUntilPlaying();
        var bindings = ControlBindingsZk.Load();
        // True when at least one binding holds a development key, which is expected without --dev
        // and must not happen with it.
        bool any = bindings.Any(b => b.Keys.Any(DevelopmentKeysZk.Uses));
        Assert.Equal(!dev, any); // without --dev, C still sinks
        Assert.Contains(KeyCode.LeftShift, bindings.Single(b => b.ID == InputNamesZk.DOWN).Keys);
    }
}
