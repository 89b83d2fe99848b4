/*
 * Checks the reduced meshes that MeshSimplifier makes from built-in shapes. Round shapes must come
 * back valid, with at most half the triangles, nearly the same bounds and their faces still
 * outward. A mesh that is too small or has bad indices must give null.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    public void RoundMesh_Simplified_KeepsItsSizeAndFacesOutward_WithAtMostHalfTheTriangles(PrimitiveType type)
    {
        var source = PrimitiveMeshes.Build(type);
        var coarse = MeshSimplifier.Simplify(source);
        Assert.NotNull(coarse);
        Assert.Null(coarse!.Validate());
        Assert.True(coarse.triangles.Length * 2 <= source.triangles.Length, $"{coarse.triangles.Length / 3} of {source.triangles.Length / 3} triangles");
        // clustering pulls the outline in by at most one cell (a sixth of the longest side)
        float cell = (source.boundsMax - source.boundsMin).Y / 6f;
        // The limit of 1.8 cells lies just above the square root of 3, the distance when a corner
        // moves one cell along all three axes.
        Assert.True(Vector3.Distance(source.boundsMin, coarse.boundsMin) < cell * 1.8f && Vector3.Distance(source.boundsMax, coarse.boundsMax) < cell * 1.8f,
            $"bounds {coarse.boundsMin} {coarse.boundsMax}");
        var v = coarse.vertices;
        var t = coarse.triangles;
        var center = (source.boundsMin + source.boundsMax) * 0.5f;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product follows the winding order, so a flipped triangle gives a negative
            // dot product and one without area gives zero; both fail.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, mid - center) > 0f, $"triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void SmallOrBrokenMesh_IsNotSimplified()
    {
        Assert.Null(MeshSimplifier.Simplify(PrimitiveMeshes.Get(PrimitiveType.Cube)));
        var broken = PrimitiveMeshes.Build(PrimitiveType.Sphere);
        // Three indices are added, so the count still divides by three and only the index beyond
        // the last vertex is wrong.
        broken.triangles = [.. broken.triangles, broken.vertexCount + 5, 0, 1];
        Assert.Null(MeshSimplifier.Simplify(broken));
    }
}
