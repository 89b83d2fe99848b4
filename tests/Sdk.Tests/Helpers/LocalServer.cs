/*
 * Runs a small http server inside the test process, on a port picked once at construction so that
 * stopping and restarting keeps the same address. Start launches a loop that accepts requests and
 * hands each to its own task, which reads the body, asks Answer for a reply, waits out any delay,
 * records the request and responds. Tests on other threads follow progress through the request
 * count, a semaphore and a concurrent queue of bodies.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vaultline.Sdk.Tests.Helpers;

/// <summary>
/// An http server on 127.0.0.1 for fetch and collector tests: it answers with what <see cref="Answer"/> says
/// (status, body, delay), keeps every request body, and can be stopped and started again on the same port.
/// </summary>
public sealed class LocalServer : IDisposable
{
    private HttpListener? listener;
    private readonly CancellationTokenSource stopping = new();
    /// <summary>
    /// Released once per counted request, to wake a waiting test without polling.
    /// </summary>
    private readonly SemaphoreSlim received = new(0);

    public LocalServer(bool start = true)
    {
        Port = FreePort();
        if (start) Start();
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}/";
    public ConcurrentQueue<string> Bodies { get; } = new();
    public int Requests => requests;
    private int requests;

    public Func<string, (int Status, string Body, TimeSpan Delay)> Answer { get; set; } = _ => (200, "{}", TimeSpan.Zero);

    public void Start()
    {
        listener = new HttpListener();
        listener.Prefixes.Add(Url);
        listener.Start();
        // The loop gets its own reference, because Stop clears the field and a later Start puts
        // another listener there.
        var l = listener;
        _ = Task.Run(() => Serve(l));
    }

    public void Stop()
    {
        var l = listener;
        listener = null;
        l?.Stop();
        l?.Close();
    }

    /// <summary>Waits (in real time) until <paramref name="count"/> requests have arrived in all.</summary>
    public bool WaitForRequests(int count, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref requests) < count)
        {
            var left = end - DateTime.UtcNow;
            // A wake-up may come from a request that was already counted, so the loop checks the
            // total again. On a timeout the count is read one last time.
            if (left <= TimeSpan.Zero || !received.Wait(left)) return Volatile.Read(ref requests) >= count;
        }
        return true;
    }

    private async Task Serve(HttpListener l)
    {
        while (l.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await l.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending call throw, which is the normal way out
                // of this loop.
                return;
            }
            // Not awaited, so a delayed answer does not hold up other requests.
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        string body;
        using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
        var (status, answer, delay) = Answer(body);
        try
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay, stopping.Token);
            // Bodies answered outside 200 to 299 are counted but not kept. The body is queued
            // before the count rises, so a test that has seen the count can rely on finding it.
            if (status is >= 200 and < 300) Bodies.Enqueue(body);
            Interlocked.Increment(ref requests);
            received.Release();
            context.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(answer);
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
        }
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a free port, which is then released for the http
    /// listener to use.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Ends the delays still running, so that a handler told to wait 60 seconds does not
        // outlive the test.
        stopping.Cancel();
        Stop();
    }
}
