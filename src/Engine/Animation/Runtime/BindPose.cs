using System.Numerics;

namespace Vaultline.Engine.Animation.Runtime;

/// <summary>The values each channel had when the animator bound it: what unanimated axes and empty layers show.</summary>
internal sealed class BindPose
{
    public readonly Quaternion[] rotations;
    public readonly Vector3[] positions;
    public readonly Vector3[] eulers;

    public BindPose(int channels)
    {
        rotations = new Quaternion[channels];
        positions = new Vector3[channels];
        eulers = new Vector3[channels];
        Array.Fill(rotations, Quaternion.Identity);
    }

    public void Set(int c, Quaternion rotation, Vector3 position)
    {
        rotations[c] = rotation;
        positions[c] = position;
        var e = Rotations.ToEuler(rotation);
        // the signed form keeps a constant axis next to keyed ones in the range designers write
        eulers[c] = new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
    }

    private static float Signed(float deg) => deg > 180f ? deg - 360f : deg;
}
