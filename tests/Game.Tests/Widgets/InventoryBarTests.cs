/*
 * Tests the bars that show an inventory count: a plain one that counts up after icons fly in, and
 * a limited one that refills over time and shows a countdown. CoinBar and HeartBar build the
 * widgets in code, then the tests step the host and read the labels. Refills are reckoned from a
 * ManualWallClock, which moves only when a test advances it, separately from the frames the host
 * runs.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension.GUI;
using VelaExtension.UI;

namespace Vaultline.Game.Tests.Widgets;

public sealed class InventoryBarTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0);
    private readonly GameHost host = TestHost.Create();
    private readonly ManualWallClock clock = new(Now);

    public InventoryBarTests()
    {
        VelaUITemplates.Register(host);
        host.WallClock = clock;
    }

    public void Dispose()
    {
        host.Dispose();
    }

    private static Text Label(Transform parent, string name) => UIFactory.Text(parent, name, "", 24, Vaultline.Engine.Rendering.Color.white);

    /// <summary>
    /// The object is inactive while its fields are set, so the bar first becomes active with data,
    /// label and flight in place. The icons fly to the count label, which is the flight's
    /// destination.
    /// </summary>
    private (InventoryBar bar, Text text) CoinBar(InventoryData data)
    {
        var canvas = UIFactory.Canvas("HUD", new Vector2(1280, 720));
        var go = UIFactory.Element("CoinBar", canvas.transform).gameObject;
        go.SetActive(false);
        var bar = go.AddComponent<InventoryBar>();
        bar.data = data;
        bar.quantityText = Label(go.transform, "Count");
        var flight = UIFactory.Element("Flight", canvas.transform).gameObject.AddComponent<GetPointBar>();
        flight.destination = bar.quantityText.rectTransform;
        bar.getPointBar = flight;
        go.SetActive(true);
        return (bar, bar.quantityText);
    }

    [Fact]
    public void Bar_ShowsItsQuantity_AndFollowsChangesOfThatInventoryOnly()
    {
        var coins = new InventoryData { ID = "coins", defaultQuantity = 7 };
        var (bar, text) = CoinBar(coins);
        host.Step(Dt);
        Assert.Equal("7", text.text);
        new InventoryData { ID = "gems" }.AddQuantity(5);
        Assert.Equal("7", text.text);
        // A separate object with the same ID still moves the bar, 7 + 3 = 10, so changes are
        // matched by ID and not by reference.
        new InventoryData { ID = "coins", defaultQuantity = 7 }.AddQuantity(3); // another copy of the same record
        Assert.Equal("10", text.text);
        Object.Destroy(bar.gameObject);
        // The step lets the destroy take effect. Nothing is asserted after the change that
        // follows, which can only fail the test by throwing.
        host.Step(Dt);
        coins.AddQuantity(1); // no longer listening
    }

    [Fact]
    public void Get_FliesTheIconsIn_ThenCompletes_AndOnlyThenShowsTheNewCount()
    {
        var coins = new InventoryData { ID = "coins" };
        var (bar, text) = CoinBar(coins);
        host.Step(Dt);
        int completed = 0;
        // The data already holds 50 here, yet the label must stay at 0 until the icons have
        // landed.
        coins.Quantity = 50; // the caller's change, without an event
        bar.Get(new Vector3(640f, 100f, 0f), 50, () => completed++);
        host.Run(0.5f, Dt);
        Assert.Equal(("0", 0), (text.text, completed));
        Assert.Equal(InventoryBar.CollectIcons, bar.getPointBar!.GetComponentsInChildren<JumpIcon>().Length);
        Assert.True(host.RunUntil(() => completed == 1, 300));
        Assert.Equal("50", text.text);
    }

    /// <summary>
    /// One heart takes 600 seconds, or ten minutes, to refill, up to five. The startAgo argument
    /// says how long before the clock's present time the countdown began.
    /// </summary>
    private (LimitedInventoryBar bar, LimitedInventory hearts) HeartBar(int quantity, TimeSpan startAgo)
    {
        var hearts = new LimitedInventory { ID = "hearts", MaxQuantity = 5, TimeRefill = 600 };
        hearts.Quantity = quantity;
        hearts.TimeStartCountDownHeart = clock.Now - startAgo;
        var canvas = UIFactory.Canvas("HUD", new Vector2(1280, 720));
        var go = UIFactory.Element("Hearts", canvas.transform).gameObject;
        go.SetActive(false);
        var bar = go.AddComponent<LimitedInventoryBar>();
        bar.inventoryData = hearts;
        bar.quantityText = Label(go.transform, "Count");
        bar.plusIcon = UIFactory.Element("Plus", go.transform).gameObject;
        bar.getButton = UIFactory.Button(go.transform, "Get", null, Vaultline.Engine.Rendering.Color.white);
        var timerLabel = Label(go.transform, "Timer");
        bar.HeartTimer = timerLabel.gameObject.AddComponent<VelaExtension.GUI.Timer>();
        bar.HeartTimer.type = TimerType.minute;
        go.SetActive(true);
        return (bar, hearts);
    }

    [Fact]
    public void HeartBar_RefillsOnStart_ShowsTheCountdown_AndRefillsAgainWhenItEnds()
    {
        // 25 minutes hold two whole refills, so 2 + 2 = 4 hearts. The 5 minutes left over count
        // towards the next one, which leaves 05:00 on the timer.
        var (bar, hearts) = HeartBar(2, TimeSpan.FromMinutes(25));
        host.Step(Dt);
        Assert.Equal("4/5", bar.quantityText!.text);
        Assert.True(bar.plusIcon!.activeSelf && bar.HeartTimer!.gameObject.activeSelf && bar.getButton!.interactable);
        Assert.Equal("05:00", bar.HeartTimer.countDownText!.text);
        // Both times have to move: the clock so that the fifth heart is due, and the host's frames
        // so that the countdown on screen runs out and triggers the recount. The extra half second
        // carries the frames past the end.
        clock.Advance(TimeSpan.FromSeconds(300));
        host.Run(300.5f, 0.1f);
        Assert.Equal("5/5", bar.quantityText.text);
        // At the maximum there is nothing to wait for or to get, so all three must be off; one
        // that is still on fails the check.
        Assert.False(bar.plusIcon.activeSelf || bar.HeartTimer.gameObject.activeSelf || bar.getButton.interactable);
        Assert.Equal(5, hearts.Quantity);
    }

    [Fact]
    public void HeartBar_RecountsOnASpend_AndWhenTheGameComesBack()
    {
        var (bar, hearts) = HeartBar(5, TimeSpan.Zero);
        host.Step(Dt);
        Assert.Equal("5/5", bar.quantityText!.text);
        Assert.True(hearts.TryConsume(1));
        // No step has run since the spend, so the change reaches the bar within the TryConsume
        // call itself.
        Assert.Equal("4/5", bar.quantityText.text);
        Assert.True(bar.HeartTimer!.gameObject.activeSelf);
        // Ten minutes is one full refill. No frames are run after it, so it is the return of focus
        // that makes the bar recount.
        clock.Advance(TimeSpan.FromMinutes(10));
        host.SetFocus(false);
        host.SetFocus(true);
        Assert.Equal("5/5", bar.quantityText.text);
    }
}
