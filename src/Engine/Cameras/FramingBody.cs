using System.Numerics;

namespace Vaultline.Engine.Cameras;

/// <summary>
/// Places a virtual camera <see cref="cameraDistance"/> behind its follow target, along the target's forward,
/// shifted by <see cref="followOffset"/> in the target's space. 0 distance puts it on the target (first person).
/// </summary>
[Serializable]
public sealed class FramingBody
{
    public float cameraDistance = 10f;
    /// <summary>Offset in the follow target's space (x right, y up), before the distance is taken.</summary>
    public Vector3 followOffset;
    /// <summary>Seconds to catch up with the target; 0 follows rigidly.</summary>
    public float damping;

    [NonSerialized] private Vector3 smoothed;
    [NonSerialized] private bool hasPrevious;

    public Vector3 DesiredPosition(Vector3 targetPosition, Quaternion targetRotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, targetRotation);
        return targetPosition + Vector3.Transform(followOffset, targetRotation) - forward * Math.Max(0f, cameraDistance);
    }

    /// <summary>The desired position, eased in by <see cref="damping"/> when there is one.</summary>
    public Vector3 Track(Vector3 desired, float dt)
    {
        if (damping <= 0f || !hasPrevious || dt <= 0f)
        {
            smoothed = desired;
            hasPrevious = true;
            return desired;
        }
        // frame-rate independent exponential ease: about 99% caught up after 'damping' seconds
        float k = 1f - MathF.Exp(-4.6f * dt / damping);
        smoothed += (desired - smoothed) * k;
        return smoothed;
    }

    /// <summary>Forgets the eased position, so the next frame starts on target (after a cut or a teleport).</summary>
    public void Snap() => hasPrevious = false;
}
