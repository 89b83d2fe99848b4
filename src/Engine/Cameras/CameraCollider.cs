using System.Numerics;

namespace Vaultline.Engine.Cameras;

/// <summary>
/// Collision extension of a <see cref="VirtualCamera"/> on the same object: when a wall stands between the target
/// and the camera, the camera comes forward in front of it at once, and eases back out when the way clears.
/// Walls come from <see cref="CameraSystem.obstacles"/> (the physics world by default).
/// </summary>
public sealed class CameraCollider : Behaviour
{
    public int collideAgainst { get; set; } = ~0;
    /// <summary>Objects with this tag never push the camera (the player's own capsule).</summary>
    public string? ignoreTag { get; set; } = Tags.Player;
    public float cameraRadius { get; set; } = 0.2f;
    public float minimumDistanceFromTarget { get; set; } = 0.3f;
    /// <summary>Seconds to ease back out once the obstacle is gone.</summary>
    public float damping { get; set; } = 0.35f;

    /// <summary>Whether the last update found something in the way.</summary>
    public bool isObstructed { get; private set; }

    private float distance = -1f;

    internal void Snap() => distance = -1f;

    internal Vector3 Resolve(Vector3 anchor, Vector3 desired, float dt)
    {
        var query = gameObject.Host?.Cameras?.obstacles;
        var offset = desired - anchor;
        float want = offset.Length();
        if (query == null || want < 1e-4f)
        {
            isObstructed = false;
            distance = want;
            return desired;
        }
        var dir = offset / want;
        float allowed = want;
        isObstructed = query.SphereCast(anchor, Math.Max(0.01f, cameraRadius), dir, want, collideAgainst, ignoreTag, out float hit) && hit < want;
        if (isObstructed) allowed = Math.Clamp(hit, Math.Min(minimumDistanceFromTarget, want), want);
        if (distance < 0f || allowed <= distance || damping <= 0f || dt <= 0f) distance = allowed;
        else distance += (allowed - distance) * (1f - MathF.Exp(-4.6f * dt / damping));
        return anchor + dir * distance;
    }
}
