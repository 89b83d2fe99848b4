using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vaultline.Sdk.Analytics;

/// <summary>
/// Turns records into the journal's JSON lines: a unique id (this run's session and a sequence number), the kind,
/// the UTC time, then the record's own members. Main thread only.
/// </summary>
public sealed class EventRecorder
{
    private readonly EventPipeline? pipeline;
    private readonly Func<DateTime> utcNow;
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private long sequence;

    public EventRecorder(EventPipeline? pipeline, Func<DateTime> utcNow, string? session = null)
    {
        this.pipeline = pipeline;
        this.utcNow = utcNow;
        Session = session ?? Guid.NewGuid().ToString("N")[..16];
    }

    /// <summary>A random name for this run; it ties a run's lines together and identifies nothing else.</summary>
    public string Session { get; }

    public EventPipeline? Pipeline => pipeline;

    public string Write(string kind, Action<Utf8JsonWriter> members)
    {
        buffer.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("id", Session + "-" + (++sequence).ToString(CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            w.WriteString("time", utcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            members(w);
            w.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(buffer.WrittenSpan);
        pipeline?.Enqueue(line);
        return line;
    }
}
