/*
 * Checks that the underwater picture effect follows the main camera in and out of a water volume.
 * The constructor registers the game, which the water template loaded by Pool relies on, and
 * builds a camera whose PostEffect the tests read. The tests move only the camera, then run a few
 * frames so that the contact can reach the trigger.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Map;

public class WaterTests : HostedTest
{
    readonly PostEffect look;
    readonly GameObject camera;

    public WaterTests()
    {
        VaultlineGame.Register(Host);
        camera = new GameObject("Main Camera");
        CameraRigZk.BuildMainCamera(camera);
        look = camera.GetComponent<PostEffect>()!;
        camera.transform.position = new Vector3(0, 10, -20);
    }

    WaterTrigger Pool()
    {
        var water = Object.Instantiate(Resources.Load<GameObject>(HazardTemplatesZk.Water)!);
        // The scale sets the size of the pool, so the camera heights used in the tests depend on
        // it: 0.5 is inside and 6 is above.
        water.transform.localScale = new Vector3(6, 3, 6);
        return water.GetComponent<WaterTrigger>()!;
    }

    [Fact]
    public void Camera_DipsIntoTheWaterAndOut_UnderwaterLookOnlyWhileInside()
    {
        var water = Pool();
        var player = LevelScene.Player(new Vector3(0, 0, 0));
        Host.Run(0.1f);
        Assert.False(look.vignette || look.blur);

        camera.transform.position = new Vector3(0, 0.5f, 1);
        Host.Run(0.1f);
        Assert.True(look.vignette && look.blur);
        Assert.NotNull(water.insideCamera);

        camera.transform.position = new Vector3(0, 6, 1);
        Host.Run(0.1f);
        Assert.False(look.vignette || look.blur);
        Assert.Null(water.insideCamera);
        // The player stood at the pool's origin throughout, so this also shows that the water did
        // not kill it.
        Assert.True(player.IsAlive);
    }

    [Fact]
    public void Water_DestroyedWithTheCameraInside_TurnsTheLookOff()
    {
        var water = Pool();
        Host.Run(0.1f);
        camera.transform.position = Vector3.Zero;
        Host.Run(0.1f);
        Assert.True(look.vignette);

        // The camera never leaves the volume by moving here, so the effect has to be cleared by
        // the removal of the water itself.
        Object.Destroy(water.gameObject);
        Host.Step(1 / 60f);

        Assert.False(look.vignette || look.blur);
    }
}
