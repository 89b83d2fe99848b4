using Vaultline.Engine;
using VelaExtension;

/// <summary>A scene tool for looking at a place: on its first frame the camera is put here, until something else takes it.</summary>
public class CameraPreviewPointZk : Behaviour
{
    protected override void Start()
    {
        VelaLogger.Log("Preview");
        VirtualCameraControllerZk.Ins?.SetCameraFollow(transform, false);
    }
}
