/*
 * Checks the built-in meshes for size, winding, consistent arrays and protection against edits.
 * The two theories over Sizes walk a mesh and its lowDetail chain through WithLowDetail, so a
 * simplified level must meet the same bounds and winding as the full one. PrimitiveMeshes.Get
 * hands out shared meshes that refuse edits, so tests that change a mesh first take their own
 * through Build or Clone, or make a new Mesh.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveType, Vector3, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveType.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveType.Cylinder, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveType.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveType.Plane, new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f) },
        { PrimitiveType.Quad, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitive_Built_HasTheFamiliarSizeAndConsistentArrays(PrimitiveType type, Vector3 min, Vector3 max)
    {
        foreach (var mesh in WithLowDetail(type))
        {
            Assert.Null(mesh.Validate());
            Assert.True(Vector3.Distance(min, mesh.boundsMin) < 1e-4f, $"{mesh.name} min {mesh.boundsMin}");
            Assert.True(Vector3.Distance(max, mesh.boundsMax) < 1e-4f, $"{mesh.name} max {mesh.boundsMax}");
        }
    }

    private static IEnumerable<Mesh> WithLowDetail(PrimitiveType type)
    {
        for (var mesh = PrimitiveMeshes.Get(type); mesh != null; mesh = mesh.lowDetail) yield return mesh;
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    public void RoundPrimitive_LowDetailChain_HalvesTheTrianglesEachStepAndGoesWhenTheShapeIsEdited(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Get(type);
        // Index counts can stand in for triangle counts, since both sides hold three per triangle.
        // A step that sheds less than half of them fails.
        for (var m = mesh; m.lowDetail != null; m = m.lowDetail)
            Assert.True(m.lowDetail.triangles.Length * 2 <= m.triangles.Length, $"{m.lowDetail.name}: {m.lowDetail.triangles.Length / 3} of {m.triangles.Length / 3}");
        Assert.NotNull(mesh.lowDetail);
        Assert.Throws<InvalidOperationException>(() => mesh.lowDetail = null);
        var own = PrimitiveMeshes.Build(type);
        Assert.NotNull(own.lowDetail);
        // Assigning the very same array is enough to count as an edit and drop the lowDetail mesh.
        own.vertices = own.vertices;
        Assert.Null(own.lowDetail);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitive_EveryTriangle_FacesOutwardAlongItsNormals(PrimitiveType type, Vector3 min, Vector3 max)
    {
        // The rows of Sizes carry the bounds, so the signature must accept them although winding
        // does not depend on them.
        _ = min; _ = max;
        foreach (var mesh in WithLowDetail(type)) FacesOutward(type, mesh);
    }

    private static void FacesOutward(PrimitiveType type, Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        var center = (mesh.boundsMin + mesh.boundsMax) * 0.5f;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product points to the side from which the corners run counter-clockwise:
            // (0,0,0), (1,0,0), (0,1,0) gives +Z. A triangle without area gives a zero vector and
            // fails the strict comparison too.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} triangle {i / 3} is wound against its normals");
            // flat shapes have no inside; for solids the normals must point away from the middle
            if (type is PrimitiveType.Plane or PrimitiveType.Quad) continue;
            // This works because the solids here are convex, so their middle lies behind each
            // face.
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, mid - center) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void SharedPrimitive_Edited_ThrowsAndCloneCanBeEdited()
    {
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        Assert.Throws<InvalidOperationException>(() => cube.vertices = []);
        var copy = cube.Clone();
        int before = copy.version;
        copy.vertices = [Vector3.Zero];
        Assert.NotEqual(before, copy.version);
        // Six faces with four corners of their own make 24; the edit of the clone must not reach
        // the shared cube.
        Assert.Equal(24, cube.vertexCount);
    }

    [Fact]
    public void CustomMesh_WithBadIndices_IsReportedByName()
    {
        // Three vertices allow the indices 0 to 2, so 3 points past the end.
        var mesh = new Mesh("ramp") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 3] };
        Assert.Contains("ramp", mesh.Validate());
        mesh.triangles = [0, 1, 2];
        mesh.RecalculateNormals();
        Assert.Null(mesh.Validate());
        Assert.Equal(Vector3.UnitZ, mesh.normals[0]);
    }
}
