using System.Numerics;
using Raylib_cs;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.RaylibBackend.UI;

/// <summary>
/// The GPU copy of one canvas's quads: dynamic vertex buffers sized to the largest build so far, written again
/// only when the canvas was rebuilt.
/// </summary>
internal sealed unsafe class CanvasGpuMesh : IDisposable
{
    private Mesh _mesh;
    private int _capacityQuads;
    private int _uploadedVersion = -1;
    private UIMesh? _source;

    public Mesh mesh => _mesh;

    /// <summary>Brings the GPU copy up to date with <paramref name="src"/>.</summary>
    public void Sync(UIMesh src)
    {
        if (ReferenceEquals(src, _source) && src.version == _uploadedVersion) return;
        _source = src;
        _uploadedVersion = src.version;
        int quads = src.quadCount;
        if (quads == 0) return;
        if (quads > _capacityQuads) Grow(quads);
        var pos = _mesh.VerticesAs<Vector3>();
        var uv = _mesh.TexCoordsAs<Vector2>();
        var col = new Span<uint>(_mesh.Colors, _capacityQuads * 4);
        var sp = src.positions;
        var su = src.uvs;
        var sc = src.colors;
        for (int i = 0; i < sp.Length; i++)
        {
            pos[i] = new Vector3(sp[i], 0f);
            uv[i] = su[i];
        }
        sc.CopyTo(col);
        int vertices = quads * 4;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, vertices * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, vertices * 4, 0);
    }

    private void Grow(int quads)
    {
        if (_capacityQuads > 0) Raylib.UnloadMesh(_mesh);
        int cap = Math.Max(256, _capacityQuads * 2);
        while (cap < quads) cap *= 2;
        // 16-bit indices reach 65 536 vertices
        cap = Math.Min(cap, 16384);
        _capacityQuads = cap;
        _mesh = new Mesh(cap * 4, cap * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var idx = _mesh.IndicesAs<ushort>();
        for (int q = 0; q < cap; q++)
        {
            int v = q * 4, i = q * 6;
            idx[i] = (ushort)v; idx[i + 1] = (ushort)(v + 1); idx[i + 2] = (ushort)(v + 2);
            idx[i + 3] = (ushort)v; idx[i + 4] = (ushort)(v + 2); idx[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>Quads the GPU copy can hold (larger canvases draw their first this many).</summary>
    public int capacity => _capacityQuads;

    public void Dispose()
    {
        if (_capacityQuads > 0) Raylib.UnloadMesh(_mesh);
        _capacityQuads = 0;
    }
}
