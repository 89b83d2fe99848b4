using Vaultline.Sdk.Ads;

namespace API.Ads;

/// <summary>The designers' advert configuration: the remote key of the rule record and the mediation set-up.</summary>
[Serializable]
public class AdManagerConfig
{
    public string RemoteConfigKey = "test_android";
    public MediationConfigs Mediation = new();
}

/// <summary>The mediation account's units. The SDK key belongs to the SDK's own configuration and stays there.</summary>
[Serializable]
public class MediationConfigs
{
    public string SdkKey = "";
    public string AppOpenAdsID = "";
    public string InterID = "";
    public string BannerID = "";
    public string RewardedID = "";
    public BannerPosition BannerPosition = BannerPosition.BottomCenter;
    public BannerColor BannerColor = BannerColor.NoColor;
}

public enum BannerColor
{
    Black = 0,
    NoColor = 1,
}
