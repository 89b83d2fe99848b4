using API.LogEvent;
using API.RemoteConfig;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Sdk;
using Vaultline.Sdk.Analytics;

namespace Vaultline.Game.Tests.Flow;

/// <summary>An analytics logger with its remote configuration already handled, so events go out at once, for unit tests.</summary>
internal static class AnalyticsProbe
{
    public static void Attach(GameHost host, Action<string, AnalyticsParameter[]> sent)
    {
        var remote = TestHost.Spawn<RemoteConfigManager>("RemoteConfig");
        remote.autoInit = false;
        remote.IsFetchedDatas = true;
        TestHost.Spawn<AnalyticsLogger>("Analytics");
        host.GetOrAddSystem<SdkSystem>().Analytics.Logged += sent;
    }
}
