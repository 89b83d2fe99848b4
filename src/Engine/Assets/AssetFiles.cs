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
