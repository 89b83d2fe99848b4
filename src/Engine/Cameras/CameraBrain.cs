using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Cameras;

/// <summary>
/// Sits on the main camera and drives it from the live virtual camera. When another virtual camera goes live,
/// the camera blends over <see cref="defaultBlendTime"/> from wherever it was (mid-blend included).
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private readonly CameraBlend blend = new();
    private CameraState output;
    private bool hasOutput;
    private Camera? camera;

    /// <summary>Seconds of a blend between two virtual cameras; 0 cuts.</summary>
    public float defaultBlendTime { get; set; } = 2f;
    /// <summary>Blend and shake on real time, so they carry on while the game is paused.</summary>
    public bool ignoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera { get; private set; }
    public bool IsBlending => blend.isActive;
    public CameraState CurrentState => output;

    protected override void OnEnable()
    {
        if (gameObject.Host?.Cameras is { } cs && !cs.brains.Contains(this)) cs.brains.Add(this);
    }

    protected override void OnDisable() => gameObject.Host?.Cameras?.brains.Remove(this);

    /// <summary>One brain step; the camera system calls it after LateUpdate.</summary>
    public void ManualUpdate()
    {
        var system = gameObject.Host?.Cameras;
        if (system == null) return;
        float dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        float time = ignoreTimeScale ? Time.unscaledTime : Time.time;
        var live = system.Live();
        if (!ReferenceEquals(live, ActiveVirtualCamera))
        {
            if (live != null)
            {
                live.OnBecameLive();
                if (hasOutput && defaultBlendTime > 0f) blend.Start(output, defaultBlendTime);
                else blend.Cancel();
            }
            ActiveVirtualCamera = live;
        }
        if (live == null) return;
        var target = live.UpdateState(dt, time);
        output = blend.isActive ? blend.Evaluate(target, dt) : target;
        hasOutput = true;
        transform.SetPositionAndRotation(output.position, output.rotation);
        if (camera == null) camera = GetComponent<Camera>();
        if (camera != null)
        {
            camera.fieldOfView = output.fieldOfView;
            camera.nearClipPlane = output.nearClipPlane;
            camera.farClipPlane = output.farClipPlane;
        }
    }
}
