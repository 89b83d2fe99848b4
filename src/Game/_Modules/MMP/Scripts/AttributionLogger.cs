using API.Ads;
using Vaultline.Engine;
using Vaultline.Sdk;
using Vaultline.Sdk.Ads;
using Vaultline.Sdk.Attribution;

namespace MMP;

/// <summary>Starts the attribution service once the adverts are up and reports every advert's revenue to it.</summary>
public class AttributionLogger : Behaviour
{
    /// <summary>The application's token at the attribution service: account data, never logged.</summary>
    public string AppToken = "";

    protected override void Start()
    {
        AdManager.OnAdsRevenuePaid += OnAdsRevenuePaid;
        AdManager.OnInitilized += OnAdInitialized;
    }

    protected override void OnDestroy()
    {
        AdManager.OnAdsRevenuePaid -= OnAdsRevenuePaid;
        AdManager.OnInitilized -= OnAdInitialized;
    }

    public void OnAdInitialized()
    {
        Debug.Log("[Attribution] starting the attribution service (production)");
        SdkServices.Attribution.Start(new AttributionConfig(AppToken, AttributionEnvironment.Production));
    }

    public void OnAdsRevenuePaid(AdInfo adInfo)
    {
        var revenue = new AdRevenue(AttributionSources.MediationPlatform)
        {
            AdRevenueNetwork = adInfo.NetworkName,
            AdRevenueUnit = adInfo.AdUnitIdentifier,
            AdRevenuePlacement = adInfo.Placement,
        };
        revenue.SetRevenue(adInfo.Revenue, "USD");
        SdkServices.Attribution.TrackAdRevenue(revenue);
    }
}
