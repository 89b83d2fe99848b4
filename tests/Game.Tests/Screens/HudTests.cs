/*
 * Checks the play screen's display against the game state that feeds it: coins, play time, jumps,
 * boosters, rides, carried items and the boss fight. Each test boots a ScreenGame past the
 * character choice, finds its part mostly through Hud, changes the game's data or raises an event,
 * and reads the texts, fills and active flags. Some parts answer at once and others ease or count
 * down, so the tests run frames or seconds before reading those. The last test measures the layout
 * of the top row instead.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Storage;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// The true includes inactive objects, so a part can be fetched while it is hidden.
    /// </summary>
    static T Hud<T>(ScreenGame s) where T : Behaviour => s.Screen<PlayGUIZk>().GetComponentInChildren<T>(true)!;

    [Fact]
    public void Counters_FollowTheirEvents()
    {
        using var s = new ScreenGame(chosen: true);
        var coins = s.Screen<CurrencyGUIZk>().GetComponentInChildren<CoinBarZk>()!;
        var time = Hud<TimeDisplayZk>(s);

        DataManagerZk.Ins!.Coin = 1234;
        GameplayManagerZk.Ins!.PlayTime = 3725;
        Assert.Equal("1234", coins.coinText!.text);
        // 3725 s is 62 * 60 + 5: the minutes run on past 59 instead of turning into hours.
        Assert.Equal("62:05", time.timeText!.text);
        GameplayManagerZk.Ins.PlayTime = 59;
        Assert.Equal("00:59", time.timeText.text);

        DataManagerZk.Ins.GetCoin(5, 3); // three coins fly into the bar
        s.Frames(2);
        // The 5 is the amount and the 3 the number of icons. After two frames the icons are still
        // in the air while the text already shows the full sum, 1234 + 5 = 1239.
        Assert.Equal(3, coins.getPoint!.transform.GetComponentsInChildren<VelaExtension.UI.JumpIcon>().Length);
        Assert.Equal("1239", coins.coinText.text);
    }

    [Fact]
    public void JumpsLeft_ShownOnlyWithTheDoubleJump_CountsDown()
    {
        using var s = new ScreenGame(chosen: true);
        var jumps = Hud<JumpUIZk>(s);
        var player = s.Game.Player;
        player.JumpCount = 0;
        Assert.False(jumps.jumpText!.gameObject.activeSelf);

        player.DoubleJumpOn = true;
        player.JumpCount = 0;
        Assert.True(jumps.jumpText.gameObject.activeSelf);
        // The label shows two jumps less the count: 0 gives x2, 1 gives x1 and 2 gives x0.
        Assert.Equal("x2", jumps.jumpText.text);
        player.JumpCount = 1;
        Assert.Equal("x1", jumps.jumpText.text);
        player.JumpCount = 2;
        Assert.Equal("x0", jumps.jumpText.text);

        jumps.OnJump();
        Assert.True(jumps.reloadImage!.gameObject.activeSelf);
        // Runs 0.1 s past the reload time, so the frame that ends the reload has gone by.
        s.Run(jumps.reloadTime + 0.1f);
        Assert.False(jumps.isReloading);
        Assert.False(jumps.reloadImage.gameObject.activeSelf);
    }

    [Fact]
    public void BoosterButton_InUse_CountsDownAndRefusesTaps_ThenReturns()
    {
        using var s = new ScreenGame(chosen: true);
        var button = s.Screen<PlayGUIZk>().doubleJumpBooster!.GetComponent<BoosterButtonZk>()!;
        Assert.True(button.gameObject.activeSelf); // shown by the remote value's default
        Assert.False(s.Screen<PlayGUIZk>().speedBooster!.activeSelf);
        // The coins must be there before the click, as the purchase is paid from them.
        DataManagerZk.Ins!.Coin = 500;
        Assert.True(button.rewardButton!.buyGroup!.activeSelf);

        ScreenGame.Click(button.rewardButton.button);
        s.Frames();

        Assert.Equal(500 - button.booster!.Price, DataManagerZk.Ins.Coin);
        Assert.True(button.isUse);
        Assert.True(button.useGroup!.activeSelf);
        Assert.False(button.rewardButton.Interactable);
        Assert.True(s.Game.Player.DoubleJumpOn);
        s.Run(button.booster.TimeUse / 2f);
        // Compared to one decimal only, because the frames run since the click have already taken
        // a little off the half.
        Assert.Equal(0.5f, button.countDown!.progressImage!.fillAmount, 1);
        // The second half plus 0.5 s puts the clock past the end of use, where the button must
        // take taps again.
        s.Run(button.booster.TimeUse / 2f + 0.5f);
        Assert.False(button.isUse);
        Assert.True(button.unuseGroup!.activeSelf);
        Assert.True(button.rewardButton.Interactable);
    }

    /// <summary>
    /// The count starts at 10 and runs for 10 - left seconds. After 6.6 s, 3.4 s are left, shown
    /// rounded up as 4 and still white; after 7 s the text is 3 and no longer white.
    /// </summary>
    [Theory]
    [InlineData(3.4f, "4", true)]
    [InlineData(3f, "3", false)]
    public void VehicleTime_TurnsToTheWarningColourFromThreeSeconds(float left, string shown, bool white)
    {
        using var s = new ScreenGame(chosen: true);
        var counter = Hud<VehicleUIZk>(s).counter!;
        counter.CountDown(10f, null);
        s.Run(10f - left);

        Assert.Equal(shown, counter.text!.text);
        Assert.Equal(white, counter.text.color == Vaultline.Engine.Rendering.Color.white);
    }

    [Fact]
    public void VehicleCounter_FollowsTheRide()
    {
        using var s = new ScreenGame(chosen: true);
        var ride = Hud<VehicleUIZk>(s);
        var jetpack = new VehicleDataZk { ID = "vehicle_jetpack", IsFly = true, TimeUse = 4 };
        Assert.False(ride.counter!.gameObject.activeSelf);

        // Only the player's graphic is told of the ride; the counter and the swap from the normal
        // to the fly controls must follow from that.
        s.Game.Player.graphic!.SetVehicle(jetpack);
        s.Frames();
        Assert.True(ride.counter.gameObject.activeSelf);
        Assert.True(s.Screen<PlayGUIZk>().flyGroup!.activeSelf);
        Assert.False(s.Screen<PlayGUIZk>().normalGroup!.activeSelf);
        // TimeUse is 4, so at 4.5 s the ride has run out by itself and the normal controls are
        // back.
        s.Run(4.5f);

        Assert.False(ride.counter.gameObject.activeSelf);
        Assert.True(s.Screen<PlayGUIZk>().normalGroup!.activeSelf);
    }

    [Fact]
    public void Inventory_AnEntryPerCarriedItem_GoesAtZero()
    {
        using var s = new ScreenGame(chosen: true);
        var strip = Hud<InventoryUIZk>(s);
        var key = DataManagerZk.Ins!.Items!.Datas[0];
        Assert.Empty(strip.items);

        key.Collect(2);
        // A new entry is given 1.5 s before it is read, while the two Consume calls below must
        // show at once, with no frame between.
        s.Run(1.5f);
        Assert.Single(strip.items);
        Assert.Equal("2", strip.items[0].quantityText!.text);
        key.Consume(1);
        Assert.Equal("1", strip.items[0].quantityText!.text);
        key.Consume(1);

        // At zero the entry leaves the list; it does not stay behind showing 0.
        Assert.Empty(strip.items);
    }

    [Fact]
    public void BossBar_ShowsTheFightAndEasesTowardsTheHealth()
    {
        using var s = new ScreenGame(chosen: true);
        var bar = Hud<BossHPBar>(s);
        var group = bar.GetComponent<Vaultline.Engine.UI.CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);

        TestBoss.Start("Big Crab");
        s.Run(0.5f);
        Assert.Equal(1f, group.alpha);
        Assert.Equal("Big Crab", bar.nameText!.text);
        // One of four points left is a fill of 0.25. The bar eases towards it, so it gets 2 s
        // before being compared to two decimals.
        TestBoss.Hit(1, 4);
        s.Run(2f);
        Assert.Equal(0.25f, bar.progressImage!.fillAmount, 2);

        TestBoss.End();
        s.Run(0.5f);
        Assert.Equal(0f, group.alpha);
    }

    /// <summary>
    /// Deriving from Boss gives the test its Raise methods, so a fight can be announced, hurt and
    /// ended with static calls and no boss object created here.
    /// </summary>
    sealed class TestBoss : Boss
    {
        public static void Start(string name) => RaiseStartAttack(name);
        public static void Hit(int current, int total) => RaiseUpdateHP(current, total);
        public static void End() => RaiseEndAttack();
    }

    [Fact]
    public void Overlay_ToggledTwice_IsBackToFullOpacity()
    {
        using var s = new ScreenGame(chosen: true);
        var play = s.Screen<PlayGUIZk>();
        var group = play.GetComponent<Vaultline.Engine.UI.CanvasGroup>()!;

        ScreenGame.Click(play.toggleAlphaButton);
        Assert.Equal(0f, group.alpha);
        // Click fails on a button that cannot be pressed, so this also shows that the toggle still
        // works while the screen is at alpha 0.
        ScreenGame.Click(play.toggleAlphaButton);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void StickHint_HidesOnTheFirstRealMove()
    {
        using var s = new ScreenGame(chosen: true);
        var hint = Hud<MovingTutorialZk>(s);
        var hand = hint.hand!.position;
        s.Run(0.5f);
        Assert.NotEqual(hand, hint.hand.position); // it walks its way points

        // This input is about 0.011 long and must count as stick noise; the 0.2 below is a real
        // move and hides the hint.
        hint.OnChangeMovementInput(new Vector2(0.005f, -0.01f));
        Assert.True(hint.gameObject.activeSelf);
        hint.OnChangeMovementInput(new Vector2(0f, 0.2f));
        Assert.False(hint.gameObject.activeSelf);
    }

    [Fact]
    public void ShopButton_OpensTheSkinShop()
    {
        using var s = new ScreenGame(chosen: true);
        ScreenGame.Click(s.Screen<PlayGUIZk>().shopButton);
        Assert.True(s.IsOpen<SkinGUIZk>());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void TheTopRow_NeverOverlaps_AtCommonWindowSizes(int width, int height)
    {
        using var s = new ScreenGame(chosen: true);
        s.Host.GetOrAddSystem<Vaultline.Engine.UI.UISystem>().SetScreenSize(width, height);
        // The new size needs frames to reach the layout before the rectangles are read.
        s.Frames(3);
        var play = s.Screen<PlayGUIZk>();
        // Gives a control's rectangle in screen units, the same that width and height are in; a
        // wrong path comes back as null and fails here.
        Vaultline.Engine.UI.Rect Box(Transform root, string path) => root.Find(path)!.GetComponent<Vaultline.Engine.UI.RectTransform>()!.screenRect;
        var boxes = new (string Name, Vaultline.Engine.UI.Rect Box)[]
        {
            ("pause", Box(play.transform, "Pause")), ("shop", Box(play.transform, "Shop")), ("overlay", Box(play.transform, "ToggleAlpha")),
            ("times", Box(play.transform, "Times")), ("ride", Box(play.transform, "Ride")), ("view", Box(play.transform, "ToggleView")),
            ("coins", Box(s.Screen<CurrencyGUIZk>().transform, "Coins")),
        };
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.xMin >= 0 && box.xMax <= width && box.yMin >= 0 && box.yMax <= height, name + " leaves the window");
            // Compares each box with the others by name, so the names must differ: two boxes
            // sharing one would not be checked against each other.
            foreach (var (other, otherBox) in boxes)
                if (other != name) Assert.False(box.Overlaps(otherBox), name + " overlaps " + other);
        }
    }
}
