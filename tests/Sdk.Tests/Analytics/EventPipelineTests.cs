/*
 * Tests the path of an event from the queue to the journal file and, through outbox files, to a
 * collector. A local http server plays the collector; it starts switched off, so a test decides
 * when it becomes reachable. Make builds pipelines with very short intervals over the same folder,
 * which lets a second pipeline take up what the first left on disk. Tests enqueue numbered lines,
 * flush, wait for the server to receive them, then compare the ids in order.
 */
using System.Text.Json;
using Vaultline.Sdk.Analytics;
using Vaultline.Sdk.Tests.Helpers;
using Vaultline.Sdk.Web;

namespace Vaultline.Sdk.Tests.Analytics;

public sealed class EventPipelineTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly HttpTransport http = new();
    /// <summary>
    /// The port is chosen now but nothing listens on it until a test calls Start, so Url is valid
    /// while the collector is down.
    /// </summary>
    readonly LocalServer server = new(start: false);
    readonly List<string> warnings = new();

    /// <summary>
    /// Leaving out the collector means the local server. The warnings list is locked on writing
    /// because the pipeline may report from a background thread. The retry range of 30 to 200 ms
    /// lets a recovery happen well within the waits of the tests.
    /// </summary>
    EventPipeline Make(string? collector = null, int batch = 3, long maxJournal = 10_000_000, string[]? secrets = null) =>
        new(new PipelineOptions
        {
            Folder = folder.Path,
            CollectorUrl = collector ?? server.Url,
            BatchSize = batch,
            MaxJournalBytes = maxJournal,
            FlushInterval = TimeSpan.FromMilliseconds(30),
            MinRetry = TimeSpan.FromMilliseconds(30),
            MaxRetry = TimeSpan.FromMilliseconds(200),
            Timeout = TimeSpan.FromSeconds(2),
        }, http, w => { lock (warnings) warnings.Add(w); }, secrets);

    /// <summary>
    /// Line(3) carries the id s-3, which the assertions use to follow an event through files and
    /// requests.
    /// </summary>
    static string Line(int n) => "{\"id\":\"s-" + n + "\",\"kind\":\"event\",\"name\":\"e\"}";

    /// <summary>The ids the collector took, in the order it took them.</summary>
    List<string> Received() => server.Bodies
        .SelectMany(b => JsonDocument.Parse(b).RootElement.GetProperty("events").EnumerateArray())
        .Select(e => e.GetProperty("id").GetString()!).ToList();

    /// <summary>
    /// Counts events and not requests, as one request may carry a batch of several. It looks again
    /// after a further request or 200 ms, and gives up after 10 seconds.
    /// </summary>
    void WaitForEvents(int count)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (Received().Count < count && DateTime.UtcNow < end) server.WaitForRequests(server.Requests + 1, TimeSpan.FromMilliseconds(200));
        Assert.True(Received().Count >= count, $"the collector got {Received().Count} of {count} events");
    }

    /// <summary>
    /// Both ends are included: Ids(11, 12) yields s-11 and s-12.
    /// </summary>
    static IEnumerable<string> Ids(int from, int to) => Enumerable.Range(from, to - from + 1).Select(n => "s-" + n);

    [Fact]
    public async Task Collector_DownThenBack_GetsEveryEventOnceInOrder()
    {
        using (var pipeline = Make())
        {
            for (int n = 1; n <= 10; n++) pipeline.Enqueue(Line(n));
            await pipeline.FlushAsync();
            // Flushing must return although the collector cannot be reached; the events wait in
            // the outbox.
            Assert.Empty(Received());
            server.Start();
            WaitForEvents(10);
            for (int n = 11; n <= 12; n++) pipeline.Enqueue(Line(n));
            await pipeline.FlushAsync();
            Assert.Equal(12, pipeline.EventsSent);
        }
        Assert.Equal(Ids(1, 12), Received());
        Assert.Contains(warnings, w => w.StartsWith("analytics collector unreachable"));
        // A batch file is removed once delivered, so a leftover one would be sent again by a later
        // run.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "analytics-outbox"), "*.batch"));
    }

    [Fact]
    public async Task Outbox_UnsentAtExit_IsSentFirstByTheNextRun()
    {
        using (var first = Make())
        {
            for (int n = 1; n <= 5; n++) first.Enqueue(Line(n));
            // The server has not been started, so these five events can survive the end of this
            // pipeline only on disk.
            await first.FlushAsync();
        }
        server.Start();
        using (var next = Make())
        {
            next.Enqueue(Line(6));
            await next.FlushAsync();
            WaitForEvents(6);
        }
        Assert.Equal(Ids(1, 6), Received());
    }

    [Fact]
    public async Task Outbox_RefusedBatch_IsSetAsideAndTheNextOnesStillGo()
    {
        // The quotes around s-1 keep ids such as s-10 from matching. With a batch size of 1 the
        // refusal hits that event alone.
        server.Answer = body => body.Contains("\"s-1\"") ? (400, "bad batch", TimeSpan.Zero) : (200, "{}", TimeSpan.Zero);
        server.Start();
        using (var pipeline = Make(batch: 1))
        {
            for (int n = 1; n <= 3; n++) pipeline.Enqueue(Line(n));
            await pipeline.FlushAsync();
            WaitForEvents(2);
        }
        // The server keeps the bodies it answered with a 2xx status, so the refused s-1 is not
        // among them.
        Assert.Equal(Ids(2, 3), Received());
        Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "analytics-outbox", "rejected")));
    }

    [Fact]
    public async Task Outbox_LineCutShortByACrash_IsSkippedAndTheRestSent()
    {
        string outbox = Path.Combine(folder.Path, "analytics-outbox");
        Directory.CreateDirectory(outbox);
        // Lays out the outbox as an interrupted write would leave it: one whole line, then one
        // that stops inside a key and has no line end.
        File.WriteAllText(Path.Combine(outbox, "pending.jsonl"), Line(1) + "\n" + "{\"id\":\"s-2\",\"ki");
        server.Start();
        using (var pipeline = Make())
        {
            await pipeline.FlushAsync();
            WaitForEvents(1);
        }
        Assert.Equal(Ids(1, 1), Received());
    }

    [Fact]
    public async Task Journal_PastItsCap_MovesAsideAndStartsAgain()
    {
        using (var pipeline = Make(collector: "", maxJournal: 400))
        {
            // Forty lines of 38 or 39 characters make about 1,550, several times the 400 byte cap.
            // The two files cannot hold them all, so the checks cover the newest line and the
            // order, not the count.
            for (int n = 1; n <= 40; n++) pipeline.Enqueue(Line(n));
            await pipeline.FlushAsync();
        }
        string journal = folder.File("analytics.jsonl"), rotated = folder.File("analytics.1.jsonl");
        Assert.True(new FileInfo(journal).Length <= 400);
        Assert.True(new FileInfo(rotated).Length <= 400);
        var lines = File.ReadAllLines(rotated).Concat(File.ReadAllLines(journal)).ToList();
        Assert.Equal(Line(40), lines[^1]);
        // Splitting Line(40) at the quotes puts s-40 at index 3, and dropping two characters
        // leaves 40. Comparing as numbers matters, since as text 10 would sort before 9.
        Assert.Equal(lines.OrderBy(l => int.Parse(l.Split('"')[3][2..])), lines); // oldest first, nothing reordered
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "analytics-outbox"))); // no collector, no outbox
    }

    [Fact]
    public async Task Secrets_NeverReachTheFileOrTheCollector()
    {
        const string token = "tok3nVALUEabc123";
        server.Start();
        using (var pipeline = Make(batch: 1, secrets: new[] { token }))
        {
            pipeline.Enqueue("{\"id\":\"s-1\",\"note\":\"" + token + "\"}");
            await pipeline.FlushAsync();
            WaitForEvents(1);
        }
        Assert.DoesNotContain(token, File.ReadAllText(folder.File("analytics.jsonl")));
        Assert.DoesNotContain(server.Bodies, b => b.Contains(token));
        // Shows that the event was written with the secret replaced, and not simply dropped.
        Assert.Contains("[redacted]", File.ReadAllText(folder.File("analytics.jsonl")));
    }

    public void Dispose()
    {
        server.Dispose();
        http.Dispose();
        folder.Dispose();
    }
}
