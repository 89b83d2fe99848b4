using System.Runtime.InteropServices;

namespace Vaultline.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename survives a power cut, not just a crash. .NET has no call for
/// it; on Unix it is fsync on the folder itself. Best effort: a failure only means the rename may be undone.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS commits renames in its journal
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return;
            FileSync(fd);
            Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
