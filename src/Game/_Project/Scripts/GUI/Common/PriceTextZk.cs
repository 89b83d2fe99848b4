using System.Globalization;

/// <summary>A whole number as the interface writes it (prices, balances); texts of small numbers are made once.</summary>
public static class PriceTextZk
{
    static readonly string[] Cache = new string[1000];

    public static string Of(int value)
    {
        if ((uint)value < (uint)Cache.Length) return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
