namespace Vaultline.Engine.Networking;

/// <summary>Carries HTTP GETs. Called on the main thread; the task may finish on any thread and must never throw.</summary>
public interface IWebTransport
{
    Task<WebResponse> Get(Uri address, TimeSpan timeout, long maxBytes, CancellationToken cancel);
}
