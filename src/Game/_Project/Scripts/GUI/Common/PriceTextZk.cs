using System.Globalization;

/// <summary>A whole number as the interface writes it (prices, balances); texts of small numbers are made once.</summary>
public static class PriceTextZk
{
    static readonly string[] cache = new string[1000];

    public static string Of(int value)
    {
        if ((uint)value < (uint)cache.Length) return cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
