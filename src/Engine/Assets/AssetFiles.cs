using Vaultline.Engine.Assets.Json;

namespace Vaultline.Engine;

/// <summary>A file found for an asset path: where it is on disk, and its name under the resources folder for messages.</summary>
/// <param name="FullPath">The file on disk; read it, never show it (it holds the player's home folder).</param>
/// <param name="Name">The resource path with the file's own extension, e.g. "Icons/coin.PNG".</param>
public readonly record struct AssetFile(string FullPath, string Name);

/// <summary>
/// Finds the file for an asset path (no extension) under a resources folder. Extensions match in any case, since
/// files dropped in from other systems are often "coin.PNG"; the exact spelling wins when both exist.
/// </summary>
public static class AssetFiles
{
    private static readonly EnumerationOptions SameFolderExactNames = new()
    {
        MatchCasing = MatchCasing.CaseSensitive,
        RecurseSubdirectories = false,
        IgnoreInaccessible = true,
    };

    /// <summary>
    /// The first file of <paramref name="path"/> with one of <paramref name="extensions"/>, in their order; false
    /// when there is none or the path is not an asset path (it would leave the folder).
    /// </summary>
    public static bool TryFind(string root, string path, IReadOnlyList<string> extensions, out AssetFile file)
    {
        file = default;
        string? stem = AssetPath.Resolve(root, path, "");
        if (stem == null) return false;
        foreach (string extension in extensions)
        {
            if (!File.Exists(stem + extension)) continue;
            file = new AssetFile(stem + extension, path + extension);
            return true;
        }
        return TryFindInOtherCase(stem, path, extensions, out file);
    }

    /// <summary>
    /// Reads a found file of at most <paramref name="maxBytes"/>; false with <paramref name="problem"/> when it is
    /// larger, grows while it is read, or cannot be read. The problem never holds the path on disk.
    /// </summary>
    public static bool TryRead(in AssetFile file, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            using var stream = new FileStream(file.FullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                problem = $"the file is {stream.Length} bytes, over the limit of {maxBytes}";
                return false;
            }
            // sized once: a file still growing while we read it is refused rather than read past the cap
            var buffer = new byte[(int)stream.Length];
            int total = 0;
            while (total < buffer.Length)
            {
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            if (stream.ReadByte() >= 0)
            {
                problem = $"the file grew while it was read, over {buffer.Length} bytes";
                return false;
            }
            bytes = total == buffer.Length ? buffer : buffer[..total];
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the system's own message names the full path: say what failed without it
            problem = e switch
            {
                UnauthorizedAccessException => "the file cannot be read: access is denied",
                FileNotFoundException or DirectoryNotFoundException => "the file went away while it was read",
                _ => $"the file cannot be read ({e.GetType().Name})",
            };
            return false;
        }
    }

    private static bool TryFindInOtherCase(string stem, string path, IReadOnlyList<string> extensions, out AssetFile file)
    {
        file = default;
        string? folder = Path.GetDirectoryName(stem);
        string name = Path.GetFileName(stem);
        // a name with wildcards would match other files; such names only ever come spelled exactly
        if (folder == null || name.Length == 0 || name.AsSpan().IndexOfAny('*', '?') >= 0 || !Directory.Exists(folder)) return false;

        string? best = null;
        int bestRank = int.MaxValue;
        foreach (string candidate in Directory.EnumerateFiles(folder, name + ".*", SameFolderExactNames))
        {
            if (!Path.GetFileNameWithoutExtension(candidate.AsSpan()).SequenceEqual(name)) continue;
            int rank = RankOf(Path.GetExtension(candidate), extensions);
            if (rank < 0) continue;
            if (rank < bestRank || (rank == bestRank && string.CompareOrdinal(candidate, best) < 0))
            {
                best = candidate;
                bestRank = rank;
            }
        }
        if (best == null) return false;
        file = new AssetFile(best, path + Path.GetExtension(best));
        return true;
    }

    private static int RankOf(string extension, IReadOnlyList<string> extensions)
    {
        for (int i = 0; i < extensions.Count; i++)
            if (string.Equals(extension, extensions[i], StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
