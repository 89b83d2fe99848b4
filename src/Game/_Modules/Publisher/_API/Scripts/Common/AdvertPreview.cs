using System.Collections;
using API.Ads;
using Vaultline.Engine;
using VelaExtension.GUI;

namespace API;

/// <summary>
/// For checking the advert overlays by eye (--advert-preview KIND): once play has started it asks the advert
/// manager for one advert of that kind, past the interval that would hold an interstitial back. "banner" shows
/// the banner as every run does once loading ends; the preview only keeps the start-up advert out of the way.
/// </summary>
public class AdvertPreview : Behaviour
{
    public const string Placement = "preview";
    public static readonly string[] Kinds = { "interstitial", "rewarded", "app_open", "banner" };

    public string kind = "interstitial";

    protected override void Start() => StartCoroutine(IEPreview());

    private IEnumerator IEPreview()
    {
        while (AdManager.Ins is not { IsAdsInited: true } || LoadingOpen()) yield return null;
        yield return new WaitForSecondsRealtime(1f);
        var ads = AdManager.Ins;
        switch (kind)
        {
            case "interstitial":
                while (!ads.IsInterReady) yield return null;
                ads.lastTimeShowFull = Time.realtimeSinceStartup - ads.RemoteSettings.TimeBetweenShowFull;
                ads.ShowFull(Placement, () => VelaLogger.Log("[Preview] interstitial over"));
                break;
            case "rewarded":
                while (!ads.IsRewardedReady) yield return null;
                ads.ShowRewardedVideo(Placement, granted => VelaLogger.Log("[Preview] rewarded video over, reward " + (granted ? "granted" : "not granted")));
                break;
            case "app_open":
                ads.RemoteSettings.IsShowAOA = true;
                ads.ShowAppOpen(Placement);
                break;
        }
    }

    private static bool LoadingOpen() =>
        GUIController.Ins.instantiatedGUIs.TryGetValue(nameof(LoadingGUI), out var loading) && loading && loading.gameObject.activeSelf;
}
