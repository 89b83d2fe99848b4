using System.Collections;
using System.Globalization;
using API;
using API.Ads;
using API.LogEvent;
using Vaultline.Sdk.Analytics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;
using Vaultline.Engine.Audio;
using VelaExtension.Audio;
using VelaExtension.GUI;

/// <summary>Starts the application: loading screen, data, the world last played, then play.</summary>
public class AppManagerZk : Singleton<AppManagerZk>
{
    public AudioClip? bgSound;

    protected override void Start()
    {
        OpenLoading();
        StartCoroutine(IELoadFirstWorld());
        RateGUI.OnRate += OnRate;
    }

    // Boot objects live for the run; letting go at quit keeps a second host in the same process clean.
    public override void OnApplicationQuit() => RateGUI.OnRate -= OnRate;

    protected override void OnDestroy()
    {
        RateGUI.OnRate -= OnRate;
        base.OnDestroy();
    }

    // the loading screen covers the first world load and closes into play
    void OpenLoading()
    {
        // the screen flow opens it through the GUIController; opening it a second time would start its bar twice
        ScreenFlowZk.Open(ScreenNamesZk.Loading);
        var loading = GUIController.Ins.GetGUI<LoadingGUI>()?.SetWait(() => WorldLoaderZk.Ins is { IsInitialized: true });
        if (loading is not null) loading.CloseCallback = OnLoadingClosed;
        else StartCoroutine(IECloseLoadingWhenReady());
    }

    IEnumerator IELoadFirstWorld()
    {
        while (DataManagerZk.Ins is not { IsLoaded: true }) yield return null;
        var worlds = DataManagerZk.Ins.Worlds;
        if (worlds is null)
        {
            // nothing stands in for the courses: say so and stop, rather than wait on the loading screen for ever
            StartupNoticesZk.Stop("The game's worlds could not be read. Reinstalling the game repairs it.",
                DataManagerZk.ROOT_PATH + "/Worlds: the world list could not be loaded; the game cannot start without it");
            yield break;
        }
        WorldLoaderZk.Ins?.LoadWorld(worlds.PlayingWorld(), null);
    }

    // without the loading screen's template the flow still reaches play once the first world is in
    IEnumerator IECloseLoadingWhenReady()
    {
        while (WorldLoaderZk.Ins is not { IsInitialized: true }) yield return null;
        OnLoadingClosed();
    }

    void OnLoadingClosed()
    {
        ScreenFlowZk.Close(ScreenNamesZk.Loading);
        AudioManager.Ins?.ChangeBGMusic(bgSound, false);
        StartPlay();
        StartupNoticesZk.ShowOnScreen();
        StartupTimer.ReportInteractive();
    }

    void StartPlay()
    {
        ScreenFlowZk.Open(ScreenNamesZk.Play);
        ScreenFlowZk.Open(ScreenNamesZk.Currency);
        if (GameplayManagerZk.Ins?.player is { } player) player.IsActivated = true;
        CheckShowSelectView();
    }

    public void CheckShowSelectView()
    {
        if (DataManagerZk.Ins is { IsSelectedView: false }) ScreenFlowZk.Open(ScreenNamesZk.SelectRole);
    }

    public void FirstPlay()
    {
        var gameplay = GameplayManagerZk.Ins;
        if (gameplay?.player is { } player) player.gameObject.SetActive(true);
        AdManager.Ins?.ShowBanner();
        var worlds = DataManagerZk.Ins?.Worlds;
        if (worlds is not null) WorldLoaderZk.Ins?.LoadWorld(worlds.PlayingWorld(), StartPlay);
    }

    public void OnRate(int star) => AnalyticsLogger.Ins?.LogEvent("rate_app", new AnalyticsParameter("star", star.ToString(CultureInfo.InvariantCulture)));
}
