using System.Collections;
using API.Ads;
using API.LogEvent;
using Vaultline.Sdk.Analytics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;
using Vaultline.Engine.Audio;
using VelaExtension.Audio;

/// <summary>Starts the application: loading screen, data, the world last played, then play.</summary>
public class AppManagerZk : Singleton<AppManagerZk>
{
    public AudioClip? bgSound;

    protected override void Start()
    {
        ScreenFlowZk.Open(ScreenNamesZk.Loading);
        StartCoroutine(IELoadFirstWorld());
        StartCoroutine(IECloseLoadingWhenReady());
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

    // Stands in for the loading screen's wait condition: it closes once the first world is in.
    IEnumerator IECloseLoadingWhenReady()
    {
        while (WorldLoaderZk.Ins is not { IsInitialized: true }) yield return null;
        ScreenFlowZk.Close(ScreenNamesZk.Loading);
        OnLoadingClosed();
    }

    void OnLoadingClosed()
    {
        AudioManager.Ins?.ChangeBGMusic(bgSound, false);
        StartPlay();
        StartupNoticesZk.ShowOnScreen();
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

    public void OnRate(int star) => AnalyticsLogger.Ins?.LogEvent("rate_app", new AnalyticsParameter("star", star.ToString()));

}
