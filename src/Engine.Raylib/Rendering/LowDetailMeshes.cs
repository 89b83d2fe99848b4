using System.Runtime.CompilerServices;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;
using MeshSimplifier = Vaultline.Engine.Rendering.MeshSimplifier;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Which mesh stands in for another far away: its own <see cref="EngineMesh.lowDetail"/>, or else a coarser copy
/// made once by <see cref="MeshSimplifier"/> (kept while the mesh lives and keeps its version).
/// </summary>
internal sealed class LowDetailMeshes
{
    /// <summary>Bounding radius of a limb or a head: parts this size switch at the detail distance, smaller ones sooner.</summary>
    private const float PartRadius = 0.25f;

    /// <summary>Below this radius on screen (pixels, or shadow-map texels) the coarsest version is drawn.</summary>
    public const float TinyPixels = 8f;

    /// <summary>Below this radius on screen the far version is drawn, however near: its outline shows no corners yet.</summary>
    public const float FullPixels = 40f;

    /// <summary>The detail levels of one mesh for this frame's batch: full, far and tiny (the last two may repeat the one before).</summary>
    public struct Chain
    {
        public EngineMesh full, far, tiny;
        public readonly bool any => !ReferenceEquals(far, full);

        /// <summary>0 full, 1 far, 2 tiny.</summary>
        public readonly int Level(bool isFar, float radiusPixels) =>
            radiusPixels < TinyPixels && !ReferenceEquals(tiny, far) ? 2 : (isFar || radiusPixels < FullPixels) && any ? 1 : 0;

        public readonly EngineMesh this[int level] => level == 0 ? full : level == 1 ? far : tiny;
    }

    private sealed class Entry
    {
        public int version;
        public EngineMesh? low;
        public EngineMesh? tiny;
    }

    private readonly ConditionalWeakTable<EngineMesh, Entry> made = new();

    /// <summary>The versions of <paramref name="mesh"/> from full to tiny; where one is missing the one before stands in.</summary>
    public Chain ChainOf(EngineMesh mesh)
    {
        var far = For(mesh) ?? mesh;
        var tiny = far.lowDetail ?? TinyFor(mesh, far);
        return new Chain { full = mesh, far = far, tiny = tiny };
    }

    /// <summary>A blob of a few dozen triangles for a mesh (or its far version) without a coarsest one of its own.</summary>
    private EngineMesh TinyFor(EngineMesh mesh, EngineMesh far)
    {
        var e = EntryOf(mesh);
        return e.tiny ??= MeshSimplifier.Simplify(far, cells: 3, minTriangles: 32) ?? far;
    }

    // a mesh whose vertices sit on a fine even grid (a rounded box) merges little at six cells; fewer will do
    private static EngineMesh? Coarser(EngineMesh mesh) =>
        MeshSimplifier.Simplify(mesh, cells: 6) ?? MeshSimplifier.Simplify(mesh, cells: 4) ?? MeshSimplifier.Simplify(mesh, cells: 3);

    private Entry EntryOf(EngineMesh mesh)
    {
        if (made.TryGetValue(mesh, out var e) && e.version == mesh.version) return e;
        if (e == null)
        {
            e = new Entry();
            made.Add(mesh, e);
        }
        e.version = mesh.version;
        e.low = mesh.lowDetail == null ? Coarser(mesh) : null;
        e.tiny = null;
        return e;
    }

    /// <summary>The far version of <paramref name="mesh"/>, or null when it has none worth drawing.</summary>
    public EngineMesh? For(EngineMesh mesh) => mesh.lowDetail ?? EntryOf(mesh).low;

    /// <summary>
    /// Whether an object of bounding radius <paramref name="radius"/> at squared distance <paramref name="distance2"/>
    /// is far enough for its low-detail mesh: beyond <paramref name="detailDistance"/> for a part the size of a limb,
    /// proportionally nearer for smaller ones (an eye) and farther for bigger ones (a boulder).
    /// </summary>
    public static bool IsFar(float distance2, float radius, float detailDistance)
    {
        float d = detailDistance * Math.Clamp(radius / PartRadius, 0.25f, 4f);
        return distance2 > d * d;
    }
}
