using API;
using API.Ads;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Sdk;
using Vaultline.Sdk.Ads;
using Vaultline.Sdk.Settings;
using VelaExtension;

namespace Vaultline.Game.Tests.Publisher;

/// <summary>
/// A headless host with the publisher services on a manual clock and a wall clock the test moves. The advert
/// network answers fast by default (0.1 s to initialise, loads in 0.1 s, every load fills).
/// </summary>
internal sealed class PublisherFixture : IDisposable
{
    public readonly GameHost Host;
    public readonly ManualWallClock Wall = new(new DateTime(2025, 6, 1, 12, 0, 0));
    public readonly SdkSystem Sdk;
    public readonly List<string> Log = new();
    private readonly Action<string> previousSink;

    /// <param name="prefsFolder">Keeps the store in a folder, so a later fixture on it is the next run; in memory by default.</param>
    public PublisherFixture(Action<SdkSettings>? settings = null, string? prefsFolder = null)
    {
        var s = new SdkSettings();
        s.Adverts.InitSeconds = 0.1;
        s.Adverts.LoadLatencySeconds = 0.1;
        s.Adverts.Seed = 1;
        settings?.Invoke(s);
        Host = TestHost.Create(Wall);
        if (prefsFolder is not null) Host.Prefs.Open(prefsFolder);
        Sdk = SdkSystem.Install(Host, s);
        previousSink = VelaLogger.Sink;
        VelaLogger.Sink = Log.Add;
    }

    public TestAdNetwork Network => Sdk.Ads;

    /// <summary>A component on a new object, its fields set before it wakes, as a scene's are.</summary>
    public T Spawn<T>(Action<T>? configure = null) where T : Behaviour
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var c = go.AddComponent<T>();
        configure?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    public AdManager Ads(Action<AdManager>? configure = null) => Spawn<AdManager>(a =>
    {
        a.AndroidConfigs = PublisherObjects.AdConfigs();
        configure?.Invoke(a);
    });

    public TestFullscreenAd Unit(AdFormat format, AdManager ads)
    {
        var m = ads.AndroidConfigs.Mediation;
        return Network.Unit(format switch
        {
            AdFormat.Interstitial => m.InterID,
            AdFormat.Rewarded => m.RewardedID,
            _ => m.AppOpenAdsID,
        }, format);
    }

    public void Run(float seconds) => Host.Run(seconds);

    public void Frames(int n) => Host.RunFrames(n);

    public bool Until(Func<bool> condition, int frames = 1200) => Host.RunUntil(condition, frames);

    /// <summary>Lines the advert manager wrote, without its tag and colour.</summary>
    public IEnumerable<string> AdLines => Log.Where(l => l.Contains("[Ad Manager] "))
        .Select(l => l[(l.IndexOf("[Ad Manager] ", StringComparison.Ordinal) + 13)..].Replace("</color>", ""));

    public void Dispose()
    {
        Host.Dispose();
        VelaLogger.Sink = previousSink;
    }
}
