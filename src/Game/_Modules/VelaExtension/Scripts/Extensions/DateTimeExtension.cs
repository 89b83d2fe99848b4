namespace VelaExtension;

/// <summary>Calendar comparisons of date-times.</summary>
public static class DateTimeExtension
{
    /// <summary>
    /// True when <paramref name="compare"/> falls on an earlier calendar day than <paramref name="current"/>
    /// (the time of day is ignored); a clock turned back gives false.
    /// </summary>
    public static bool IsDayAfter(this DateTime current, DateTime compare)
    {
        if (compare.Year != current.Year) return compare.Year < current.Year;
        if (compare.Month != current.Month) return compare.Month < current.Month;
        return compare.Day < current.Day;
    }
}
