using System.Net;
using System.Net.Sockets;
using System.Text;
using Vaultline.Engine.Networking;

namespace Vaultline.Sdk.Web;

/// <summary>
/// The services' http calls: a GET through the engine's web transport (deadline, cap on the answer) and a JSON POST
/// for the analytics collector. Every call has a deadline, runs off the main thread and ends in an
/// <see cref="HttpResult"/> rather than an exception. Safe to use from any thread.
/// </summary>
public sealed class HttpTransport : IDisposable
{
    private readonly HttpWebTransport web = new();
    private readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false, // a collector that moves says so with its status
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan, // the per-call deadline governs
    };

    public async Task<HttpResult> GetAsync(string url, TimeSpan timeout, int maxBytes)
    {
        if (!TryAddress(url, out var uri)) return Invalid();
        var answer = await web.Get(uri, timeout, maxBytes, CancellationToken.None).ConfigureAwait(false);
        string where = Describe(uri);
        return answer.Result switch
        {
            WebRequestResult.Success => new HttpResult(HttpResultKind.Success, (int)answer.ResponseCode, Text(answer.Data), ""),
            WebRequestResult.ProtocolError => new HttpResult(HttpResultKind.ProtocolError, (int)answer.ResponseCode, Text(answer.Data), $"{where}: status {answer.ResponseCode}"),
            WebRequestResult.DataProcessingError => new HttpResult(HttpResultKind.TooLarge, (int)answer.ResponseCode, "", $"{where}: answer longer than {maxBytes} bytes"),
            _ => new HttpResult(HttpResultKind.ConnectionError, 0, "", $"{where}: {answer.Error}") { TimedOut = answer.Error == "Request timeout" },
        };
    }

    /// <summary>Posts <paramref name="json"/>; only the answer's status counts.</summary>
    public async Task<HttpResult> PostJsonAsync(string url, string json, TimeSpan timeout)
    {
        if (!TryAddress(url, out var uri)) return Invalid();
        string where = Describe(uri);
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var content = new StringContent(json, Encoding.UTF8, "application/json");
            using var response = await client.PostAsync(uri, content, deadline.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new HttpResult(HttpResultKind.Success, status, "", "")
                : new HttpResult(HttpResultKind.ProtocolError, status, "", $"{where}: status {status}");
        }
        catch (OperationCanceledException)
        {
            return new HttpResult(HttpResultKind.ConnectionError, 0, "", $"{where}: no answer within {timeout.TotalSeconds:0.##} s") { TimedOut = true };
        }
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException)
        {
            return new HttpResult(HttpResultKind.ConnectionError, 0, "", $"{where}: {(e.InnerException is SocketException s ? s.SocketErrorCode.ToString() : e.Message)}");
        }
    }

    private static HttpResult Invalid() => new(HttpResultKind.InvalidAddress, 0, "", "not an http(s) address");

    private static string Text(byte[]? data) => data is null ? "" : Encoding.UTF8.GetString(data);

    public static bool TryAddress(string url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    /// <summary>The address without user, query or fragment, fit for a log line.</summary>
    public static string Describe(Uri uri) => uri.Scheme + "://" + uri.Authority + uri.AbsolutePath;

    public void Dispose() => client.Dispose();
}
