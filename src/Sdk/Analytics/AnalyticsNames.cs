namespace Vaultline.Sdk.Analytics;

/// <summary>The analytics service's standard names.</summary>
public static class AnalyticsNames
{
    public const string EventLogin = "login";
    public const string UserPropertySignUpMethod = "sign_up_method";
}
