/*
 * Checks the things a player collects by touch: coins, skins and boosters. Points are made from
 * their level templates, given their data, and stepped one frame before anything is asserted, so
 * that their start-up sees that data. Touches are simulated by calling the trigger handlers with a
 * collider. The coin and skin tests use a bare host, while the booster tests run the whole game
 * because they need its booster manager, dialogs and player.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Game.Tests.Flow;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Interact;

public class PointTests
{
    /// <summary>
    /// Looks for T on the template's root object; a component further down the hierarchy would not
    /// be found.
    /// </summary>
    static T Place<T>(string template, Vector3 at) where T : Component
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(template)!);
        go.transform.position = at;
        return go.GetComponent<T>()!;
    }

    /// <summary>
    /// The tag is what tells the touching objects apart in the coin test; the collider carries
    /// nothing else.
    /// </summary>
    static Collider Toucher(string tag)
    {
        var go = new GameObject(tag) { tag = tag };
        return go.AddComponent<SphereCollider>();
    }

    [Fact]
    public void Coin_TouchedByThePlayerOnTwoFrames_CountsOnceAndFliesOneIcon()
    {
        using var host = TestHost.Create();
        VaultlineGame.Register(host);
        var data = TestHost.Spawn<DataManagerZk>("Data");
        var coin = Place<CoinZk>(PointTemplatesZk.Coin, Vector3.Zero);
        coin.rewardValue = 5;
        var flights = new List<int>();
        void Flew(int quantity) => flights.Add(quantity);
        // The event is static and would keep the handler beyond this test, hence the removal in a
        // finally block.
        DataManagerZk.OnGetCoin += Flew;
        try
        {
            host.Step(1 / 60f);
            coin.OnTriggerEnter(Toucher("Untagged"));
            Assert.True(coin.gameObject.activeSelf);

            var player = Toucher(TagNamesZk.Player);
            coin.OnTriggerEnter(player);
            host.Step(1 / 60f);
            // Calling the handler directly delivers a second touch even though the coin has
            // already been taken, so the coin itself must refuse to pay again.
            coin.OnTriggerEnter(player);
        }
        finally { DataManagerZk.OnGetCoin -= Flew; }

        Assert.False(coin.gameObject.activeSelf);
        Assert.Equal(5, data.Coin);
        // The event carries the number of icons to fly, not the coins earned: a reward of 5 still
        // sends a single 1.
        Assert.Equal([1], flights);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SkinPoint_ShowsTheSkinUntilItIsOwnedWherever(bool ownedBefore)
    {
        using var host = TestHost.Create();
        VaultlineGame.Register(host);
        var skin = Resources.Load<SkinDataZk>("Datas/Skins/Skin_Ninja")!;
        // Ownership has to be set before the point's first frame, as that is the start-up being
        // tested.
        if (ownedBefore) skin.IsOwned = true;
        var point = Place<GetSkinPointZk>(PointTemplatesZk.SkinPoint, Vector3.Zero);
        point.shopData = skin;
        host.Step(1 / 60f);

        Assert.Equal(!ownedBefore, point.main!.activeSelf);
        // An owned skin gets no model at all, rather than a model hidden along with its parent.
        Assert.Equal(!ownedBefore, point.modelParent!.GetComponentInChildren<CharacterModelZk>() is not null);

        // bought in the shop while the level is loaded
        skin.Own("");
        // The point reacts within the Own call itself, since no frame is stepped in between. In
        // the row owned beforehand it simply stays hidden.
        Assert.False(point.main.activeSelf);
    }

    [Fact]
    public void BoosterPoint_BoosterStartedFromTheButton_HidesForGood()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var booster = Resources.Load<BoosterZk>("Datas/Boosters/Booster_Speed")!;
        var point = Place<GetBoosterPointZk>(PointTemplatesZk.BoosterPoint, new Vector3(0, 0, 40));
        point.booster = booster;
        game.Host.Step(1 / 60f);
        Assert.True(point.main!.activeSelf);
        Assert.NotEmpty(point.modelParent!.GetComponentsInChildren<MeshRenderer>());

        BoosterManagerZk.Ins!.UseBooster(booster, BoosterManagerZk.PlacementButton);
        // Starting the booster elsewhere hides the point at once, although nobody touched it.
        Assert.False(point.main.activeSelf);
        // Runs one second beyond the booster's duration, so the last check shows that its expiry
        // does not bring the point back.
        game.Host.Run(booster.TimeUse + 1);
        Assert.False(BoosterManagerZk.Ins.IsBoosting(booster));
        Assert.False(point.main.activeSelf);
    }

    [Fact]
    public void RewardPoint_EnteredDeclinedAndEnteredAgain_OffersItTwice_AndAWatchedVideoGrants()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var booster = Resources.Load<BoosterZk>("Datas/Boosters/Booster_HighJump")!;
        var point = Place<GetBoosterPointZk>(PointTemplatesZk.BoosterPoint, new Vector3(0, 0, 40));
        point.booster = booster;
        game.Host.Step(1 / 60f);
        var player = game.Player.GetComponent<Collider>()!;
        var trigger = point.GetComponentInChildren<GetPointTriggerZk>()!;

        trigger.OnTriggerEnter(player);
        var gift = GUIController.Ins.GetGUI<GiftGUIZk>()!;
        Assert.True(gift.gameObject.activeSelf);
        Assert.Equal(booster.ID, gift.id);
        gift.OnClickClose();
        // Closing the dialog takes some frames, so the test waits for it to go before entering
        // again; otherwise the second offer could not be told from the first.
        Assert.True(game.Host.RunUntil(() => !gift.gameObject.activeSelf, 120));
        Assert.True(point.main!.activeSelf);

        // Declining leaves the point usable, and a second entry works without any exit call in
        // between.
        trigger.OnTriggerEnter(player);
        Assert.True(gift.gameObject.activeSelf);
        // Claims the reward directly on the dialog, which starts the booster and thereby hides the
        // point.
        gift.GetReward();

        Assert.True(BoosterManagerZk.Ins!.IsBoosting(booster));
        Assert.False(point.main.activeSelf);
    }
}
