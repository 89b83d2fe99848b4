using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

namespace VelaExtension;

/// <summary>A designer-set ray probe in the caster's local frame (the player's ground and wall probes).</summary>
[Serializable]
public class CastConfig
{
    public LayerMask Layer = LayerMask.Everything;
    public float Distance;
    public Vector3 StartOffset;
    public Vector3 Direction;
    /// <summary>Drawing aid only.</summary>
    public Color GizmosColor = Color.white;
}

/// <summary>A <see cref="CastConfig"/> swept with a sphere.</summary>
[Serializable]
public class SphereCastConfig : CastConfig
{
    public float Radius;
}

/// <summary>The one result record that every cast of <see cref="CastExtension"/> fills: read it before the next cast.</summary>
public sealed class CastResultData
{
    public bool IsHit;
    public RaycastHit Hit;
}
