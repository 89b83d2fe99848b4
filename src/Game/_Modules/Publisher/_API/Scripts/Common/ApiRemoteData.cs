using API.RemoteConfig;

namespace API;

/// <summary>The publisher layer's remote values; it binds itself to its manager on creation.</summary>
public class ApiRemoteData : Singleton<ApiRemoteData>
{
    public RemoteConfigManager? remoteManager;

    [RemoteValue("use_rate")]
    public bool UseRate = true;

    public override void SetUp() => remoteManager?.Bind(this);
}
