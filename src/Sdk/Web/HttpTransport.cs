using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vaultline.Sdk.Web;

/// <summary>
/// The services' http client: every call has a deadline and a cap on the answer, runs on the thread pool,
/// and ends in an <see cref="HttpResult"/> rather than an exception. Safe to use from any thread.
/// </summary>
public sealed class HttpTransport : IDisposable
{
    private readonly HttpClient client;

    public HttpTransport()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        };
        // the per-call deadline governs; the client's own would throw a different exception
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public Task<HttpResult> GetAsync(string url, TimeSpan timeout, int maxBytes) =>
        SendAsync(HttpMethod.Get, url, null, timeout, maxBytes);

    public Task<HttpResult> PostJsonAsync(string url, string json, TimeSpan timeout) =>
        SendAsync(HttpMethod.Post, url, json, timeout, 64 * 1024);

    private async Task<HttpResult> SendAsync(HttpMethod method, string url, string? json, TimeSpan timeout, int maxBytes)
    {
        if (!TryAddress(url, out var uri)) return new HttpResult(HttpResultKind.InvalidAddress, 0, "", "not an http(s) address");
        string where = Describe(uri);
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (json is not null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                return new HttpResult(HttpResultKind.TooLarge, status, "", $"{where}: answer longer than {maxBytes} bytes");
            var body = await ReadCappedAsync(response.Content, maxBytes, deadline.Token).ConfigureAwait(false);
            if (body is null) return new HttpResult(HttpResultKind.TooLarge, status, "", $"{where}: answer longer than {maxBytes} bytes");
            if (!response.IsSuccessStatusCode)
                return new HttpResult(HttpResultKind.ProtocolError, status, body, $"{where}: status {status}");
            return new HttpResult(HttpResultKind.Success, status, body, "");
        }
        catch (OperationCanceledException)
        {
            return new HttpResult(HttpResultKind.ConnectionError, 0, "", $"{where}: no answer within {timeout.TotalSeconds:0.##} s") { TimedOut = true };
        }
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException or InvalidOperationException)
        {
            return new HttpResult(HttpResultKind.ConnectionError, 0, "", $"{where}: {Reason(e)}");
        }
    }

    private static async Task<string?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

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

    /// <summary>As <see cref="Describe(Uri)"/>, for text that may not be an address at all.</summary>
    public static string Describe(string url) => TryAddress(url, out var uri) ? Describe(uri) : "(not an http address)";

    private static string Reason(Exception e) => e.InnerException is SocketException s ? s.SocketErrorCode.ToString() : e.Message;

    public void Dispose() => client.Dispose();
}
