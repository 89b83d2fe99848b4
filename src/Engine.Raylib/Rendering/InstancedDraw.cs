using Raylib_cs;
using Material = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Instanced draws from an <see cref="InstanceStream"/>: the material's state is set once with
/// <see cref="MergedDraw.Begin"/>, then each draw points the instance attributes (matrix at 10-13, colour at 14) at
/// its range of the stream and draws.
/// </summary>
internal static unsafe class InstancedDraw
{
    public const uint MatrixLocation = 10;
    public const uint ColorLocation = 14;

    /// <summary>Indices (or vertices, for a mesh without indices) one instance of <paramref name="mesh"/> draws.</summary>
    public static int Indices(in RlMesh mesh) => mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;

    public static void Draw(in RlMesh mesh, InstanceStream stream, int first, int count, bool color)
    {
        if (count <= 0 || mesh.VaoId == 0) return;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(stream.buffer);
        int stride = InstanceStream.Stride, offset = first * stride;
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(MatrixLocation + i);
            Rlgl.SetVertexAttribute(MatrixLocation + i, 4, Rlgl.FLOAT, false, stride, offset + (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(MatrixLocation + i, 1);
        }
        if (color)
        {
            Rlgl.EnableVertexAttribute(ColorLocation);
            Rlgl.SetVertexAttribute(ColorLocation, 4, Rlgl.FLOAT, false, stride, offset + 64);
            Rlgl.SetVertexAttributeDivisor(ColorLocation, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        // the mesh's vertex array serves plain draws too: leave it as they expect
        for (uint i = 0; i < 4; i++) Rlgl.DisableVertexAttribute(MatrixLocation + i);
        if (color) Rlgl.DisableVertexAttribute(ColorLocation);
        Rlgl.DisableVertexBuffer();
    }
}
