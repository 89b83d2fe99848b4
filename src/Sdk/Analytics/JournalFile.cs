using System.Text;

namespace Vaultline.Sdk.Analytics;

/// <summary>
/// An append-only file of JSON lines. When the next line would take it past its size cap, the file moves to
/// name.1.jsonl (replacing the older one) and a new one starts. Used by one thread at a time.
/// </summary>
internal sealed class JournalFile : IDisposable
{
    private readonly string path;
    private readonly long maxBytes;
    private FileStream? stream;

    public JournalFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
    }

    public string RotatedPath => Path.ChangeExtension(path, null) + ".1" + Path.GetExtension(path);

    public void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        var s = stream ??= Open();
        if (s.Length > 0 && s.Length + bytes.Length > maxBytes)
        {
            s.Dispose();
            File.Move(path, RotatedPath, overwrite: true);
            s = stream = Open();
        }
        s.Write(bytes);
    }

    public void Flush() => stream?.Flush();

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
