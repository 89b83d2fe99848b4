using System.Collections;
using Vaultline.Engine;
using Vaultline.Engine.Cameras;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using VelaExtension;

/// <summary>
/// Drives the virtual cameras: which one is live (a smooth change of target moves to the next one, so the main
/// camera's brain blends), what it follows and looks at, the follow distance, the field of view from the settings
/// slider, the collision extensions that keep the camera out of walls, and shakes.
/// </summary>
public class VirtualCameraControllerZk : Singleton<VirtualCameraControllerZk>
{
    public List<VirtualCamera> cameras = new();
    public float minFOV = 50f;
    public float maxFOV = 80f;
    public float bigShakeMagnitude = 3f;
    public float smallShakeMagnitude = 1.2f;
    public float smallShakeDuration = 0.3f;

    public CameraBrain? mainCamera;
    public VirtualCamera? currentCamera;
    public int currentCameraIndex;
    public CameraCollider[] colliders = [];

    /// <summary>The noise channel of the camera that was live when the last shake started.</summary>
    public NoiseChannel? _channelPerlin;
    Coroutine? shakeReset;
    Tweener? shakeFade;

    /// <summary>Seconds the brain takes to blend to a newly live camera.</summary>
    public float TimeChangeCamera => mainCamera is not null ? mainCamera.defaultBlendTime : 0f;

    public override void SetUp()
    {
        mainCamera = Camera.main?.GetComponent<CameraBrain>();
        colliders = GetComponentsInChildren<CameraCollider>(true);
        if (cameras.Count == 0) cameras.AddRange(GetComponentsInChildren<VirtualCamera>(true));
        currentCameraIndex = 0;
        currentCamera = cameras.Count > 0 ? cameras[0] : null;
        foreach (var cam in cameras) cam.enabled = false;
        if (currentCamera is not null) currentCamera.enabled = true;
    }

    protected override void Start()
    {
        ApplyFOV(DataManagerZk.Ins?.FOVSeting ?? 0.5f);
        DataManagerZk.OnChangeFOV += ApplyFOV;
    }

    protected override void OnDestroy()
    {
        DataManagerZk.OnChangeFOV -= ApplyFOV;
        base.OnDestroy();
    }

    // a boot object lives for the run; letting go at quit keeps a second host in the same process clean
    public override void OnApplicationQuit() => DataManagerZk.OnChangeFOV -= ApplyFOV;

    /// <summary>The field of view of a slider position: 0 is <see cref="minFOV"/>, 1 is <see cref="maxFOV"/>.</summary>
    public float FOVOf(float slider)
    {
        // a damaged stored value gives the middle of the range, not a fish-eye
        if (!float.IsFinite(slider)) slider = 0.5f;
        return minFOV + Math.Clamp(slider, 0f, 1f) * (maxFOV - minFOV);
    }

    void ApplyFOV(float slider)
    {
        float fov = FOVOf(slider);
        foreach (var cam in cameras)
            if (cam) cam.lens.fieldOfView = fov;
    }

    public void SwitchCamera()
    {
        if (cameras.Count == 0) return;
        if (currentCamera) currentCamera!.enabled = false;
        currentCameraIndex = (currentCameraIndex + 1) % cameras.Count;
        currentCamera = cameras[currentCameraIndex];
        currentCamera.enabled = true;
    }

    public void SetCameraFollow(Transform? target, bool smooth)
    {
        if (smooth) SwitchCamera();
        if (currentCamera is null) return;
        currentCamera.Follow = target;
        currentCamera.LookAt = target;
    }

    public bool IsFollowing(Transform? target) => currentCamera is not null && target is not null && ReferenceEquals(currentCamera.Follow, target);

    public void SetFollowDistance(float distance)
    {
        foreach (var cam in cameras)
            if (cam) cam.body.cameraDistance = distance;
    }

    public void ResetBaseViewDistance()
    {
        bool isTps = DataManagerZk.Ins?.IsTPS ?? ViewSettingsZk.StoredIsTPS;
        if (GameplayManagerZk.Ins?.GetViewConfig(isTps) is { } view) SetFollowDistance(view.CameraDistance);
    }

    public void ToggleCollider(bool value)
    {
        foreach (var collider in colliders)
            if (collider) collider.enabled = value;
    }

    public void CameraBigShake(float duration) => Shake(bigShakeMagnitude, duration);

    public void CameraSmallShake() => Shake(smallShakeMagnitude, smallShakeDuration);

    // a player who turned shakes off gets none; the shake that is running fades out as usual
    void Shake(float magnitude, float duration)
    {
        if (currentCamera is null || !CameraComfortZk.CameraShake) return;
        if (shakeReset is not null) StopCoroutine(shakeReset);
        shakeFade.Kill();
        if (_channelPerlin is not null && !ReferenceEquals(_channelPerlin, currentCamera.noise)) _channelPerlin.amplitudeGain = 0f;
        _channelPerlin = currentCamera.noise;
        _channelPerlin.amplitudeGain = magnitude;
        shakeReset = StartCoroutine(IEResetShake(_channelPerlin, duration));
    }

    IEnumerator IEResetShake(NoiseChannel channel, float duration)
    {
        yield return new WaitForSeconds(duration);
        shakeFade = DOTween.To(() => channel.amplitudeGain, v => channel.amplitudeGain = v, 0f, 1f).SetUpdate(false);
        shakeReset = null;
    }
}
