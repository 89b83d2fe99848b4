namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// Asset paths are relative, '/'-separated and stay inside the resources folder: a path read from a data file must
/// not reach any other file on the machine.
/// </summary>
public static class AssetPath
{
    public static bool IsValid(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 400) return false;
        if (path[0] == '/' || path.IndexOfAny(['\\', ':', '\0']) >= 0) return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
            foreach (char c in segment)
            {
                if (char.IsControl(c)) return false;
            }
        }
        return true;
    }

    /// <summary>The file for <paramref name="path"/> under <paramref name="root"/>, or null when the path is not allowed.</summary>
    public static string? Resolve(string root, string path, string extension)
    {
        if (!IsValid(path)) return null;
        string rootFull = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(rootFull, path + extension));
        string prefix = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
