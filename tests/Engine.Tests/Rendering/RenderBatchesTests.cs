/*
 * Checks how RenderBatches.Build turns the mesh draws of a RenderFrame into draw orders. Opaque
 * draws are grouped by mesh and material into Batches, each a range of OpaqueOrder, whose entries
 * are indices into the frame's meshes. Transparent draws go to TransparentOrder, sorted and
 * outside the batches. The tests fill a frame with Add, call Build and read the orders back; two
 * of them call Build again on the same object to check what carries over between frames.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Rendering;

public sealed class RenderBatchesTests
{
    private static readonly Mesh Cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
    private static readonly Mesh Ball = PrimitiveMeshes.Get(PrimitiveType.Sphere);

    private static void Add(RenderFrame f, Mesh mesh, Material mat, float z) =>
        f.meshes.Add(new MeshDraw { mesh = mesh, material = mat, localToWorld = Matrix4x4.CreateTranslation(0, 0, z) });

    [Fact]
    public void Build_InterleavedOpaqueDraws_GroupsEachMeshAndMaterialIntoOneBatch()
    {
        var red = new Material(Color.red);
        var blue = new Material(Color.blue);
        var f = new RenderFrame();
        // The two remainders repeat together after six draws and give four pairs: Ball 5 times in
        // each colour, Cube 10 times in each.
        for (int i = 0; i < 30; i++) Add(f, i % 3 == 0 ? Ball : Cube, i % 2 == 0 ? red : blue, i);
        var b = new RenderBatches();
        b.Build(f);

        Assert.Equal(4, b.Batches.Length);
        Assert.Equal(30, b.OpaqueCount);
        foreach (var batch in b.Batches)
            for (int i = 0; i < batch.count; i++)
            {
                var d = f.meshes[b.OpaqueOrder[batch.start + i]];
                Assert.Same(batch.mesh, d.mesh);
                Assert.Same(batch.material, d.material);
            }
    }

    [Fact]
    public void Build_NextFrameWithSwappedMaterialOrMode_RegroupsInsteadOfReusingLastOrder()
    {
        var red = new Material(Color.red);
        var blue = new Material(Color.blue);
        var f = new RenderFrame();
        for (int i = 0; i < 12; i++) Add(f, Cube, red, i);
        var b = new RenderBatches();
        b.Build(f);
        Assert.Single(b.Batches.ToArray());

        // The number of draws stays 12, so only the changed material reference can show that the
        // last order is stale.
        f.meshes[3].material = blue;
        b.Build(f);
        Assert.Equal(2, b.Batches.Length);
        foreach (var batch in b.Batches)
            for (int i = 0; i < batch.count; i++)
                Assert.Same(batch.material, f.meshes[b.OpaqueOrder[batch.start + i]].material);

        // same references, but a material turned see-through: its draws leave the opaque order
        var wasFirst = f.meshes[b.OpaqueOrder[0]].material;
        // Depending on which group came first, 11 red draws or 1 blue draw move over; the checks
        // below hold either way.
        wasFirst.renderMode = RenderMode.Transparent;
        b.Build(f);
        foreach (int i in b.OpaqueOrder) Assert.NotSame(wasFirst, f.meshes[i].material);
        Assert.Equal(12, b.OpaqueCount + b.TransparentCount);
    }

    [Fact]
    public void Build_TransparentDraws_FarthestFirstWithinQueueOrder()
    {
        var glass = new Material(Color.white) { renderMode = RenderMode.Transparent };
        var overlay = new Material(Color.white) { renderMode = RenderMode.Transparent, renderQueue = 1 };
        var f = new RenderFrame();
        Add(f, Cube, glass, 5);      // 0
        Add(f, Cube, overlay, 50);   // 1: far but a later queue
        Add(f, Cube, glass, 20);     // 2
        Add(f, Cube, glass, 1);      // 3
        var b = new RenderBatches();
        b.Build(f);
        // Among the glass draws z = 20, 5, 1 gives 2, 0, 3. The overlay at z = 50 still comes last
        // because renderQueue outranks distance.
        Assert.Equal(new[] { 2, 0, 3, 1 }, b.TransparentOrder.ToArray());
        Assert.Empty(b.Batches.ToArray());
    }

    [Fact]
    public void Build_SecondFrameOfSameSize_AllocatesNothing()
    {
        var mat = new Material(Color.red);
        var f = new RenderFrame();
        for (int i = 0; i < 500; i++) Add(f, Cube, mat, i);
        var b = new RenderBatches();
        // This first Build may grow the buffers, so it stays outside the measurement.
        b.Build(f);
        Assert.Equal(0, Allocations.SteadyBytes(() => b.Build(f), 10));
    }
}
