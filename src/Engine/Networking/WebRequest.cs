using System.Text;
using Vaultline.Engine.Platform;

namespace Vaultline.Engine.Networking;

/// <summary>
/// An HTTP GET: made with <see cref="Get"/>, sent with <see cref="SendWebRequest"/> (yield the answer in a
/// coroutine, or listen to its <c>completed</c> event). The network part runs off the main thread; the outcome
/// is filled in, and completion reported, on the main thread at the start of a frame. Only http and https
/// addresses are sent. Dispose it when done: that also cancels it while in flight.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const int DefaultTimeoutSeconds = 10;
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private readonly CancellationTokenSource cancel = new();
    private Task<WebResponse>? pending;
    private AsyncOperation? operation;
    private string? decodedText;

    private WebRequest(string url) => this.url = url ?? "";

    public static WebRequest Get(string url) => new(url);

    public string url { get; }

    /// <summary>Seconds before the request gives up with a connection error; 0 or less means <see cref="DefaultTimeoutSeconds"/>.</summary>
    public int timeout { get; set; }

    /// <summary>Largest answer taken in; a larger one ends in a data-processing error.</summary>
    public long maxBytes { get; set; } = DefaultMaxBytes;

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    public bool isDone => result != WebRequestResult.InProgress;
    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public long responseCode { get; private set; }
    public string? error { get; private set; }
    public byte[]? data { get; private set; }
    public string text => decodedText ??= data is null ? "" : Encoding.UTF8.GetString(data);

    /// <summary>Sends it once; the answer completes when the outcome is known.</summary>
    public AsyncOperation SendWebRequest()
    {
        if (operation is not null) throw new InvalidOperationException("A web request is sent only once.");
        operation = new AsyncOperation();
        if (!UrlOpener.IsAllowed(url, out var address))
        {
            Finish(new WebResponse(WebRequestResult.ConnectionError, 0, null, $"Not an http or https address: \"{url}\""));
            return operation;
        }
        var span = TimeSpan.FromSeconds(timeout > 0 ? timeout : DefaultTimeoutSeconds);
        var web = GameHost.RequireCurrent().GetOrAddSystem<WebSystem>();
        try
        {
            pending = web.Transport.Get(address!, span, maxBytes, cancel.Token);
        }
        catch (Exception e)
        {
            Finish(new WebResponse(WebRequestResult.ConnectionError, 0, null, e.Message));
            return operation;
        }
        web.Track(this);
        return operation;
    }

    /// <summary>Gives up on it: it ends as a connection error on the next frame.</summary>
    public void Abort()
    {
        if (!isDone) cancel.Cancel();
    }

    public void Dispose()
    {
        if (!isDone) cancel.Cancel();
    }

    /// <summary>The network part has finished (the outcome is reported at the next frame's start).</summary>
    internal bool ResponseArrived => pending is null || pending.IsCompleted;

    internal Task? PendingTask => pending;

    /// <summary>Main thread: takes in the outcome if the network part is over; true when done.</summary>
    internal bool Poll()
    {
        if (isDone) return true;
        if (pending is null || !pending.IsCompleted) return false;
        Finish(pending.IsCompletedSuccessfully
            ? pending.Result
            : new WebResponse(WebRequestResult.ConnectionError, 0, null, pending.Exception?.GetBaseException().Message ?? "Request aborted"));
        return true;
    }

    private void Finish(WebResponse response)
    {
        result = response.Result == WebRequestResult.InProgress ? WebRequestResult.ConnectionError : response.Result;
        responseCode = response.ResponseCode;
        data = response.Data;
        error = response.Error;
        cancel.Dispose();
        operation!.Complete();
    }
}
