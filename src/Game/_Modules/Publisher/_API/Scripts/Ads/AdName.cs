namespace API.Ads;

/// <summary>The advert types as analytics names them.</summary>
public static class AdName
{
    public const string Inter = "interstitial";
    public const string Reward = "rewarded";
    public const string AOA = "aoa";
}
