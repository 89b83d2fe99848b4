using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Cameras;

/// <summary>
/// Sits on the main camera and drives it from the live virtual camera. When another virtual camera goes live,
/// the camera blends over <see cref="defaultBlendTime"/> from wherever it was (mid-blend included).
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private readonly CameraBlend _blend = new();
    private CameraState _output;
    private bool _hasOutput;
    private Camera? _camera;

    /// <summary>Seconds of a blend between two virtual cameras; 0 cuts.</summary>
    public float defaultBlendTime { get; set; } = 2f;
    /// <summary>Blend and shake on real time, so they carry on while the game is paused.</summary>
    public bool ignoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera { get; private set; }
    public bool IsBlending => _blend.isActive;
    public CameraState CurrentState => _output;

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
                if (_hasOutput && defaultBlendTime > 0f) _blend.Start(_output, defaultBlendTime);
                else _blend.Cancel();
            }
            ActiveVirtualCamera = live;
        }
        if (live == null) return;
        var target = live.UpdateState(dt, time);
        _output = _blend.isActive ? _blend.Evaluate(target, dt) : target;
        _hasOutput = true;
        transform.SetPositionAndRotation(_output.position, _output.rotation);
        if (_camera == null) _camera = GetComponent<Camera>();
        if (_camera != null)
        {
            _camera.fieldOfView = _output.fieldOfView;
            _camera.nearClipPlane = _output.nearClipPlane;
            _camera.farClipPlane = _output.farClipPlane;
        }
    }
}
