using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>A value picked between two bounds for each particle (equal bounds give a constant).</summary>
[Serializable]
public struct MinMax
{
    public float min;
    public float max;

    public MinMax(float constant) : this(constant, constant) { }

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator MinMax(float constant) => new(constant);

    internal float Pick(float t01) => min + (max - min) * t01;
}

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were born.</summary>
    World,
}

public enum ParticleSystemShapeType
{
    Point,
    Cone,
    Sphere,
    Box,
}

[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public MinMax startDelay = 0f;
    public MinMax startLifetime = 5f;
    public MinMax startSpeed = 5f;
    public MinMax startSize = 1f;
    /// <summary>Degrees.</summary>
    public MinMax startRotation = 0f;
    public Color startColor = Color.white;
    public float gravityModifier;
    public int maxParticles = 1000;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
}

[Serializable]
public struct ParticleBurst
{
    public float time;
    public int count;
    /// <summary>How many times it fires; 0 fires every <see cref="repeatInterval"/> for the whole cycle.</summary>
    public int cycleCount;
    public float repeatInterval;

    public ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
    }
}

[Serializable]
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();

    public void SetBursts(params ParticleBurst[] list)
    {
        bursts.Clear();
        bursts.AddRange(list);
    }
}

[Serializable]
public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    /// <summary>Cone half angle, degrees.</summary>
    public float angle = 25f;
    public float radius = 1f;
    public Vector3 scale = Vector3.One;
}

[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    /// <summary>Multiplies the start colour at birth...</summary>
    public Color start = Color.white;
    /// <summary>...and at death, blending linearly between.</summary>
    public Color end = new(1f, 1f, 1f, 0f);
}

[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public float start = 1f;
    public float end;
}
