using Vaultline.Engine;

/// <summary>A body of water: while the camera is inside it, the camera's underwater look is on.</summary>
public class WaterTrigger : Behaviour
{
    public PostEffectCamera? insideCamera;

    public override void OnTriggerEnter(Collider other)
    {
        var camera = other.gameObject.GetComponent<PostEffectCamera>();
        if (camera is null) return;
        insideCamera = camera;
        camera.ToggleWaterEffect(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        var camera = other.gameObject.GetComponent<PostEffectCamera>();
        if (camera is null) return;
        camera.ToggleWaterEffect(false);
        if (insideCamera == camera) insideCamera = null;
    }

    protected override void OnDestroy()
    {
        if (insideCamera) insideCamera!.ToggleWaterEffect(false);
        insideCamera = null;
    }
}
