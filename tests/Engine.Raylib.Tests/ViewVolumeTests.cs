using System.Numerics;
using Vaultline.Engine.RaylibBackend.Rendering;

namespace Vaultline.Engine.RaylibBackend.Tests;

public sealed class ViewVolumeTests
{
    // a camera at the origin looking down +Z, 90 degrees tall and 2:1 wide: the edges are at |y| = z and |x| = 2z
    private static readonly ViewVolume View = ViewVolume.Perspective(Vector3.Zero, Quaternion.Identity, 90f, 2f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(19.9f, 0f, 10f, 0.5f, true)]    // inside the right edge
    [InlineData(21f, 0f, 10f, 0.5f, true)]      // centre out, but the sphere reaches back in
    [InlineData(23f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, -10.5f, 10f, 1f, true)]
    [InlineData(0f, -12f, 10f, 0.5f, false)]
    [InlineData(0f, 0f, -0.4f, 0.5f, true)]     // straddles the eye
    [InlineData(0f, 0f, -2f, 0.5f, false)]      // behind
    [InlineData(0f, 0f, 101f, 2f, true)]
    [InlineData(0f, 0f, 105f, 2f, false)]       // past the far plane
    public void Perspective_Sphere_VisibleOnlyWhenSomeOfItIsInView(float x, float y, float z, float r, bool visible)
    {
        Assert.Equal(visible, View.Visible(new Vector3(x, y, z), r));
    }

    [Fact]
    public void Perspective_TurnedCamera_UsesItsOwnAxes()
    {
        var turned = ViewVolume.Perspective(new Vector3(5, 0, 0), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0), 60f, 1f, 50f);
        Assert.True(turned.Visible(new Vector3(15, 0, 0), 0.1f));  // yaw 90 looks along +X
        Assert.False(turned.Visible(new Vector3(5, 0, 10), 0.1f));
    }

    [Fact]
    public void Sphere_StretchedMesh_CoversItsLongestAxis()
    {
        var cube = Vaultline.Engine.Rendering.PrimitiveMeshes.Get(Vaultline.Engine.Rendering.PrimitiveType.Cube);
        ViewVolume.Sphere(cube, Matrix4x4.CreateScale(1, 10, 1) * Matrix4x4.CreateTranslation(3, 0, 0), out var c, out float r);
        Assert.Equal(new Vector3(3, 0, 0), c);
        Assert.True(r >= 5f);
    }
}
