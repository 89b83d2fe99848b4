using System.Collections;
using API.Ads;
using API.RemoteConfig;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace API;

/// <summary>
/// The first screen of a run. Its bar fills over the app-open deadline plus a second and is hurried to the end once
/// the start-up app-open phase is over (and, if set, the remote values are in); it closes, asking for the banner,
/// once the bar is full and the opener's condition holds.
/// </summary>
public class LoadingGUI : BaseGUI
{
    public Image? loadImage;
    public float endLoadTime = 1f;
    public bool waitRemoteConfig;
    public Tween? loadTween;
    public Func<bool>? Wait;
    public bool needWait;
    public bool loadEnded;

    public override void Open()
    {
        base.Open();
        StartLoad();
    }

    /// <summary>The opener's extra condition for closing; answers the screen so it chains after opening.</summary>
    public LoadingGUI SetWait(Func<bool> wait)
    {
        Wait = wait;
        needWait = true;
        return this;
    }

    private void StartLoad()
    {
        if (loadImage is not null) loadImage.fillAmount = 0f;
        float time = (AdManager.Ins?.RemoteSettings ?? new AdsRemoteSetting()).MaxTimeLoadAOAInStart + 1f;
        VelaLogger.Log(string.Format("Load in {0}s.", time));
        Load(time, 1f, WaitEndLoad);
        StartCoroutine(IEWatchAppOpen());
    }

    /// <summary>Fills the bar from where it is to <paramref name="amount"/> over <paramref name="time"/> seconds of real time.</summary>
    public void Load(float time, float amount, Action? finish)
    {
        loadTween.Kill();
        var bar = loadImage;
        if (bar is null)
        {
            // no bar to show: the wait is the same
            loadTween = DOVirtual.DelayedCall(time, () => finish?.Invoke()).SetLink(gameObject);
            return;
        }
        loadTween = DOTween.To(() => bar.fillAmount, v => bar.fillAmount = v, amount, time)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(bar).SetLink(gameObject)
            .OnComplete(() => finish?.Invoke());
    }

    /// <summary>The start-up app-open phase is over and, when asked for, the remote values are in. No advert manager: nothing to wait for.</summary>
    public bool CheckEnd() =>
        (AdManager.Ins?.IsAOAShowed ?? true) && (!waitRemoteConfig || RemoteConfigManager.Ins is { IsFetchedDatas: true });

    private IEnumerator IEWatchAppOpen()
    {
        while (!CheckEnd()) yield return null;
        if (loadEnded) yield break;
        Load(endLoadTime, 1f, () =>
        {
            loadEnded = true;
            StartCoroutine(IEEnd());
        });
    }

    private void WaitEndLoad()
    {
        loadEnded = true;
        StartCoroutine(IEEnd());
    }

    private IEnumerator IEEnd()
    {
        if (needWait)
            while (Wait is not null && !Wait()) yield return null;
        AdManager.Ins?.ShowBanner();
        Close();
    }
}
