using Vaultline.Engine.Rendering;

namespace Vaultline.Sdk.Ads;

/// <summary>
/// The advert mediation service as the advertising manager sees it. Every event is raised on the main thread,
/// never inside the call that caused it (at the earliest in the next frame). Each event carries the unit identifier first.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The name of the mediation platform in revenue reports.</summary>
    string PlatformName { get; }
    /// <summary>The country the network serves adverts for, from its configuration.</summary>
    string CountryCode { get; }
    /// <summary>The player switched adverts off in the settings: every load answers "no fill".</summary>
    bool AdvertsSwitchedOff { get; }
    bool IsInitialized { get; }

    event Action? Initialized;

    void Initialize();

    IFullscreenAd Interstitial(string adUnitId);
    IRewardedAd Rewarded(string adUnitId);
    IFullscreenAd AppOpen(string adUnitId);
    IBannerAd Banner(string adUnitId);
}

/// <summary>An interstitial or app-open unit: load, ask whether ready, show at a placement.</summary>
public interface IFullscreenAd
{
    string AdUnitId { get; }
    bool IsReady { get; }

    void Load();
    void Show(string placement);

    event Action<string, AdInfo>? Loaded;
    event Action<string, AdErrorInfo>? LoadFailed;
    event Action<string, AdInfo>? Displayed;
    event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;
    event Action<string, AdInfo>? Clicked;
    event Action<string, AdInfo>? Hidden;
    event Action<string, AdInfo>? RevenuePaid;
}

/// <summary>A rewarded unit: a full-screen unit that grants a reward once the advert was watched to the end.</summary>
public interface IRewardedAd : IFullscreenAd
{
    event Action<string, AdReward, AdInfo>? ReceivedReward;
}

/// <summary>A banner unit: created at an anchor, shown and hidden; it reloads by itself.</summary>
public interface IBannerAd
{
    string AdUnitId { get; }

    void Create(BannerPosition position);
    void SetBackgroundColor(Color colour);
    void Show();
    void Hide();

    event Action<string, AdInfo>? Loaded;
    event Action<string, AdErrorInfo>? LoadFailed;
    event Action<string, AdInfo>? Clicked;
    event Action<string, AdInfo>? RevenuePaid;
}
