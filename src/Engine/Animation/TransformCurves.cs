using System.Numerics;

namespace Vaultline.Engine.Animation;

/// <summary>
/// The curves a clip has for one transform, found by its path below the animator. An axis without a curve keeps
/// the value the transform had when the animator bound it (its bind pose).
/// </summary>
public sealed class TransformCurves
{
    internal readonly AnimationCurve?[] curves = new AnimationCurve?[6];

    internal TransformCurves(string path) => this.path = path;

    /// <summary>Names from the animator's object down, '/' separated; empty for the animator's own transform.</summary>
    public string path { get; }

    public bool hasPosition { get; private set; }
    public bool hasRotation { get; private set; }

    internal void Set(TransformProperty property, AnimationCurve? curve)
    {
        curves[(int)property] = curve;
        hasPosition = curves[0] != null || curves[1] != null || curves[2] != null;
        hasRotation = curves[3] != null || curves[4] != null || curves[5] != null;
    }

    public AnimationCurve? this[TransformProperty property] => curves[(int)property];

    internal Quaternion SampleRotation(float time, Vector3 bindEuler)
    {
        float x = curves[3]?.Evaluate(time) ?? bindEuler.X;
        float y = curves[4]?.Evaluate(time) ?? bindEuler.Y;
        float z = curves[5]?.Evaluate(time) ?? bindEuler.Z;
        return Rotations.Euler(x, y, z);
    }

    internal Vector3 SamplePosition(float time, Vector3 bindPosition) => new(
        curves[0]?.Evaluate(time) ?? bindPosition.X,
        curves[1]?.Evaluate(time) ?? bindPosition.Y,
        curves[2]?.Evaluate(time) ?? bindPosition.Z);
}
