namespace Vaultline.Engine.Networking;

/// <summary>Reports finished web requests on the main thread at the start of each frame. Added with the first request.</summary>
public sealed class WebSystem : EngineSystem
{
    private readonly List<WebRequest> inFlight = new();

    /// <summary>What carries this host's requests: the network, or a stand-in in tests.</summary>
    public IWebTransport Transport { get; set; } = new HttpWebTransport();

    public override int Order => SystemOrder.Platform;

    public int InFlight => inFlight.Count;

    internal void Track(WebRequest request) => inFlight.Add(request);

    public override void EarlyUpdate()
    {
        // In the order they were sent; a completion handler may send a new one, which waits for the next frame.
        int n = inFlight.Count;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var r = inFlight[i];
            if (r.ResponseArrived) any |= r.Poll();
        }
        if (any) inFlight.RemoveAll(static r => r.isDone);
    }

    /// <summary>
    /// Blocks until every request in flight has its answer from the network, or the time runs out (tests and
    /// tools only; never inside a frame). The outcomes are reported on the next frame.
    /// </summary>
    public bool WaitForResponses(TimeSpan timeout)
    {
        var tasks = new List<Task>();
        foreach (var r in inFlight)
            if (r.PendingTask is { } t) tasks.Add(t);
        return tasks.Count == 0 || Task.WaitAll(tasks.ToArray(), timeout);
    }

    public override void OnShutdown()
    {
        foreach (var r in inFlight) r.Dispose();
        inFlight.Clear();
    }
}
