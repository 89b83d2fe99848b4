using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vaultline.Engine.Testing;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port, for tests of web requests: it answers with a status
/// or holds the connection open without answering. Requests are served on a background thread.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    public enum Behaviour
    {
        Answer,
        /// <summary>Keeps the connection open and never answers.</summary>
        Hang,
    }

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly List<HttpListenerContext> held = new();
    private int requests;

    public LocalHttpServer()
    {
        int port = FreePort();
        Address = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Address);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address { get; }
    public volatile Behaviour behaviour = Behaviour.Answer;
    public volatile int statusCode = 200;
    public string body = "ok";

    public int Requests => Volatile.Read(ref requests);

    /// <summary>An address where nothing listens: connections to it are refused.</summary>
    public static string UnusedAddress() => $"http://127.0.0.1:{FreePort()}/";

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Interlocked.Increment(ref requests);
            try
            {
                Handle(context);
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // the client went away first
            }
        }
    }

    private void Handle(HttpListenerContext context)
    {
        if (behaviour == Behaviour.Hang)
        {
            lock (held) held.Add(context);
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = statusCode;
        context.Response.ContentLength64 = bytes.Length;
        context.Response.OutputStream.Write(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        stop.Cancel();
        lock (held)
        {
            foreach (var c in held)
            {
                try { c.Response.Abort(); } catch (ObjectDisposedException) { }
            }
            held.Clear();
        }
        try { listener.Stop(); } catch (ObjectDisposedException) { }
        listener.Close();
    }
}
