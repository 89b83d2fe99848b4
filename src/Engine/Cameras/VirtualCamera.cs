using System.Numerics;

namespace Vaultline.Engine.Cameras;

/// <summary>
/// A camera the brain can take over: follows <see cref="Follow"/> with its framing body, aims at <see cref="LookAt"/>,
/// shakes with its noise channel, and keeps out of walls through a <see cref="CameraCollider"/> on the same object.
/// The enabled one with the highest priority is live; on a tie the one enabled last.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }
    public int priority { get; set; } = 10;
    public LensSettings lens { get; set; } = new();
    public FramingBody body { get; set; } = new();
    public NoiseChannel noise { get; set; } = new();

    /// <summary>What this camera proposed last (valid once it has been live).</summary>
    public CameraState State { get; private set; }

    internal long activation;
    private CameraCollider? collider;
    private bool colliderLooked;

    public bool isLiveCamera => gameObject.Host?.Cameras?.Live() == this;

    protected override void OnEnable()
    {
        if (gameObject.Host?.Cameras is { } cs) cs.Add(this);
    }

    protected override void OnDisable() => gameObject.Host?.Cameras?.Remove(this);

    /// <summary>Called when the brain takes this camera: damping starts fresh from the target.</summary>
    internal void OnBecameLive()
    {
        body.Snap();
        colliderLooked = false;
        if (collider != null) collider.Snap();
    }

    /// <summary>Works out this frame's state: body, aim, collision, then noise on top.</summary>
    internal CameraState UpdateState(float dt, float time)
    {
        Vector3 position;
        Quaternion rotation;
        if (Follow != null)
        {
            position = body.Track(body.DesiredPosition(Follow.position, Follow.rotation), dt);
            rotation = Follow.rotation;
        }
        else
        {
            position = transform.position;
            rotation = transform.rotation;
        }
        if (LookAt != null)
        {
            var to = LookAt.position - position;
            if (to.LengthSquared() > 1e-6f) rotation = Rotations.LookRotation(Vector3.Normalize(to));
        }
        if (!colliderLooked)
        {
            collider = GetComponent<CameraCollider>();
            colliderLooked = true;
        }
        if (collider != null && collider.isActiveAndEnabled)
        {
            var anchor = LookAt != null ? LookAt.position : Follow != null ? Follow.position : position;
            position = collider.Resolve(anchor, position, dt);
        }
        noise.Evaluate(time, out var shakeOffset, out var shakeRotation);
        var state = new CameraState
        {
            position = position + Vector3.Transform(shakeOffset, rotation),
            rotation = Quaternion.Normalize(rotation * shakeRotation),
            fieldOfView = Math.Clamp(lens.fieldOfView, 1f, 179f),
            nearClipPlane = lens.nearClipPlane,
            farClipPlane = lens.farClipPlane,
        };
        State = state;
        return state;
    }
}
