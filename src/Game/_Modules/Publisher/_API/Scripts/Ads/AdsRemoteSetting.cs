namespace API.Ads;

/// <summary>The advert rules in force. Exchanged as JSON with these member names, in this order.</summary>
[Serializable]
public class AdsRemoteSetting
{
    public bool IsShowBanner = true;
    public bool IsBannerInStart = true;
    public int MaxClickBanner = 3;
    public int TimeBetweenShowFull = 20;
    public int MaxClickFull = 3;
    public int MaxClickVideo = 3;
    public bool IsShowAOA = true;
    public float MaxTimeLoadAOAInStart = 10;
    public int TimeBetweenRefocusShow = 5;
    public bool IsRefocusShowAds = true;
    public bool SkipAOAInFirstTimeLogin = false;
}
