using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>Labels and icons in the world that always face the camera: each frame they take its rotation.</summary>
public class FollowCameraObjectZk : Behaviour
{
    public Camera? _camera;

    protected override void Start() => _camera = Camera.main;

    protected override void Update()
    {
        if (_camera is null) return;
        transform.rotation = _camera.transform.rotation;
    }
}
