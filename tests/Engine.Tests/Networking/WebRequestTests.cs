/*
 * Sends WebRequest calls to a local HTTP server and checks the result, response code, text and
 * error they end with. xUnit builds a new instance of the class for each test, so host and server
 * are fresh, and Dispose releases both afterwards. A request is started first and the host is then
 * run with RunUntilWeb until it is done, or until a coroutine waiting on it has resumed.
 */
using Vaultline.Engine.Networking;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Networking;

public sealed class WebRequestTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly LocalHttpServer server = new();

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The timeout is set before SendWebRequest, and the host runs until isDone, so callers get a
    /// finished request whose result they can read at once. Disposing it is left to them.
    /// </summary>
    private WebRequest Send(string url, int timeout = 0)
    {
        var request = WebRequest.Get(url);
        request.timeout = timeout;
        request.SendWebRequest();
        Assert.True(host.RunUntilWeb(() => request.isDone), "the request never finished");
        return request;
    }

    [Fact]
    public void Answer_IsASuccessWithTheBody()
    {
        server.body = "hello";
        using var r = Send(server.Address);
        Assert.Equal((WebRequestResult.Success, 200L, "hello"), (r.result, r.responseCode, r.text));
        Assert.Null(r.error);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(503)]
    public void ErrorStatus_IsAProtocolError(int status)
    {
        server.statusCode = status;
        using var r = Send(server.Address);
        Assert.Equal(WebRequestResult.ProtocolError, r.result);
        Assert.Equal(status, r.responseCode);
    }

    [Fact]
    public void NoServer_AndBadAddresses_AreConnectionErrors()
    {
        using var absent = Send(LocalHttpServer.UnusedAddress());
        using var file = Send("file:///etc/passwd");
        using var junk = Send("not an address");
        // Three failures that bring no answer: nothing listening, a scheme other than HTTP, and
        // text that is no address. They must end as results with an error text, not as exceptions
        // out of Send.
        Assert.All(new[] { absent, file, junk }, r => Assert.Equal(WebRequestResult.ConnectionError, r.result));
        Assert.All(new[] { absent, file, junk }, r => Assert.False(string.IsNullOrEmpty(r.error)));
        Assert.Equal(0L, absent.responseCode);
    }

    [Fact]
    public void SilentServer_TimesOut()
    {
        server.behaviour = LocalHttpServer.Behaviour.Hang;
        using var r = Send(server.Address, timeout: 1);
        Assert.Equal(WebRequestResult.ConnectionError, r.result);
        Assert.Equal("Request timeout", r.error);
    }

    [Fact]
    public void TooLargeAnswer_IsADataProcessingError()
    {
        server.body = new string('x', 2048);
        // Built by hand because maxBytes must be in place before sending and Send has no parameter
        // for it. The 2048 characters exceed the 1024 limit.
        var request = WebRequest.Get(server.Address);
        request.maxBytes = 1024;
        request.SendWebRequest();
        Assert.True(host.RunUntilWeb(() => request.isDone));
        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
    }

    [Fact]
    public void Completion_IsReportedOnTheMainThreadInAFrame_AndRoutinesCanWaitForIt()
    {
        var owner = TestHost.Spawn<Waiter>();
        var request = WebRequest.Get(server.Address);
        var op = request.SendWebRequest();
        // -1 stands for a callback that never ran. RunUntilWeb is called on this thread, so an
        // equal thread id shows that completion was raised from the running host and not from a
        // network thread.
        int thread = -1, frame = -1;
        op.completed += _ => (thread, frame) = (Environment.CurrentManagedThreadId, Time.frameCount);
        owner.StartCoroutine(owner.WaitFor(op));
        Assert.False(request.isDone); // never inside the call that sends it
        Assert.True(host.RunUntilWeb(() => owner.resumed));
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(frame > 0);
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
    }

    private sealed class Waiter : Behaviour
    {
        public bool resumed;

        public System.Collections.IEnumerator WaitFor(AsyncOperation op)
        {
            yield return op;
            resumed = true;
        }
    }
}
