/*
 * Loads and shows rewarded videos and tells the game whether the reward was earned.
 * ShowRewardedVideo stores the callback in OnCompleteMethod and answers at once in test mode or
 * when no video is ready; otherwise the answer comes from the network's reward, close or failure
 * handlers through IERewardComplete. triggerCompleteMethod records that no reward has arrived yet,
 * which lets the close handler tell an abandoned video from an earned one. Whoever answers empties
 * the callback slot first, so one request gets one answer.
 */
using System.Collections;
using Vaultline.Sdk.Ads;

namespace API.Ads;

public partial class AdManager
{
    public int numClickReward;
    /// <summary>
    /// True from the request until the reward arrives; OnRewardedHidden answers false only while it
    /// is still set.
    /// </summary>
    public bool triggerCompleteMethod;
    /// <summary>
    /// Immediate reloads made since the last successful load, limited by maxRetryCount.
    /// </summary>
    public int currentRetryRewardedVideo;
    public int maxRetryCount = 3;
    public Action<bool>? OnCompleteMethod;

    private IRewardedAd rewarded = null!;

    public bool IsRewardedReady => rewarded.IsReady;

    public bool CanRequestVideo() => numClickReward < RemoteSettings.MaxClickVideo;

    /// <summary>
    /// Asks for a rewarded video at <paramref name="location"/>. <paramref name="callback"/> gets true once the reward
    /// was earned, false otherwise: a frame after the video ends, or at once when none is ready (true in test mode).
    /// </summary>
    public void ShowRewardedVideo(string location, Action<bool>? callback)
    {
        OnCompleteMethod = callback;
        triggerCompleteMethod = true;
        OnCallShowAds?.Invoke(AdName.Reward, location, IsRewardedReady);
        if (IsCheating)
        {
            // Test mode grants the reward without playing a video.
            CompleteNow(true);
            return;
        }
        if (IsRewardedReady)
        {
            IsAdsLeaveApp = true;
            Log("Show vd: " + rewarded.AdUnitId);
            // The callback stays pending here and is answered later by one of the handlers.
            rewarded.Show(location);
            return;
        }
        // Starts a load for the next request; this one is still answered with false straight away.
        LoadRewarded();
        CompleteNow(false);
    }

    // answered before returning: the pending slot is emptied first, so a late close of an earlier video cannot call it again
    private void CompleteNow(bool value)
    {
        var complete = OnCompleteMethod;
        OnCompleteMethod = null;
        complete?.Invoke(value);
    }

    public void RequestRewardBasedVideo()
    {
        // Past the click cap, or with a video already waiting, neither handlers nor loads are
        // touched.
        if (numClickReward >= RemoteSettings.MaxClickVideo || IsRewardedReady) return;
        UnsubscribeRewarded();
        rewarded.Loaded += OnRewardedLoaded;
        rewarded.LoadFailed += OnRewardedLoadFailed;
        rewarded.DisplayFailed += OnRewardedDisplayFailed;
        rewarded.Displayed += OnRewardedDisplayed;
        rewarded.Clicked += OnRewardedClicked;
        rewarded.Hidden += OnRewardedHidden;
        rewarded.ReceivedReward += OnRewardedReceivedReward;
        rewarded.RevenuePaid += OnRevenuePaid;
        LoadRewarded();
    }

    /// <summary>
    /// Must list the same handlers as RequestRewardBasedVideo; one left attached would run twice
    /// after a repeated request.
    /// </summary>
    private void UnsubscribeRewarded()
    {
        rewarded.Loaded -= OnRewardedLoaded;
        rewarded.LoadFailed -= OnRewardedLoadFailed;
        rewarded.DisplayFailed -= OnRewardedDisplayFailed;
        rewarded.Displayed -= OnRewardedDisplayed;
        rewarded.Clicked -= OnRewardedClicked;
        rewarded.Hidden -= OnRewardedHidden;
        rewarded.ReceivedReward -= OnRewardedReceivedReward;
        rewarded.RevenuePaid -= OnRevenuePaid;
    }

    public void LoadRewarded() => rewarded.Load();

    private IEnumerator IERewardComplete(bool value)
    {
        // Restarts the interstitial interval, so the player does not get an interstitial right
        // after a video.
        lastTimeShowFull = Now;
        yield return null;
        // Read after the wait, not before: if the slot has been emptied in the meantime, this
        // finds null and calls nothing.
        var complete = OnCompleteMethod;
        OnCompleteMethod = null;
        complete?.Invoke(value);
    }

    private void OnRewardedDisplayed(string unit, AdInfo info)
    {
        OnVideoShowed?.Invoke();
        OnShowAdsSucess?.Invoke(AdName.Reward, info.Placement);
        lastTimeShowFull = Now;
    }

    private void OnRewardedReceivedReward(string unit, AdReward reward, AdInfo info)
    {
        // Cleared before anything else, so a close that follows does not also answer false.
        triggerCompleteMethod = false;
        LoadRewarded();
        StartCoroutine(IERewardComplete(true));
        if (AdSavedSettings.NumRewardShowed < AdSavedSettings.MaxCounted) AdSavedSettings.NumRewardShowed++;
    }

    private void OnRewardedHidden(string unit, AdInfo info)
    {
        lastTimeShowFull = Now;
        LoadRewarded();
        // Still set means the video closed without a reward, so the game gets false.
        if (triggerCompleteMethod) StartCoroutine(IERewardComplete(false));
    }

    private void OnRewardedDisplayFailed(string unit, AdErrorInfo error, AdInfo info)
    {
        Log("Rewarded ad failed to display with error code: " + error.Code);
        LoadRewarded();
        // A video that could not be shown counts as not earned, and the game still gets its
        // answer.
        StartCoroutine(IERewardComplete(false));
    }

    private void OnRewardedClicked(string unit, AdInfo info)
    {
        OnClickAds?.Invoke(AdName.Reward, info.Placement);
        // A click can take the player out of the game; the flag keeps the return from being met
        // with an app-open advert.
        IsAdsLeaveApp = true;
        numClickReward++;
    }

    private void OnRewardedLoadFailed(string unit, AdErrorInfo error)
    {
        Log("Rewarded ad failed to load with error code: " + error.Code);
        // With a limit of 3, the first three failures load again at once and the fourth stops.
        // After that, a new try comes from a request that finds no video ready.
        if (currentRetryRewardedVideo >= maxRetryCount) return;
        currentRetryRewardedVideo++;
        LoadRewarded();
    }

    private void OnRewardedLoaded(string unit, AdInfo info) => currentRetryRewardedVideo = 0;
}
