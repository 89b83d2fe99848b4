namespace Vaultline.Sdk.Settings;

/// <summary>
/// Account keys of the publisher services. They come from the environment only, so no file of the game holds
/// them, and they are never logged or written: the analytics pipeline masks them should one slip into an event.
/// </summary>
public sealed record SdkSecrets(string AdSdkKey, string AttributionToken)
{
    public const string AdSdkKeyVariable = "VAULTLINE_AD_SDK_KEY";
    public const string AttributionTokenVariable = "VAULTLINE_ATTRIBUTION_TOKEN";

    public static readonly SdkSecrets None = new("", "");

    public static SdkSecrets FromEnvironment() => new(
        Environment.GetEnvironmentVariable(AdSdkKeyVariable) ?? "",
        Environment.GetEnvironmentVariable(AttributionTokenVariable) ?? "");

    /// <summary>The non-empty secrets, for masking.</summary>
    public IEnumerable<string> All()
    {
        if (AdSdkKey.Length > 0) yield return AdSdkKey;
        if (AttributionToken.Length > 0) yield return AttributionToken;
    }

    // a record prints its members; these must never reach a log
    public override string ToString() => nameof(SdkSecrets);
}
