using Vaultline.Engine;
using Vaultline.Sdk.Ads;
using Vaultline.Sdk.Ads.Overlay;
using Vaultline.Sdk.Analytics;
using Vaultline.Sdk.Attribution;
using Vaultline.Sdk.RemoteConfig;
using Vaultline.Sdk.Settings;
using Vaultline.Sdk.Web;

namespace Vaultline.Sdk;

/// <summary>
/// The publisher services of one host. At the start of each frame it runs the completions posted from background
/// work; after the frame's routines it moves the advert network on, which raises the network's callbacks; while a full-screen advert is up, game time stands still as it does on a
/// phone whose game is covered. On shutdown it writes out the analytics still queued.
/// </summary>
public sealed class SdkSystem : EngineSystem
{
    private readonly HttpTransport http = new();
    private readonly EventPipeline pipeline;
    private bool frozeTime;
    private float previousTimeScale = 1f;
    private AdOverlay? overlay;

    /// <summary>The default services, in memory: no files, nothing sent.</summary>
    public SdkSystem() : this(new SdkSettings(), null, SdkSecrets.None)
    {
    }

    private SdkSystem(SdkSettings settings, string? dataFolder, SdkSecrets secrets)
    {
        Settings = settings;
        DataFolder = dataFolder;
        Secrets = secrets;
        bool offline = settings.OfflineNoAdverts;
        var a = settings.Analytics;
        pipeline = new EventPipeline(new PipelineOptions
        {
            Folder = dataFolder,
            MaxJournalBytes = a.MaxFileBytes,
            CollectorUrl = offline ? "" : a.CollectorUrl,
            BatchSize = a.BatchSize,
            FlushInterval = TimeSpan.FromSeconds(a.FlushSeconds),
            Timeout = TimeSpan.FromSeconds(a.TimeoutSeconds),
        }, http, Warn, secrets.All());
        var recorder = new EventRecorder(pipeline, () => WallClock.UtcNow);
        Ads = new TestAdNetwork(settings.Adverts, offline);
        RemoteConfig = new RemoteConfigStandIn(settings.RemoteConfig, offline, dataFolder, MainThread, http, Warn);
        Analytics = new AnalyticsStandIn(recorder, Warn);
        Attribution = new AttributionStandIn(recorder);
        Ads.AdvertOpened += _ => FreezeGameTime();
        Ads.AdvertClosed += _ => ThawGameTime();
    }

    // platform services that watch the frame
    public override int Order => SystemOrder.Platform;

    public SdkSettings Settings { get; }
    public string? DataFolder { get; }
    public SdkSecrets Secrets { get; }
    public MainThreadQueue MainThread { get; } = new();
    public TestAdNetwork Ads { get; }
    public RemoteConfigStandIn RemoteConfig { get; }
    public AnalyticsStandIn Analytics { get; }
    public AttributionStandIn Attribution { get; }
    public EventPipeline Pipeline => pipeline;

    /// <summary>
    /// Adds the services to <paramref name="host"/>: settings and analytics files in <paramref name="dataFolder"/>
    /// (none keeps everything in memory and sends nothing).
    /// </summary>
    public static SdkSystem Install(GameHost host, SdkSettings settings, string? dataFolder = null, SdkSecrets? secrets = null)
    {
        return host.AddSystem(new SdkSystem(settings, dataFolder, secrets ?? SdkSecrets.None));
    }

    /// <summary>Installs with the settings file of <paramref name="dataFolder"/> (written with the defaults when missing).</summary>
    public static SdkSystem InstallFromFolder(GameHost host, string dataFolder) =>
        Install(host, SdkSettingsFile.Load(dataFolder, m => Debug.LogWarning(m)), dataFolder, SdkSecrets.FromEnvironment());

    public override void EarlyUpdate() => MainThread.Drain(Host.Options.RethrowExceptions);

    // after the frame's routines: a routine a callback starts waits a whole frame, as on a phone
    public override void PostUpdate()
    {
        Ads.Tick(Host.Clock.unscaledTime);
        if (!overlay && NeedsOverlay()) overlay = AdOverlay.Create(Ads);
    }

    /// <summary>The window's adverts, once one has been up.</summary>
    public AdOverlay? Overlay => overlay ? overlay : null;

    private bool NeedsOverlay()
    {
        if (Ads.Showing is not null) return true;
        var banners = Ads.Banners;
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].IsOnScreen) return true;
        return false;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, waiting for background answers between frames.</summary>
    public bool PumpUntil(Func<bool> condition, TimeSpan timeout, float dt = 1f / 60f)
    {
        var end = DateTime.UtcNow + timeout;
        while (!condition())
        {
            var left = end - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return false;
            MainThread.WaitForWork(left < TimeSpan.FromMilliseconds(50) ? left : TimeSpan.FromMilliseconds(50));
            Host.Step(dt);
        }
        return true;
    }

    private void FreezeGameTime()
    {
        if (Time.timeScale == 0f) return;
        frozeTime = true;
        previousTimeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    // a game that set its own time scale meanwhile keeps it
    private void ThawGameTime()
    {
        if (!frozeTime) return;
        frozeTime = false;
        if (Time.timeScale == 0f) Time.timeScale = previousTimeScale;
    }

    private void Warn(string message) => MainThread.Post(() => Debug.LogWarning(message));

    public override void OnShutdown() => pipeline.Dispose();

    public override void Dispose()
    {
        pipeline.Dispose();
        http.Dispose();
    }
}
