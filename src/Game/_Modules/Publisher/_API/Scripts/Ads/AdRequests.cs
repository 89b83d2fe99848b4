namespace API.Ads;

/// <summary>
/// The road by which the game asks for adverts. Until the advert manager plugs in as <see cref="ShowFullHandler"/>
/// no advert is ready, and a request completes at once, as an unready advert does.
/// </summary>
public static class AdRequests
{
    static readonly Action<string, Action?> noAdvert = (_, finish) => finish?.Invoke();

    public static Action<string, Action?> ShowFullHandler { get; set; } = noAdvert;
    public static Action? ShowBannerHandler { get; set; }

    public static void ResetHandlers()
    {
        ShowFullHandler = noAdvert;
        ShowBannerHandler = null;
    }

    public static void ShowFull(string location, Action? finish) => ShowFullHandler(location, finish);

    public static void ShowBanner() => ShowBannerHandler?.Invoke();
}
