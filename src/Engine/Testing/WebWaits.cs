using Vaultline.Engine.Networking;

namespace Vaultline.Engine.Testing;

/// <summary>Frame stepping that waits for real network answers between frames, so tests of web requests never sleep.</summary>
public static class WebWaits
{
    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. Whenever requests are in flight it first waits
    /// (up to <paramref name="responseTimeout"/>) for their answers, which the next frame then reports.
    /// </summary>
    public static bool RunUntilWeb(this GameHost host, Func<bool> condition, int maxFrames = 600, float dt = 1f / 60f, TimeSpan? responseTimeout = null)
    {
        var wait = responseTimeout ?? TimeSpan.FromSeconds(15);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (host.GetSystem<WebSystem>() is { InFlight: > 0 } web) web.WaitForResponses(wait);
            host.Step(dt);
        }
        return condition();
    }
}
