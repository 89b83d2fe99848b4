using Vaultline.Engine;

namespace VelaExtension;

/// <summary>
/// Where the application-wide services reach out: the store's listing page for ratings, the identifier it
/// lists the game under, and the page the connectivity probe asks for. A record, so they change without a rebuild.
/// </summary>
public class AppServiceSettings : BaseData
{
    public const string Path = "Datas/Configs/AppServices";

    /// <summary>The store's app-details page; the identifier goes in its "id" query key.</summary>
    public string StorePage = "https://play.google.com/store/apps/details";
    /// <summary>The package name the store lists the game under; empty means the running application's identifier.</summary>
    public string ApplicationIdentifier = "";
    /// <summary>A page on a large, always-available host: answering at all means the device is online.</summary>
    public string ProbeAddress = "https://www.google.com/";

    /// <summary>The shipped settings, or these defaults when the record is missing or unreadable.</summary>
    public static AppServiceSettings Load()
    {
        try
        {
            return Resources.Load<AppServiceSettings>(Path) ?? new AppServiceSettings();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"{Path}: {e.Message}; using the built-in addresses");
            return new AppServiceSettings();
        }
    }

    public string Identifier => string.IsNullOrWhiteSpace(ApplicationIdentifier) ? Application.identifier : ApplicationIdentifier.Trim();

    /// <summary>The listing page of this game: the store page with the identifier as its "id".</summary>
    public string StoreListingAddress()
    {
        var page = StorePage.Trim();
        var join = page.Contains('?') ? "&" : "?";
        return page + join + "id=" + Uri.EscapeDataString(Identifier);
    }
}
