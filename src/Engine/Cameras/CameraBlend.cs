namespace Vaultline.Engine.Cameras;

/// <summary>A blend from a frozen camera state to a live one over a duration, eased in and out.</summary>
public sealed class CameraBlend
{
    private CameraState from;

    public bool isActive { get; private set; }
    public float duration { get; private set; }
    public float elapsed { get; private set; }

    public void Start(in CameraState from, float seconds)
    {
        this.from = from;
        duration = seconds;
        elapsed = 0f;
        isActive = seconds > 0f;
    }

    public void Cancel() => isActive = false;

    /// <summary>Advances by <paramref name="dt"/> and answers the blended state; ends itself when the time is up.</summary>
    public CameraState Evaluate(in CameraState to, float dt)
    {
        if (!isActive) return to;
        elapsed += Math.Max(0f, dt);
        if (elapsed >= duration)
        {
            isActive = false;
            return to;
        }
        float t = elapsed / duration;
        return CameraState.Lerp(from, to, t * t * (3f - 2f * t));
    }
}
