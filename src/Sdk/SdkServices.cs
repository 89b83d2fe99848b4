using Vaultline.Engine;
using Vaultline.Sdk.Ads;
using Vaultline.Sdk.Analytics;
using Vaultline.Sdk.Attribution;
using Vaultline.Sdk.RemoteConfig;

namespace Vaultline.Sdk;

/// <summary>The current host's publisher services, behind the interfaces the game's managers call. Main thread only.</summary>
public static class SdkServices
{
    public static SdkSystem Current => SdkSystem.For(GameHost.RequireCurrent());

    public static IAdNetwork Ads => Current.Ads;
    public static IRemoteConfigService RemoteConfig => Current.RemoteConfig;
    public static IAnalyticsService Analytics => Current.Analytics;
    public static IAttributionService Attribution => Current.Attribution;
}
