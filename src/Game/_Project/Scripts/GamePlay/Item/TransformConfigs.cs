using System.Numerics;
using Vaultline.Engine;

/// <summary>One local pose of an object: position, Euler angles in degrees and scale.</summary>
[Serializable]
public class TransformConfigs
{
    public Vector3 Position;
    public Vector3 Angle;
    public Vector3 Scale = Vector3.One;

    /// <summary>Takes the transform's current local pose.</summary>
    public void CopyValue(Transform transform)
    {
        Position = transform.localPosition;
        Angle = transform.localEulerAngles;
        Scale = transform.localScale;
    }
}
