using System.Numerics;

namespace Vaultline.Engine.Audio;

/// <summary>Distance fade and stereo pan of a positioned sound, as plain functions.</summary>
public static class Attenuation
{
    public static float Gain(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(0f, minDistance);
        maxDistance = MathF.Max(minDistance, maxDistance);
        if (distance <= minDistance) return 1f;
        switch (mode)
        {
            case AudioRolloffMode.Linear:
                if (distance >= maxDistance) return 0f;
                return 1f - (distance - minDistance) / (maxDistance - minDistance);
            default:
                return minDistance / MathF.Min(distance, maxDistance);
        }
    }

    /// <summary>-1 full left .. 1 full right, from where the sound lies in the listener's frame.</summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 sourcePosition)
    {
        Vector3 offset = sourcePosition - listenerPosition;
        float length = offset.Length();
        if (length < 1e-4f) return 0f;
        Vector3 local = Vector3.Transform(offset / length, Quaternion.Conjugate(listenerRotation));
        return Math.Clamp(local.X, -1f, 1f);
    }
}
