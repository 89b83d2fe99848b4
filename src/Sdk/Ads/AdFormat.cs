namespace Vaultline.Sdk.Ads;

/// <summary>The four kinds of advert unit.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}

public static class AdFormats
{
    /// <summary>The format's name in advert information records and the settings file.</summary>
    public static string Name(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.Banner => "banner",
        _ => "app_open",
    };
}
