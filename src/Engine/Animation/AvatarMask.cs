namespace Vaultline.Engine.Animation;

/// <summary>The transforms a layer may move, by path; a path also covers everything below it when added recursively.</summary>
public sealed class AvatarMask
{
    private readonly List<(string path, bool recursive)> paths = new();

    public AvatarMask AddTransformPath(string path, bool recursive = true)
    {
        ArgumentNullException.ThrowIfNull(path);
        paths.Add((path, recursive));
        return this;
    }

    public int transformCount => paths.Count;

    public bool Includes(string path)
    {
        foreach (var (p, recursive) in paths)
        {
            if (path == p) return true;
            if (recursive && (p.Length == 0 || (path.Length > p.Length && path[p.Length] == '/' && path.StartsWith(p, StringComparison.Ordinal))))
                return true;
        }
        return false;
    }
}
