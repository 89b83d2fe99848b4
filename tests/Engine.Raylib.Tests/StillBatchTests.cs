/*
 * Checks that StaticBatchCache changes stillVersion when a settled batch is no longer tracked,
 * then holds it steady. Each frame is played as Track followed by EndFrame, and a frame without
 * Track stands for the batch having vanished.
 */
using System.Numerics;
using Vaultline.Engine.RaylibBackend.Rendering;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.RaylibBackend.Tests;

public sealed class StillBatchTests
{
    [Fact]
    public void LastObjectsOfABatchVanish_TheStillSetChangesSoItsShadowIsRedrawn()
    {
        using var cache = new StaticBatchCache();
        var mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var material = new Material(Color.white);
        MeshDraw[] meshes = [new MeshDraw { id = 1, mesh = mesh, material = material, localToWorld = Matrix4x4.Identity, castShadows = true }];
        var still = new RenderBuffer<int>(4);
        var moving = new RenderBuffer<int>(4);
        // An unchanged cube must count as still by the fifth frame; clearing both buffers keeps
        // earlier frames out of the count.
        for (int frame = 0; frame < 5; frame++)
        {
            still.Clear();
            moving.Clear();
            cache.Track(mesh, material, meshes, [0], merge: false, still, moving);
            cache.EndFrame();
        }
        Assert.Equal(1, still.Count);
        var before = cache.stillVersion;

        // the pane broke: nothing of its batch is drawn any more
        cache.EndFrame();

        Assert.NotEqual(before, cache.stillVersion);
        // The loss is reported once: another empty frame must not change the version again.
        var settled = cache.stillVersion;
        cache.EndFrame();
        Assert.Equal(settled, cache.stillVersion);
    }
}
