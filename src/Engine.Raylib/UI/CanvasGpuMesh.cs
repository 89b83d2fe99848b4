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
    private Mesh meshField;
    private int capacityQuads;
    private int uploadedVersion = -1;
    private UIMesh? source;

    public Mesh mesh => meshField;

    /// <summary>Brings the GPU copy up to date with <paramref name="src"/>.</summary>
    public void Sync(UIMesh src)
    {
        if (ReferenceEquals(src, source) && src.version == uploadedVersion) return;
        source = src;
        uploadedVersion = src.version;
        int quads = src.quadCount;
        if (quads == 0) return;
        if (quads > capacityQuads) Grow(quads);
        var pos = meshField.VerticesAs<Vector3>();
        var uv = meshField.TexCoordsAs<Vector2>();
        var col = new Span<uint>(meshField.Colors, capacityQuads * 4);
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
        Raylib.UpdateMeshBuffer(meshField, 0, meshField.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(meshField, 1, meshField.TexCoords, vertices * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(meshField, 3, meshField.Colors, vertices * 4, 0);
    }

    private void Grow(int quads)
    {
        if (capacityQuads > 0) Raylib.UnloadMesh(meshField);
        int cap = Math.Max(256, capacityQuads * 2);
        while (cap < quads) cap *= 2;
        // 16-bit indices reach 65 536 vertices
        cap = Math.Min(cap, 16384);
        capacityQuads = cap;
        meshField = new Mesh(cap * 4, cap * 2);
        meshField.AllocVertices();
        meshField.AllocTexCoords();
        meshField.AllocColors();
        meshField.AllocIndices();
        var idx = meshField.IndicesAs<ushort>();
        for (int q = 0; q < cap; q++)
        {
            int v = q * 4, i = q * 6;
            idx[i] = (ushort)v; idx[i + 1] = (ushort)(v + 1); idx[i + 2] = (ushort)(v + 2);
            idx[i + 3] = (ushort)v; idx[i + 4] = (ushort)(v + 2); idx[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref meshField, true);
    }

    /// <summary>Quads the GPU copy can hold (larger canvases draw their first this many).</summary>
    public int capacity => capacityQuads;

    public void Dispose()
    {
        if (capacityQuads > 0) Raylib.UnloadMesh(meshField);
        capacityQuads = 0;
    }
}
