using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Cameras;
using Vaultline.Engine.Rendering;

/// <summary>
/// Builds the camera of the boot scene: the main camera with its brain and screen effect, the controller with its
/// virtual cameras (each kept out of walls by a collision extension), and the orbit pivot under the player.
/// </summary>
public static class CameraRigZk
{
    /// <summary>Two cameras, so that a smooth change of target blends from one to the other.</summary>
    public const int CameraCount = 2;
    public const float BlendTime = 0.6f;
    public const float FarClip = 400f;

    public static Camera BuildMainCamera(GameObject go)
    {
        go.tag = Tags.MainCamera;
        var camera = go.AddComponent<Camera>();
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = FarClip;
        go.AddComponent<CameraBrain>().defaultBlendTime = BlendTime;
        go.AddComponent<PostEffect>();
        go.AddComponent<PostEffectCamera>();
        // a small sensor, so volumes of water know when the camera is inside them; casts never see it
        go.layer = Layers.IgnoreRaycast;
        var sensor = go.AddComponent<SphereCollider>();
        sensor.radius = 0.1f;
        sensor.isTrigger = true;
        return camera;
    }

    /// <summary>The controller on <paramref name="go"/>, made while it is switched off so it wakes with its cameras in place.</summary>
    public static VirtualCameraControllerZk BuildController(GameObject go, int cameraCount = CameraCount)
    {
        bool active = go.activeSelf;
        go.SetActive(false);
        var controller = go.AddComponent<VirtualCameraControllerZk>();
        for (int i = 0; i < cameraCount; i++) controller.cameras.Add(VirtualCamera(go.transform, i));
        go.SetActive(active);
        return controller;
    }

    static VirtualCamera VirtualCamera(Transform parent, int index)
    {
        var go = new GameObject("Virtual Camera " + index);
        go.transform.SetParent(parent, false);
        var cam = go.AddComponent<VirtualCamera>();
        cam.lens.nearClipPlane = 0.1f;
        cam.lens.farClipPlane = FarClip;
        var collider = go.AddComponent<CameraCollider>();
        // neither the player's capsule nor what casts ignore may pull the camera in
        collider.collideAgainst = Physics.DefaultRaycastLayers;
        collider.cameraRadius = 0.25f;
        collider.minimumDistanceFromTarget = 0.4f;
        return cam;
    }

    /// <summary>The orbit pivot under the player, carrying the camera's follow target.</summary>
    public static RotatorZk BuildPivot(GameObject player)
    {
        var pivot = new GameObject("CameraPivot");
        pivot.transform.SetParent(player.transform, false);
        pivot.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        var cft = new GameObject("CFT");
        cft.transform.SetParent(pivot.transform, false);
        var rotator = pivot.AddComponent<RotatorZk>();
        rotator.cft = cft.transform;
        rotator.climbLadderCftPos = new Vector3(0f, 0f, -0.3f);
        rotator.climbCftPos = new Vector3(0f, 0.25f, -0.35f);
        rotator.climbStep1CftPos = new Vector3(0f, -0.35f, -0.45f);
        return rotator;
    }
}
