using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vaultline.Sdk.Analytics;

/// <summary>
/// Lines waiting for the collector, kept on disk so nothing is lost while it is unreachable or the game is closed.
/// New lines go to pending.jsonl; sealing turns it into the next numbered batch file; batches are sent oldest first
/// and deleted only once the collector took them. Used by one thread at a time.
/// </summary>
internal sealed class Outbox : IDisposable
{
    private const string PendingName = "pending.jsonl";
    private const string BatchExtension = ".batch";

    private readonly string folder;
    private readonly int maxBatches;
    private readonly Action<string> warn;
    private readonly Queue<string> batches = new();
    private FileStream? pending;
    private long nextNumber = 1;

    public Outbox(string folder, int maxBatches, Action<string> warn)
    {
        this.folder = folder;
        this.maxBatches = maxBatches;
        this.warn = warn;
        Directory.CreateDirectory(folder);
        var found = new List<(long Number, string Path)>();
        foreach (var file in Directory.EnumerateFiles(folder, "*" + BatchExtension))
            if (long.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out long n))
                found.Add((n, file));
        found.Sort((a, b) => a.Number.CompareTo(b.Number));
        foreach (var (n, file) in found)
        {
            batches.Enqueue(file);
            nextNumber = n + 1;
        }
        // lines of a run that ended before sealing them
        if (File.Exists(PendingPath))
        {
            PendingCount = File.ReadAllText(PendingPath).Length > 0 ? 1 : 0;
            Seal();
        }
    }

    public int PendingCount { get; private set; }
    public int BatchCount => batches.Count;
    public bool HasBatches => batches.Count > 0;

    private string PendingPath => Path.Combine(folder, PendingName);

    public void Append(string line)
    {
        pending ??= new FileStream(PendingPath, FileMode.Append, FileAccess.Write, FileShare.Read);
        pending.Write(Encoding.UTF8.GetBytes(line + "\n"));
        PendingCount++;
    }

    public void Flush() => pending?.Flush();

    public void Seal()
    {
        pending?.Dispose();
        pending = null;
        if (PendingCount == 0 || !File.Exists(PendingPath)) return;
        string batch = Path.Combine(folder, nextNumber.ToString("D12", CultureInfo.InvariantCulture) + BatchExtension);
        nextNumber++;
        File.Move(PendingPath, batch);
        batches.Enqueue(batch);
        PendingCount = 0;
        while (batches.Count > maxBatches)
        {
            string dropped = batches.Dequeue();
            TryDelete(dropped);
            warn($"analytics outbox holds more than {maxBatches} batches; the oldest was dropped");
        }
    }

    /// <summary>The oldest batch as a JSON array body, skipping lines that a crash cut short.</summary>
    public bool TryPeek(out string path, out string body, out int count)
    {
        while (batches.Count > 0)
        {
            path = batches.Peek();
            string[] lines;
            try
            {
                lines = File.ReadAllLines(path);
            }
            catch (FileNotFoundException)
            {
                batches.Dequeue();
                continue;
            }
            var sb = new StringBuilder("{\"events\":[");
            count = 0;
            foreach (var line in lines)
            {
                if (line.Length == 0 || !IsJson(line)) continue;
                if (count > 0) sb.Append(',');
                sb.Append(line);
                count++;
            }
            if (count == 0)
            {
                Remove(path);
                continue;
            }
            body = sb.Append("]}").ToString();
            return true;
        }
        path = body = "";
        count = 0;
        return false;
    }

    public void Remove(string path)
    {
        if (batches.Count > 0 && batches.Peek() == path) batches.Dequeue();
        TryDelete(path);
    }

    /// <summary>Moves a batch the collector refused for good aside, so the ones after it can go.</summary>
    public void Reject(string path)
    {
        if (batches.Count > 0 && batches.Peek() == path) batches.Dequeue();
        string rejected = Path.Combine(folder, "rejected");
        Directory.CreateDirectory(rejected);
        File.Move(path, Path.Combine(rejected, Path.GetFileName(path)), overwrite: true);
    }

    private static bool IsJson(string line)
    {
        try
        {
            using var _ = JsonDocument.Parse(line);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Seal();
    }
}
