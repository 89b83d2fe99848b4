/*
 * Loads and shows interstitials, keeps a minimum time between them and gives control back to the
 * game afterwards. RequestFull hooks the handlers and starts the first load; later loads follow a
 * close, a failed show or a timed retry. ShowFull stores the game's callback in OnFullClosed, and
 * each way out, shown or not, ends in IEFullClosed, which runs it. The interval clock
 * lastTimeShowFull is shared with the rewarded videos.
 */
using System.Collections;
using Vaultline.Engine;
using Vaultline.Sdk.Ads;

namespace API.Ads;

public partial class AdManager
{
    public int curRetryFull;
    /// <summary>
    /// In real seconds since start. Rewarded videos, initialisation and a settings fetch also move
    /// it forward, so an interstitial does not follow closely on any of them.
    /// </summary>
    public float lastTimeShowFull;
    public int numClickFull;
    public Action? OnFullClosed;

    private IFullscreenAd inter = null!;

    public bool IsInterReady => inter.IsReady;

    /// <summary>
    /// Does not look at readiness: true means the rules allow an advert, not that one is loaded.
    /// </summary>
    public bool CanShowFull() => !IsCheating && IsAdsInited && CheckTimeBetweenShowFull();

    public bool CanRequestFull() => numClickFull < RemoteSettings.MaxClickFull;

    public void ResetTimeShowFull() => lastTimeShowFull = Now;

    /// <summary>
    /// Asks for an interstitial at <paramref name="location"/>. <paramref name="callback"/> runs once: after the
    /// advert closed or failed to show, or a frame later when none shows. A later request replaces it.
    /// </summary>
    public void ShowFull(string location, Action? callback = null)
    {
        OnFullClosed = callback;
        if (IsAdsInited && !IsCheating)
        {
            // Reported even when the interval below then blocks the advert.
            OnCallShowAds?.Invoke(AdName.Inter, location, IsInterReady);
            if (CheckTimeBetweenShowFull() && IsInterReady)
            {
                IsAdsLeaveApp = true;
                // Stamped here, again on display and again on closing, so the interval is finally
                // counted from the close.
                lastTimeShowFull = Now;
                Log("Show inter: " + inter.AdUnitId);
                inter.Show(location);
                return;
            }
        }
        StartCoroutine(IEFullClosed());
    }

    /// <summary>
    /// With an interval of 30 and the last advert at 100, time 120 leaves 10 and gives false; time
    /// 130 gives true. The value left is only for the log.
    /// </summary>
    public bool CheckTimeBetweenShowFull()
    {
        float left = MathF.Max(lastTimeShowFull + RemoteSettings.TimeBetweenShowFull - Now, 0f);
        Log(string.Format("Show full available in {0} ", left));
        return Now - lastTimeShowFull >= RemoteSettings.TimeBetweenShowFull;
    }

    public void RequestFull()
    {
        // Does nothing when the click cap is reached or an advert is already waiting.
        if (!CanRequestFull() || IsInterReady) return;
        UnsubscribeInter();
        inter.Displayed += OnInterDisplayed;
        inter.Loaded += OnInterLoaded;
        inter.Clicked += OnInterClicked;
        inter.LoadFailed += OnInterLoadFailed;
        inter.DisplayFailed += OnInterDisplayFailed;
        inter.Hidden += OnInterHidden;
        inter.RevenuePaid += OnRevenuePaid;
        LoadInter();
    }

    /// <summary>
    /// Keep in step with the list in RequestFull, since both a repeated request and OnDestroy rely
    /// on it to detach everything.
    /// </summary>
    private void UnsubscribeInter()
    {
        inter.Displayed -= OnInterDisplayed;
        inter.Loaded -= OnInterLoaded;
        inter.Clicked -= OnInterClicked;
        inter.LoadFailed -= OnInterLoadFailed;
        inter.DisplayFailed -= OnInterDisplayFailed;
        inter.Hidden -= OnInterHidden;
        inter.RevenuePaid -= OnRevenuePaid;
    }

    public void LoadInter() => inter.Load();

    public void WaitLoadFull() => LoadInter();

    private IEnumerator IEFullClosed()
    {
        // The one-frame wait takes the game's callback out of the network's own callback.
        yield return null;
        var closed = OnFullClosed;
        // Emptied before the call, so a callback that asks for another interstitial can store its
        // own callback without it being wiped here.
        OnFullClosed = null;
        closed?.Invoke();
    }

    private void OnInterDisplayed(string unit, AdInfo info)
    {
        lastTimeShowFull = Now;
        OnInterShowed?.Invoke();
        OnShowAdsSucess?.Invoke(AdName.Inter, info.Placement);
        Log("AdDisplayed " + unit + " " + info.NetworkName + " " + info.AdFormat + " " + info.AdUnitIdentifier);
    }

    private void OnInterLoaded(string unit, AdInfo info)
    {
        curRetryFull = 0;
        Log("AdLoaded " + unit + " " + info.NetworkName + " " + info.AdFormat + " " + info.AdUnitIdentifier);
    }

    private void OnInterHidden(string unit, AdInfo info)
    {
        lastTimeShowFull = Now;
        // The next advert starts loading at once, to have the longest possible time before it is
        // wanted.
        LoadInter();
        StartCoroutine(IEFullClosed());
        // The stored count stops at MaxCounted instead of growing without end.
        if (AdSavedSettings.NumInterShowed < AdSavedSettings.MaxCounted) AdSavedSettings.NumInterShowed++;
    }

    private void OnInterClicked(string unit, AdInfo info)
    {
        OnClickAds?.Invoke(AdName.Inter, info.Placement);
        IsAdsLeaveApp = true;
        numClickFull++;
    }

    private void OnInterLoadFailed(string unit, AdErrorInfo error)
    {
        Log("Interstitial failed to load with error code: " + error.Code + " " + error.Message);
        // Raised before the wait is worked out, so the first failure uses exponent 1; a successful
        // load sets it back to 0.
        curRetryFull++;
        // 2, 4, 8 ... 64 s of game time: the wait stands still while the game is paused
        Invoke(WaitLoadFull, MathF.Pow(2, Math.Min(6, curRetryFull)));
    }

    private void OnInterDisplayFailed(string unit, AdErrorInfo error, AdInfo info)
    {
        // Goes straight to the error log, so it appears even with showLog off.
        Debug.LogError(Tag + error.Message);
        LoadInter();
        // A failed show still runs the pending callback, or the game would wait for a close that
        // does not come.
        StartCoroutine(IEFullClosed());
    }

    /// <summary>
    /// Hooked by all four advert units, so every kind of revenue reaches the same event.
    /// </summary>
    private void OnRevenuePaid(string unit, AdInfo info) => OnAdsRevenuePaid?.Invoke(info);
}
