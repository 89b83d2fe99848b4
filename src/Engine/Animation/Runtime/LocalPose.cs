using System.Numerics;

namespace Vaultline.Engine.Animation.Runtime;

/// <summary>
/// Local rotations and positions per channel, with how much of each was set. Layers accumulate weighted samples in
/// it, then normalise; reused every frame.
/// </summary>
internal sealed class LocalPose
{
    public readonly Quaternion[] rotations;
    public readonly Vector3[] positions;
    public readonly float[] rotationWeights;
    public readonly float[] positionWeights;
    /// <summary>Per channel: a rotation summed from more than one sample, so it needs normalising.</summary>
    private readonly bool[] mixed;

    public LocalPose(int channels)
    {
        rotations = new Quaternion[channels];
        positions = new Vector3[channels];
        rotationWeights = new float[channels];
        positionWeights = new float[channels];
        mixed = new bool[channels];
    }

    public int count => rotations.Length;

    public void Clear()
    {
        Array.Clear(rotations);
        Array.Clear(positions);
        Array.Clear(rotationWeights);
        Array.Clear(positionWeights);
        Array.Clear(mixed);
    }

    /// <summary>Adds <paramref name="q"/> by <paramref name="w"/>, on the hemisphere of what is already there (or of <paramref name="reference"/>).</summary>
    public void AddRotation(int c, Quaternion q, float w, Quaternion reference)
    {
        if (rotationWeights[c] == 0f && w == 1f)
        {
            // the common case, one clip alone: kept as it is, already of unit length
            rotations[c] = q;
            rotationWeights[c] = 1f;
            return;
        }
        mixed[c] = true;
        var acc = rotations[c];
        var towards = rotationWeights[c] > 0f ? acc : reference;
        if (Quaternion.Dot(towards, q) < 0f) q = -q;
        rotations[c] = new Quaternion(acc.X + q.X * w, acc.Y + q.Y * w, acc.Z + q.Z * w, acc.W + q.W * w);
        rotationWeights[c] += w;
    }

    public void AddPosition(int c, Vector3 p, float w)
    {
        positions[c] += p * w;
        positionWeights[c] += w;
    }

    /// <summary>Turns sums into values: rotations normalised, positions divided by their weight.</summary>
    public void Normalize()
    {
        for (int c = 0; c < rotations.Length; c++)
        {
            if (mixed[c] || (rotationWeights[c] > 0f && rotationWeights[c] != 1f))
            {
                mixed[c] = false;
                var q = rotations[c];
                float len = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
                rotations[c] = len > 1e-8f ? q * (1f / len) : Quaternion.Identity;
            }
            float pw = positionWeights[c];
            if (pw > 0f && pw != 1f) positions[c] /= pw;
        }
    }

    public void CopyFrom(LocalPose other)
    {
        other.rotations.CopyTo(rotations, 0);
        other.positions.CopyTo(positions, 0);
        other.rotationWeights.CopyTo(rotationWeights, 0);
        other.positionWeights.CopyTo(positionWeights, 0);
        Array.Clear(mixed);
    }

    /// <summary>Normalised-lerp towards <paramref name="b"/> by <paramref name="t"/> on the shorter arc.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var q = new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        float len = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        return len > 1e-8f ? q * (1f / len) : a;
    }
}
