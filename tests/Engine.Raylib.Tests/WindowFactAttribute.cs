namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>
/// A test that needs a display. Without one it is skipped, unless VAULTLINE_REQUIRE_DISPLAY=1 (the CI window
/// check sets it under xvfb-run), in which case it runs and fails loudly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool required = Environment.GetEnvironmentVariable("VAULTLINE_REQUIRE_DISPLAY") == "1";
        if (!display && !required) Skip = "needs a display: run under xvfb-run (the CI window check does)";
    }
}
