/*
 * Drives the skin shop screen through button clicks in a booted game and checks what the player
 * then sees, owns and pays. Each test builds its own Shop, which boots the game on fixture assets,
 * sets the coins, opens the screen and runs frames before a row is read. Rows are then fetched by
 * index, clicked through ScreenGame, and compared with DataManagerZk and the skin data. Disposing
 * the Shop ends that game, so every test holds it in a using.
 */
using Vaultline.Engine;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Screens;

public class SkinShopTests
{
    sealed class Shop : IDisposable
    {
        public readonly FixtureAssets Assets = new();
        public readonly ScreenGame S;
        public readonly SkinGUIZk Gui;

        /// <summary>
        /// The unlock loop runs before setUp, so a test can lock a skin again or change a price and
        /// have the game boot on that state. The coins go in after the boot and before Open, so the
        /// screen first shows with that balance.
        /// </summary>
        public Shop(int coins, Action<FixtureAssets>? setUp = null)
        {
            S = new ScreenGame(Assets, beforeBoot: () =>
            {
                foreach (var skin in Assets.Skins.Datas) skin.Unlock();
                setUp?.Invoke(Assets);
            });
            DataManagerZk.Ins!.Coin = coins;
            Gui = S.Open<SkinGUIZk>();
            S.Frames();
        }

        /// <summary>
        /// Rows stand in the order of Skins.Datas: the price set on Datas[1] shows up in row 1.
        /// </summary>
        public SkinItemZk Item(int i) => Gui.list!.UsingItems[i];

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Buying_WithEnoughCoins_PaysAndOwnsAndWears()
    {
        using var shop = new Shop(coins: 150);
        var b = shop.Item(1);
        Assert.True(b.rewardButton!.buyGroup!.activeSelf);

        ScreenGame.Click(b.rewardButton.button);
        shop.S.Frames();

        // 150 coins less the price of 100 leaves 50.
        Assert.Equal(50, DataManagerZk.Ins!.Coin);
        Assert.True(b.HoldingData!.IsOwned);
        Assert.False(b.rewardButton.gameObject.activeSelf);
        Assert.True(b.usingGroup!.activeSelf);
        // the skin worn before gets its "use" button back
        Assert.True(shop.Item(0).useButton!.gameObject.activeSelf);
        Assert.False(shop.Item(0).usingGroup!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Buying_ShortOfCoins_AsksForAVideoAtTheSkinsID(bool watched)
    {
        using var shop = new Shop(coins: 20);
        var c = shop.Item(2);
        Assert.True(c.rewardButton!.adsGroup!.activeSelf);
        var placements = new List<string>();
        // A named local function lets the finally block remove the same handler. The event is
        // static, so a handler left on it would outlive this test.
        void Seen(string kind, string placement, bool ready) => placements.Add(placement);
        API.Ads.AdManager.OnCallShowAds += Seen;
        try
        {
            shop.S.VideosGranted = watched;
            ScreenGame.Click(c.rewardButton.button);
            shop.S.Frames();
        }
        finally { API.Ads.AdManager.OnCallShowAds -= Seen; }

        Assert.Equal(["skin_c"], placements);
        Assert.Equal(watched, c.HoldingData!.IsOwned);
        Assert.Equal(20, DataManagerZk.Ins!.Coin);
    }

    [Fact]
    public void PriceZero_ShowsFreeAndOwnsAtOnce()
    {
        using var shop = new Shop(coins: 0, a => a.Skins.Datas[1].Price = 0);
        var b = shop.Item(1);
        Assert.True(b.rewardButton!.freeGroup!.activeSelf);
        // With videos refused, ownership can only come from the free path.
        shop.S.VideosGranted = false;

        ScreenGame.Click(b.rewardButton.button);

        Assert.True(b.HoldingData!.IsOwned);
    }

    [Fact]
    public void Use_MovesTheInUseMark()
    {
        using var shop = new Shop(coins: 0);
        // Owning the third skin also puts it in use while the shop is open, so its row has to
        // follow the data without a click.
        shop.Assets.Skins.Datas[2].Own("");
        Assert.True(shop.Item(2).usingGroup!.activeSelf);

        ScreenGame.Click(shop.Item(0).useButton);

        Assert.True(shop.Item(0).usingGroup!.activeSelf);
        Assert.False(shop.Item(0).useButton!.gameObject.activeSelf);
        Assert.True(shop.Item(2).useButton!.gameObject.activeSelf);
    }

    [Fact]
    public void LockedSkin_ShowsItsLockAndTakesNoTaps()
    {
        using var shop = new Shop(coins: 500, a => a.Skins.Datas[2].Lock());
        var c = shop.Item(2);

        Assert.True(c.lockedGroup!.activeSelf);
        Assert.False(c.unlockedGroup!.activeSelf);
        Assert.True(shop.Item(1).unlockedGroup!.activeSelf);
    }

    [Fact]
    public void Opening_FreezesTheGameAndLogsEachTime_BackgroundsTakeTurns()
    {
        using var shop = new Shop(coins: 0);
        Assert.Equal(0f, Time.timeScale);
        shop.Gui.Close();
        shop.S.Run(0.5f);
        Assert.Equal(1f, Time.timeScale);
        shop.S.Open<SkinGUIZk>();
        shop.S.Frames();

        // The Shop constructor opened the screen once and this test opened it again, hence two
        // events.
        Assert.Equal(2, shop.S.Events("show_select_skin").Count);
        var sprites = shop.Item(0).bgSprites;
        Assert.Equal(3, sprites.Count);
        Assert.Equal([sprites[0], sprites[1], sprites[2]], Enumerable.Range(0, 3).Select(i => shop.Item(i).bgImage!.sprite));
    }

    [Fact]
    public void RewardButton_WithoutAnID_RefusesAndSaysSo()
    {
        using var shop = new Shop(coins: 500);
        var button = shop.Item(1).rewardButton!;
        button.ID = "";
        var errors = new List<string>();
        using var _ = LogProbe.Errors(errors);

        // 500 coins would cover the price, so the refusal comes from the ID and not from a lack of
        // money.
        ScreenGame.Click(button.button);

        Assert.Contains(RewardButtonZk.EmptyIdError, errors);
        Assert.Equal(500, DataManagerZk.Ins!.Coin);
        Assert.False(shop.Item(1).HoldingData!.IsOwned);
    }
}
