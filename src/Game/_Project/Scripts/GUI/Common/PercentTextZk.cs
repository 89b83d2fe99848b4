/// <summary>"{0}%" of a 0..1 share rounded to the nearest whole percent (halves to even); texts are made once each.</summary>
public static class PercentTextZk
{
    static readonly string[] Cache = new string[201];

    public static int Round(float share) => (int)Math.Round(share * 100.0, MidpointRounding.ToEven);

    public static string Of(float share)
    {
        int p = float.IsFinite(share) ? Round(share) : 0;
        if ((uint)p < (uint)Cache.Length) return Cache[p] ??= string.Format("{0}%", p);
        return string.Format("{0}%", p);
    }
}
