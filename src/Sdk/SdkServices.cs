using Vaultline.Engine;
using Vaultline.Sdk.Ads;
using Vaultline.Sdk.Analytics;
using Vaultline.Sdk.Attribution;
using Vaultline.Sdk.RemoteConfig;
using Vaultline.Sdk.Settings;

namespace Vaultline.Sdk;

/// <summary>
/// The publisher services of the thread's current host, behind the interfaces the game's managers call; a host
/// that installed none gets the in-memory defaults. Main thread only.
/// </summary>
public static class SdkServices
{
    private static SdkSystem System => GameHost.RequireCurrent().GetOrAddSystem<SdkSystem>();

    public static IAdNetwork Ads => System.Ads;
    public static IRemoteConfigService RemoteConfig => System.RemoteConfig;
    public static IAnalyticsService Analytics => System.Analytics;
    public static IAttributionService Attribution => System.Attribution;
    public static SdkSecrets Secrets => System.Secrets;
}
