using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>
/// Corner points of a computed path and its status. Reuse one instance: its buffers grow once and are kept.
/// </summary>
public sealed class NavMeshPath
{
    Vector3[] cornerBuffer = new Vector3[64];
    int[] cornerLink = new int[64];
    Vector3[]? cornersCopy;
    int count;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int cornerCount => count;

    /// <summary>A copy of the corners (cached until the path changes); use <see cref="GetCornersNonAlloc"/> on hot paths.</summary>
    public Vector3[] corners
    {
        get
        {
            if (cornersCopy == null || cornersCopy.Length != count)
            {
                cornersCopy = new Vector3[count];
                Array.Copy(cornerBuffer, cornersCopy, count);
            }
            return cornersCopy;
        }
    }

    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, count);
        Array.Copy(cornerBuffer, results, n);
        return n;
    }

    public Vector3 GetCorner(int i) => (uint)i < (uint)count ? cornerBuffer[i] : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>The link that starts at corner i (the next corner is its end), or -1.</summary>
    public int GetCornerLink(int i) => (uint)i < (uint)count ? cornerLink[i] : -1;

    /// <summary>Sum of the distances between consecutive corners.</summary>
    public float GetLength()
    {
        float sum = 0f;
        for (int i = 1; i < count; i++) sum += Vector3.Distance(cornerBuffer[i - 1], cornerBuffer[i]);
        return sum;
    }

    public void ClearCorners()
    {
        count = 0;
        cornersCopy = null;
        status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 p, int link = -1)
    {
        if (count == cornerBuffer.Length)
        {
            Array.Resize(ref cornerBuffer, count * 2);
            Array.Resize(ref cornerLink, count * 2);
        }
        cornerBuffer[count] = p;
        cornerLink[count] = link;
        count++;
        cornersCopy = null;
    }

    internal void SetCornerLink(int i, int link) => cornerLink[i] = link;

    internal void CopyFrom(NavMeshPath other)
    {
        ClearCorners();
        for (int i = 0; i < other.count; i++) Add(other.cornerBuffer[i], other.cornerLink[i]);
        status = other.status;
    }
}
