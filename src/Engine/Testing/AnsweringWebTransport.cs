/*
 * Get completes synchronously with a response built from the current Result and ResponseCode, so a
 * test can change either between requests.
 */
using Vaultline.Engine.Networking;

namespace Vaultline.Engine.Testing;

/// <summary>A stand-in network that answers every request at once with one outcome, and counts the requests.</summary>
public sealed class AnsweringWebTransport(WebRequestResult result = WebRequestResult.Success, long responseCode = 200) : IWebTransport
{
    private int requests;

    public WebRequestResult Result { get; set; } = result;
    public long ResponseCode { get; set; } = responseCode;
    public int Requests => Volatile.Read(ref requests);

    public Task<WebResponse> Get(Uri address, TimeSpan timeout, long maxBytes, CancellationToken cancel)
    {
        Interlocked.Increment(ref requests);
        // Success and ProtocolError carry the response code and an empty body; other results give
        // code 0 and a null body, and only Success has no error text.
        bool answered = Result is WebRequestResult.Success or WebRequestResult.ProtocolError;
        return Task.FromResult(new WebResponse(Result, answered ? ResponseCode : 0, answered ? [] : null,
            Result == WebRequestResult.Success ? null : Result.ToString()));
    }
}
