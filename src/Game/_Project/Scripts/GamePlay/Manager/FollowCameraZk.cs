using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// Keeps the camera behind and above the player, looking along the course (+Z).
/// </summary>
public class FollowCameraZk : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0, 3.2f, -6.5f);
    public Vector3 lookOffset = new(0, 1.2f, 2f);
    /// <summary>How quickly the camera closes the distance to where it should be (per second).</summary>
    public float sharpness = 8f;

    protected override void LateUpdate()
    {
        if (!target) return;
        var wanted = target!.position + offset;
        var blend = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        // A teleport (respawn, world load) would make the camera fly across the level: jump instead.
        transform.position = Vector3.DistanceSquared(transform.position, wanted) > 100f
            ? wanted
            : Vector3.Lerp(transform.position, wanted, blend);
        transform.LookAt(target.position + lookOffset);
    }
}
