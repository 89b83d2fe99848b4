using System.Collections;
using API.Ads;
using API.LogEvent;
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
            VelaLogger.Log("[App] the world list is missing; nothing to load");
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
        AdRequests.ShowBanner();
        var worlds = DataManagerZk.Ins?.Worlds;
        if (worlds is not null) WorldLoaderZk.Ins?.LoadWorld(worlds.PlayingWorld(), StartPlay);
    }

    public void OnRate(int star) => AnalyticsEvents.LogEvent("rate_app", new AnalyticsParameter("star", star.ToString()));

}
