/*
 * Performs a GET and turns the outcome into a WebResponse, so network failures, timeouts and
 * aborts come back as results. Get links the caller's token with the time limit, waits for the
 * headers, then has ReadBody collect the body under a size cap. WebRequest starts it, and
 * WebSystem picks up the finished task at a later frame's start.
 */
using System.Net.Http;

namespace Vaultline.Engine.Networking;

/// <summary>The real network, through one shared HTTP client. Thread-safe.</summary>
public sealed class HttpWebTransport : IWebTransport
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Connections are renewed now and then so a changed address (DNS) is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each request carries its own
    };

    public async Task<WebResponse> Get(Uri address, TimeSpan timeout, long maxBytes, CancellationToken cancel)
    {
        // One token covers both headers and body, so the timeout bounds the whole exchange.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            // Returning at the headers leaves the body unbuffered, so ReadBody can stop an
            // oversized one early. ConfigureAwait(false) lets the work continue without the main
            // thread, which WaitForResponses may be blocking.
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            long code = (int)response.StatusCode;
            var body = await ReadBody(response.Content, maxBytes, limit.Token).ConfigureAwait(false);
            // Checked before the status, so an oversized error page ends as a data-processing
            // error, with its code kept.
            if (body is null) return new WebResponse(WebRequestResult.DataProcessingError, code, null, $"The answer is larger than {maxBytes} bytes");
            if (!response.IsSuccessStatusCode)
                return new WebResponse(WebRequestResult.ProtocolError, code, body, $"HTTP/{response.Version} {code} {response.ReasonPhrase}");
            return new WebResponse(WebRequestResult.Success, code, body, null);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new WebResponse(WebRequestResult.ConnectionError, 0, null, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(WebRequestResult.ConnectionError, 0, null, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return new WebResponse(WebRequestResult.ConnectionError, 0, null, e.Message);
        }
    }

    /// <summary>The body, or null once it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadBody(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        // Refuses early when the server declares a length; an answer without one is caught by the
        // count in the loop.
        if (content.Headers.ContentLength is { } declared && declared > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Tested before writing, so the buffer never exceeds the cap; a body of exactly
            // maxBytes is accepted.
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
