using Vaultline.Sdk.Analytics;
using VelaExtension;

/// <summary>The stored camera view and its analytics name, readable before the data manager exists.</summary>
public static class ViewSettingsZk
{
    public static bool StoredIsTPS => PlayerPrefsExtension.GetBool(PlayerPrefKeysZk.IS_TPS, true);

    public static string GetViewName(bool isTps) => isTps ? "tps" : "fps";

    public static AnalyticsParameter ViewParam => new("view", GetViewName(StoredIsTPS));
}
