using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>One live particle. Position is in the emitter's space or the world's, per the simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    /// <summary>Radians.</summary>
    public float rotation;
    public Color startColor;

    public readonly float normalizedAge => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
