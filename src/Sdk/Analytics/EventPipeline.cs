using System.Diagnostics;
using System.Threading.Channels;
using Vaultline.Sdk.Web;

namespace Vaultline.Sdk.Analytics;

/// <summary>Where the pipeline keeps its files and whether, where and how it sends them on.</summary>
public sealed record PipelineOptions
{
    /// <summary>The data folder; none keeps nothing on disk and sends nothing.</summary>
    public string? Folder { get; init; }
    public string JournalName { get; init; } = "analytics.jsonl";
    public long MaxJournalBytes { get; init; } = 10L * 1024 * 1024;
    /// <summary>The collector's http(s) address; empty sends nothing.</summary>
    public string CollectorUrl { get; init; } = "";
    public int BatchSize { get; init; } = 20;
    /// <summary>Lines wait at most this long for a batch to fill before it is sent anyway.</summary>
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromSeconds(10);
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);
    /// <summary>First wait after a failed send; it doubles with each failure in a row up to <see cref="MaxRetry"/>.</summary>
    public TimeSpan MinRetry { get; init; } = TimeSpan.FromSeconds(2);
    public TimeSpan MaxRetry { get; init; } = TimeSpan.FromMinutes(2);
    public int MaxBatches { get; init; } = 1000;

    public string OutboxFolder => Path.Combine(Folder!, "analytics-outbox");
}

/// <summary>
/// Takes finished JSON lines from the main thread without blocking it and, on one background worker, appends them to
/// the journal in the data folder and, when a collector is set, posts them in batches: in order, each batch kept on disk
/// until the collector answered 2xx. Lines carry a unique id, so a collector can drop a batch it sees twice after a
/// lost answer. Any secret handed in is masked out of every line before it is kept or sent.
/// </summary>
public sealed class EventPipeline : IDisposable
{
    private abstract record Item;
    private sealed record Line(string Text) : Item;
    private sealed record FlushRequest(TaskCompletionSource Done) : Item;

    private readonly PipelineOptions options;
    private readonly HttpTransport http;
    private readonly Action<string> warn;
    private readonly string[] secrets;
    private readonly Channel<Item> channel = Channel.CreateUnbounded<Item>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task worker;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long sent;

    public EventPipeline(PipelineOptions options, HttpTransport http, Action<string> warn, IEnumerable<string>? secrets = null)
    {
        this.options = options;
        this.http = http;
        this.warn = warn;
        this.secrets = secrets?.Where(s => s.Length > 0).ToArray() ?? Array.Empty<string>();
        if (options.Folder is null && options.CollectorUrl.Length > 0) warn("a collector needs a data folder to keep unsent events; nothing will be sent");
        if (options.CollectorUrl.Length > 0 && !HttpTransport.TryAddress(options.CollectorUrl, out _))
            warn("the analytics collector address is not an http(s) address; nothing will be sent");
        worker = Task.Run(RunAsync);
    }

    /// <summary>Events the collector has taken, this run.</summary>
    public long EventsSent => Interlocked.Read(ref sent);

    public bool Sends => options.Folder is not null && HttpTransport.TryAddress(options.CollectorUrl, out _);

    public void Enqueue(string line)
    {
        foreach (var secret in secrets) line = line.Replace(secret, "[redacted]", StringComparison.Ordinal);
        channel.Writer.TryWrite(new Line(line));
    }

    /// <summary>Writes what was enqueued and, if a collector is set, tries to send every batch now.</summary>
    public Task FlushAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!channel.Writer.TryWrite(new FlushRequest(done))) done.TrySetResult();
        return done.Task;
    }

    /// <summary>Writes what is left to disk (unsent batches wait for the next run) and stops the worker.</summary>
    public void Dispose()
    {
        channel.Writer.TryComplete();
        if (!worker.Wait(TimeSpan.FromSeconds(3))) warn("analytics writer did not finish in time; the last events may be missing");
    }

    private async Task RunAsync()
    {
        JournalFile? journal = options.Folder is { } f ? new JournalFile(Path.Combine(f, options.JournalName), options.MaxJournalBytes) : null;
        Outbox? outbox = null;
        if (Sends) outbox = Guard(() => new Outbox(options.OutboxFolder, options.MaxBatches, warn), "cannot open the analytics outbox");
        var flushes = new List<TaskCompletionSource>();
        var state = new SendState();
        TimeSpan firstPendingAt = TimeSpan.Zero;
        try
        {
            while (true)
            {
                bool open = await WaitForItemsAsync(NextWake(outbox, state, firstPendingAt)).ConfigureAwait(false);
                bool sendNow = false;
                while (channel.Reader.TryRead(out var item))
                {
                    if (item is FlushRequest flush)
                    {
                        flushes.Add(flush.Done);
                        sendNow = true;
                        continue;
                    }
                    var text = ((Line)item).Text;
                    if (journal is not null && !Guard(() => journal.Append(text), "cannot write the analytics file")) journal = null;
                    if (outbox is null) continue;
                    if (outbox.PendingCount == 0) firstPendingAt = clock.Elapsed;
                    Guard(() => outbox.Append(text), "cannot write the analytics outbox");
                    if (outbox.PendingCount >= options.BatchSize) Guard(outbox.Seal, "cannot seal an analytics batch");
                }
                Guard(() => journal?.Flush(), "cannot write the analytics file");
                if (outbox is not null)
                {
                    Guard(outbox.Flush, "cannot write the analytics outbox");
                    if (outbox.PendingCount > 0 && (sendNow || !open || clock.Elapsed - firstPendingAt >= options.FlushInterval))
                        Guard(outbox.Seal, "cannot seal an analytics batch");
                    if (open && outbox.HasBatches && (sendNow || clock.Elapsed >= state.RetryAt)) await SendAllAsync(outbox, state).ConfigureAwait(false);
                }
                foreach (var done in flushes) done.TrySetResult();
                flushes.Clear();
                if (!open) break;
            }
        }
        finally
        {
            journal?.Dispose();
            outbox?.Dispose();
            foreach (var done in flushes) done.TrySetResult();
        }
    }

    private sealed class SendState
    {
        public int Failures;
        public TimeSpan RetryAt;
    }

    private TimeSpan NextWake(Outbox? outbox, SendState state, TimeSpan firstPendingAt)
    {
        if (outbox is null) return Timeout.InfiniteTimeSpan;
        var now = clock.Elapsed;
        var wake = Timeout.InfiniteTimeSpan;
        if (outbox.PendingCount > 0) wake = Max(firstPendingAt + options.FlushInterval - now, TimeSpan.Zero);
        if (outbox.HasBatches)
        {
            var retry = Max(state.RetryAt - now, TimeSpan.Zero);
            if (wake == Timeout.InfiniteTimeSpan || retry < wake) wake = retry;
        }
        return wake;
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    /// <summary>Waits for lines or the time; false once the pipeline is closed and drained.</summary>
    private async Task<bool> WaitForItemsAsync(TimeSpan wait)
    {
        if (channel.Reader.TryPeek(out _)) return true;
        if (wait == TimeSpan.Zero) return !channel.Reader.Completion.IsCompleted;
        using var timer = wait == Timeout.InfiniteTimeSpan ? null : new CancellationTokenSource(wait);
        try
        {
            return await channel.Reader.WaitToReadAsync(timer?.Token ?? CancellationToken.None).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    private async Task SendAllAsync(Outbox outbox, SendState state)
    {
        while (outbox.TryPeek(out var path, out var body, out int count))
        {
            var result = await http.PostJsonAsync(options.CollectorUrl, body, options.Timeout).ConfigureAwait(false);
            if (result.IsSuccess)
            {
                Guard(() => outbox.Remove(path), "cannot remove a sent analytics batch");
                Interlocked.Add(ref sent, count);
                if (state.Failures > 0) warn("analytics collector reachable again; sending the events kept meanwhile");
                state.Failures = 0;
                continue;
            }
            if (result.Kind == HttpResultKind.ProtocolError && result.StatusCode is >= 400 and < 500 and not 408 and not 429)
            {
                warn($"analytics collector refused a batch of {count} events ({result.Error}); it is kept aside in the outbox's rejected folder");
                Guard(() => outbox.Reject(path), "cannot move a refused analytics batch aside");
                continue;
            }
            state.Failures++;
            var wait = TimeSpan.FromTicks(Math.Min(options.MaxRetry.Ticks, options.MinRetry.Ticks << Math.Min(state.Failures - 1, 20)));
            state.RetryAt = clock.Elapsed + wait;
            if (state.Failures == 1) warn($"analytics collector unreachable ({result.Error}); {outbox.BatchCount} batches kept on disk for later");
            return;
        }
    }

    private bool Guard(Action action, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn(what + ": " + e.Message);
            return false;
        }
    }

    private T? Guard<T>(Func<T> make, string what) where T : class
    {
        try
        {
            return make();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn(what + ": " + e.Message);
            return null;
        }
    }
}
