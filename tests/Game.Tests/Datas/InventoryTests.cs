/*
 * Checks quantities kept in inventory records: units that refill with time, all-or-nothing
 * consumption, costs made of several entries, and boosters whose value grows with level. The
 * host's wall clock is replaced by a manual one fixed at Now, so elapsed time is exactly what a
 * test chooses. Hearts builds the refilling record used by most of the time tests, with a maximum
 * of 5 and one unit per 600 seconds.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Datas;

public class InventoryTests : HostedTest
{
    static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    public InventoryTests()
    {
        Host.WallClock = new ManualWallClock(Now);
    }

    static LimitedInventory Hearts(int quantity, TimeSpan startAgo)
    {
        var hearts = new LimitedInventory { ID = "hearts", MaxQuantity = 5, TimeRefill = 600 };
        hearts.Quantity = quantity;
        // Written last, so the chosen start stands whatever assigning the quantity does to it.
        hearts.TimeStartCountDownHeart = Now - startAgo;
        return hearts;
    }

    /// <summary>
    /// 25 minutes are 1500 s: two whole periods add 2 units, the start moves 1200 s, and the 300 s
    /// left over leave 300 to wait. 120 minutes hold 12 periods, but the quantity stops at 5 while
    /// the start still moves the full 7200 s. A start in the future counts as no time elapsed.
    /// </summary>
    [Theory]
    // minutes ago, quantity after, start moved forward by (s), seconds to next unit
    [InlineData(25, 4, 1200, 300)]
    [InlineData(120, 5, 7200, 600)]
    [InlineData(5, 2, 0, 300)]
    [InlineData(-30, 2, 0, 600)] // clock set back: nothing refills
    public void Refill_AfterElapsedTime_AddsWholePeriodsAndCarriesTheRest(int minutesAgo, int quantity, int movedSeconds, int toNext)
    {
        var hearts = Hearts(2, TimeSpan.FromMinutes(minutesAgo));
        var start = hearts.TimeStartCountDownHeart;

        Assert.Equal(toNext, hearts.Refill());

        Assert.Equal(quantity, hearts.Quantity);
        Assert.Equal(start.AddSeconds(movedSeconds), hearts.TimeStartCountDownHeart);
    }

    [Fact]
    public void Refill_WhenFull_ChangesNothing()
    {
        var hearts = Hearts(5, TimeSpan.FromHours(3));
        var start = hearts.TimeStartCountDownHeart;
        // A record already full returns 0 and keeps its old start, unlike one that fills up during
        // the call, which returns 600.
        Assert.Equal(0, hearts.Refill());
        Assert.Equal(5, hearts.Quantity);
        Assert.Equal(start, hearts.TimeStartCountDownHeart);
    }

    [Fact]
    public void TryConsume_FromFullWithStaleStart_StartsAFreshPeriod()
    {
        var hearts = Hearts(5, TimeSpan.FromHours(3));

        Assert.True(hearts.TryConsume(1));

        // The old start lies 18 periods back. Had consuming kept it, this call would give the
        // spent unit straight back.
        Assert.Equal(600, hearts.Refill());
        Assert.Equal(4, hearts.Quantity);
    }

    [Fact]
    public void TimeStartCountDownHeart_NothingStored_ReadsAsNowSoFirstRefillAddsNothing()
    {
        var hearts = new LimitedInventory { ID = "fresh", MaxQuantity = 5, TimeRefill = 600, defaultQuantity = 1 };
        Assert.Equal(600, hearts.Refill());
        Assert.Equal(1, hearts.Quantity);
    }

    [Fact]
    public void TryConsume_TooFew_ChangesNothingAndRaisesNothing()
    {
        var coins = new InventoryData { ID = "c", defaultQuantity = 2 };
        var raised = 0;
        void OnChange(InventoryData _, bool __) => raised++;
        // The event is static, so the handler is removed in the finally block; left on, it would
        // go on counting changes made by other tests.
        InventoryData.OnChangeQuantity += OnChange;
        try
        {
            Assert.False(coins.TryConsume(3));
            Assert.Equal(2, coins.Quantity);
            Assert.True(coins.TryConsume(2));
            Assert.Equal(0, coins.Quantity);
            // One raise in total: the refused call for 3 gave none and the accepted call for 2
            // gave one.
            Assert.Equal(1, raised);
        }
        finally { InventoryData.OnChangeQuantity -= OnChange; }
    }

    [Fact]
    public void ListTemporaryInventory_SecondEntryShort_ReportsItAndStillTakesTheOthers()
    {
        var gems = new InventoryData { ID = "gems", defaultQuantity = 5 };
        var keys = new InventoryData { ID = "keys", defaultQuantity = 0 };
        var cost = new ListTemporaryInventory
        {
            Temporaries = { new TemporaryInventory { Data = gems, Quantity = 2 }, new TemporaryInventory { Data = keys, Quantity = 1 } },
        };

        Assert.False(cost.HasEnoughQuantities);
        Assert.Same(keys, cost.GetNotEnoughInventory());
        // Subtracting doesn't check the whole cost first: gems go from 5 to 3, while keys stay at
        // 0. A caller that wants all or nothing must ask HasEnoughQuantities beforehand.
        cost.SubtractQuantity();
        Assert.Equal(3, gems.Quantity);
        Assert.Equal(0, keys.Quantity);
        Assert.True(new ListTemporaryInventory().HasEnoughQuantities);
    }

    /// <summary>
    /// The value is the boost plus step times level: -2 + 1 × 3 = 1, and -2 + 1 × 2 = 0. The plus
    /// sign goes with a positive value; zero has no prefix.
    /// </summary>
    [Theory]
    [InlineData(-2, 1, 3, 1, "+")]
    [InlineData(-2, 1, 2, 0, "")]
    [InlineData(0, 2, 0, 0, "")]
    public void IntBooster_ByLevel_GivesValueAndPrefix(int boost, int step, int level, int value, string prefix)
    {
        var booster = new IntBooster { boostValue = boost, levelIncreaseValue = step };
        Assert.Equal(value, booster.GetBoostValue(level));
        Assert.Equal(prefix, booster.GetDescriptionPrefix(level));
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 2, 1f, "+")]
    [InlineData(-1f, 0.5f, 2, 0f, "")]
    public void FloatBooster_ByLevel_GivesValueAndPrefix(float boost, float step, int level, float value, string prefix)
    {
        var booster = new FloatBooster { boostValue = boost, levelIncreaseValue = step };
        Assert.Equal(value, booster.GetBoostValue(level), 5);
        Assert.Equal(prefix, booster.GetDescriptionPrefix(level));
    }
}
