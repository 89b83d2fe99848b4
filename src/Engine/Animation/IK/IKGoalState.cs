using System.Numerics;

namespace Vaultline.Engine.Animation;

/// <summary>What an animator was asked for one limb end: where, how strongly, and the bend hint.</summary>
internal struct IKGoalState
{
    public Vector3 position;
    public Quaternion rotation;
    public float positionWeight;
    public float rotationWeight;
    public Vector3 hint;
    public float hintWeight;
}
