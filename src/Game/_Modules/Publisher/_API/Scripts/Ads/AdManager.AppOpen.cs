/*
 * Runs the app-open advert, both at start-up and when the player returns to the game. WaitAOA
 * starts the start-up phase and its timer; RequestAppOpen, called once the network is up, hooks
 * the handlers and loads. The first successful load and the timer then race for
 * firstShowAOACalled, and whichever comes first settles whether a start-up advert is tried. After
 * that, OnApplicationPause asks for adverts on return, and closing or failing to show one loads
 * the next.
 */
using System.Collections;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Sdk.Ads;

namespace API.Ads;

public partial class AdManager
{
    /// <summary>Failed app-open loads in a row that are retried at once; after them the waits grow.</summary>
    private const int ImmediateAppOpenRetries = 3;

    /// <summary>
    /// Game time at which the start-up phase began; CheckShowFirstAOA measures the load time from
    /// here.
    /// </summary>
    public float timeFirstLoadAOA;
    /// <summary>
    /// Set once by whichever comes first: the refusal in WaitAOA, the deadline or the first load.
    /// The later ones see it and return, so a slow load cannot bring up a start-up advert in the
    /// middle of play.
    /// </summary>
    public bool firstShowAOACalled;

    private IFullscreenAd appOpen = null!;
    /// <summary>
    /// Failures since the last successful load; it picks between an immediate retry and a growing
    /// wait.
    /// </summary>
    private int appOpenFailures;

    /// <summary>The start-up app-open phase is over: shown and closed, refused, or timed out.</summary>
    public bool IsAOAShowed { get; set; }

    private void WaitAOA()
    {
        timeFirstLoadAOA = Time.time;
        if (IsCheating || network.AdvertsSwitchedOff)
        {
            // test mode refuses every app-open advert, and with adverts switched off none will ever load:
            // the start waits for none
            Log(IsCheating ? "Test mode: no app-open advert at start" : "Adverts are switched off in the settings");
            IsAOAShowed = true;
            firstShowAOACalled = true;
            return;
        }
        // The link to the game object cancels the timer when the object is destroyed. The delay is
        // fixed at this moment, whereas CheckShowFirstAOA reads the limit again and so follows
        // settings fetched since.
        DOVirtual.DelayedCall(RemoteSettings.MaxTimeLoadAOAInStart, AOADeadline).SetLink(gameObject);
    }

    private void AOADeadline()
    {
        if (firstShowAOACalled) return;
        Log("Cant show AOA. Time Over!");
        IsAOAShowed = true;
        firstShowAOACalled = true;
    }

    public void RequestAppOpen()
    {
        // Removing a handler that is not attached does nothing, so this is harmless the first time
        // and keeps a repeated request from running each handler twice.
        UnsubscribeAppOpen();
        appOpen.Displayed += OnAppOpenDisplayed;
        appOpen.DisplayFailed += OnAppOpenDisplayFailed;
        appOpen.Clicked += OnAppOpenClicked;
        appOpen.Hidden += OnAppOpenHidden;
        appOpen.Loaded += OnAppOpenLoaded;
        appOpen.LoadFailed += OnAppOpenLoadFailed;
        appOpen.RevenuePaid += OnRevenuePaid;
        appOpen.Load();
    }

    /// <summary>
    /// Has to mirror the list in RequestAppOpen: a handler added there but not here would stay
    /// attached after this manager is destroyed.
    /// </summary>
    private void UnsubscribeAppOpen()
    {
        appOpen.Displayed -= OnAppOpenDisplayed;
        appOpen.DisplayFailed -= OnAppOpenDisplayFailed;
        appOpen.Clicked -= OnAppOpenClicked;
        appOpen.Hidden -= OnAppOpenHidden;
        appOpen.Loaded -= OnAppOpenLoaded;
        appOpen.LoadFailed -= OnAppOpenLoadFailed;
        appOpen.RevenuePaid -= OnRevenuePaid;
    }

    private void UnsubscribeUnits()
    {
        // SetUp assigns inter before the other units, so null means there is nothing to detach and
        // the calls below would fail.
        if (inter is null) return;
        UnsubscribeInter();
        UnsubscribeRewarded();
        UnsubscribeBanner();
        UnsubscribeAppOpen();
    }

    /// <summary>Asks for an app-open advert at <paramref name="location"/>; <paramref name="callback"/> is never called.</summary>
    public void ShowAppOpen(string location, Action? callback = null)
    {
        Log("Show AOA: " + location);
        if (IsCheating || !RemoteSettings.IsShowAOA)
        {
            Log("Can't show AOA: test mode or app-open adverts are off");
            // A refusal also ends the start-up phase, so code waiting on IsAOAShowed is not held
            // up by an advert that will not come.
            IsAOAShowed = true;
            return;
        }
        bool ready = appOpen.IsReady;
        // Reported before the readiness check, so listeners also hear of requests that had no
        // advert to show.
        OnCallShowAds?.Invoke(AdName.AOA, location, ready);
        if (!ready) return;
        appOpen.Show(location);
        // Tells OnApplicationPause that the next return comes from an advert and must not be
        // answered with another.
        IsAdsLeaveApp = true;
    }

    private void CheckShowFirstAOA()
    {
        Log(string.Format("Check show AOA: Total time Load: {0}. Max time load: {1}", Time.time - timeFirstLoadAOA, RemoteSettings.MaxTimeLoadAOAInStart));
        if (firstShowAOACalled) return;
        firstShowAOACalled = true;
        // With a limit of 5 s, a load after 3 s goes on to the checks below, while one after 6 s
        // is skipped.
        if (Time.time > timeFirstLoadAOA + RemoteSettings.MaxTimeLoadAOAInStart)
        {
            Log("Skip AOA");
        }
        else if (!RemoteSettings.SkipAOAInFirstTimeLogin || AdSavedSettings.IsSkippedAOA)
        {
            ShowAppOpen("first_open");
        }
        else
        {
            // On the first launch with this rule on, nothing is shown and only the skip is noted;
            // a later launch finds the note and takes the branch above.
            AdSavedSettings.IsSkippedAOA = true;
        }
    }

    private void OnAppOpenLoaded(string unit, AdInfo info)
    {
        appOpenFailures = 0;
        CheckShowFirstAOA();
    }

    /// <summary>
    /// With three immediate retries, failures 1 to 3 load again at once, the 4th waits 2 s, the 5th
    /// 4 s, and from the 9th on the wait stays at 64 s.
    /// </summary>
    private void OnAppOpenLoadFailed(string unit, AdErrorInfo error)
    {
        Log(string.Format("LoadAOAFailed: {0} {1} - {2}", error.Code, error.AdLoadFailureInfo, error));
        appOpenFailures++;
        // at once, as the network may fill the next try; an empty network is not asked every frame for ever
        if (appOpenFailures <= ImmediateAppOpenRetries) appOpen.Load();
        else StartCoroutine(IEReloadAppOpen(MathF.Pow(2, Math.Min(6, appOpenFailures - ImmediateAppOpenRetries))));
    }

    private IEnumerator IEReloadAppOpen(float seconds)
    {
        // Waits in real time, so a paused or slowed game does not hold back the retry.
        yield return new WaitForSecondsRealtime(seconds);
        appOpen.Load();
    }

    private void OnAppOpenDisplayFailed(string unit, AdErrorInfo error, AdInfo info)
    {
        Log("ShowAOAFailed");
        appOpen.Load();
    }

    private void OnAppOpenDisplayed(string unit, AdInfo info) => OnShowAdsSucess?.Invoke(AdName.AOA, info.Placement);

    private void OnAppOpenClicked(string unit, AdInfo info) => OnClickAds?.Invoke(AdName.AOA, info.Placement);

    private void OnAppOpenHidden(string unit, AdInfo info)
    {
        appOpen.Load();
        // Set on closing rather than on display, so whoever waits for the start-up phase goes on
        // only after the advert has left the screen.
        IsAOAShowed = true;
        Log("AOA Hidden");
    }

    /// <summary>Back from the background: an app-open advert, unless one was shown too recently or the player left through one.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (RemoteSettings is null || !RemoteSettings.IsRefocusShowAds) return;
        double elapsed = (WallClock.Now - AdSavedSettings.LastTimeRefocusShow).TotalSeconds;
        // The event comes both on leaving (paused is true) and on returning; only a return after
        // the minimum interval goes on.
        if (paused || elapsed < RemoteSettings.TimeBetweenRefocusShow) return;
        if (IsAdsLeaveApp)
        {
            // Used up by this one return, so the next one is treated as an ordinary return.
            IsAdsLeaveApp = false;
            return;
        }
        ShowAppOpen("app_unpause");
        AdSavedSettings.LastTimeRefocusShow = WallClock.Now;
    }
}
