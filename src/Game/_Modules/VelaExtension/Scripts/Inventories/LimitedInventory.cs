using Vaultline.Engine;
using System.Globalization;
using Vaultline.Engine.Storage;

/// <summary>A capped inventory that refills one unit per period of wall-clock time ("lives").</summary>
public class LimitedInventory : InventoryData
{
    public const string TIME_START_COUNT_DOWN_KEY = "TIME_START_COUNT_DOWN_KEY";

    public int MaxQuantity;
    public int TimeRefill = 1;

    static DateTime Now() => WallClock.Now;

    string StartKey => TIME_START_COUNT_DOWN_KEY + ID;

    public bool IsFull => Quantity >= MaxQuantity;

    // Round-trip format: the general format drops sub-second ticks, which would lose part of a period.
    public DateTime TimeStartCountDownHeart
    {
        get
        {
            var text = PlayerPrefs.GetString(StartKey, "");
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var start) ? start : Now();
        }
        set => PlayerPrefs.SetString(StartKey, value.ToString("o", CultureInfo.InvariantCulture));
    }

    public int Refill()
    {
        if (Quantity >= MaxQuantity) return 0;
        var period = Math.Max(1, TimeRefill);
        var start = TimeStartCountDownHeart;
        var seconds = Math.Max(0L, (long)(Now() - start).TotalSeconds);
        var units = seconds / period;
        Quantity = (int)Math.Min(Quantity + units, MaxQuantity);
        TimeStartCountDownHeart = start.AddSeconds(units * period);
        return (int)Math.Max(period - seconds % period, 0);
    }

    // Consuming from a full stock starts a fresh refill period: while full the stored start goes stale,
    // and measuring from it would hand the unit straight back. Below the cap the running period carries on.
    public override void OnComsume()
    {
        if (QuantityBeforeConsume >= MaxQuantity) TimeStartCountDownHeart = Now();
    }
}
