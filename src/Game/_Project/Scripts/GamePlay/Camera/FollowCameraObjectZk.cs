using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>Labels and icons in the world that always face the camera: each frame they take its rotation.</summary>
public class FollowCameraObjectZk : Behaviour
{
    Camera? camera;

    protected override void Start() => camera = Camera.main;

    protected override void Update()
    {
        if (camera is null) return;
        transform.rotation = camera.transform.rotation;
    }
}
