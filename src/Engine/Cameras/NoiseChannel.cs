using System.Numerics;

namespace Vaultline.Engine.Cameras;

/// <summary>
/// Smooth random shake. <see cref="amplitudeGain"/> scales it (0 is still; shakes raise it and let it fall back),
/// <see cref="frequencyGain"/> speeds it up. At gain 1 the camera wobbles by about <see cref="pivotAmplitude"/> degrees.
/// </summary>
[Serializable]
public sealed class NoiseChannel
{
    public float amplitudeGain;
    public float frequencyGain = 1f;
    /// <summary>Degrees of pitch, yaw and roll at gain 1.</summary>
    public Vector3 pivotAmplitude = new(1.2f, 1.2f, 0.6f);
    /// <summary>Metres of sway at gain 1.</summary>
    public Vector3 positionAmplitude = new(0.04f, 0.04f, 0.02f);
    /// <summary>Base wobbles per second.</summary>
    public float frequency = 1.8f;

    /// <summary>Offsets at a time (seconds); zero when the gain is zero.</summary>
    public void Evaluate(float time, out Vector3 positionOffset, out Quaternion rotationOffset)
    {
        if (amplitudeGain == 0f)
        {
            positionOffset = Vector3.Zero;
            rotationOffset = Quaternion.Identity;
            return;
        }
        float t = time * frequency * frequencyGain;
        var n = new Vector3(Wave(t, 0.0f), Wave(t, 3.1f), Wave(t, 7.7f));
        var angles = n * pivotAmplitude * amplitudeGain * (MathF.PI / 180f);
        rotationOffset = Quaternion.CreateFromYawPitchRoll(angles.Y, angles.X, angles.Z);
        var p = new Vector3(Wave(t, 11.3f), Wave(t, 17.9f), Wave(t, 23.5f));
        positionOffset = p * positionAmplitude * amplitudeGain;
    }

    // sum of incommensurate sines: smooth, never repeats visibly, stays within [-1, 1]
    private static float Wave(float t, float phase) =>
        (MathF.Sin(t * 6.2832f + phase) * 0.5f + MathF.Sin(t * 11.47f + phase * 1.7f) * 0.3f + MathF.Sin(t * 20.13f + phase * 2.3f) * 0.2f);
}
