namespace Vaultline.Engine.Rendering;

/// <summary>
/// Emits camera-facing particles. Steps on game time in Update; the logic lives in <see cref="ParticleSimulation"/>.
/// The material's texture (or a soft dot) and colour tint the particles; <see cref="additive"/> makes them glow.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private ParticleSimulation? sim;

    public ParticleSystem() => shadowCastingMode = ShadowCastingMode.Off;

    /// <summary>Brightens what is behind instead of covering it: sparks, glows.</summary>
    public bool additive { get; set; }

    // settings are the component's own data, so Instantiate copies them; the simulation is rebuilt around them
    public ParticleMainModule main { get; private set; } = new();
    public ParticleEmissionModule emission { get; private set; } = new();
    public ParticleShapeModule shape { get; private set; } = new();
    public ParticleColorOverLifetimeModule colorOverLifetime { get; private set; } = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();

    public ParticleSimulation simulation
    {
        get
        {
            if (sim == null || !ReferenceEquals(sim.main, main) || !ReferenceEquals(sim.emission, emission))
                sim = new ParticleSimulation(main, emission, shape, colorOverLifetime, sizeOverLifetime, (uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this));
            return sim;
        }
    }

    public bool isPlaying => simulation.isPlaying;
    public bool isEmitting => simulation.isEmitting;
    public bool isStopped => simulation.isStopped;
    public int particleCount => simulation.particleCount;
    public float time => simulation.time;

    // Play on awake is decided when the system first runs, not inside AddComponent: a builder sets playOnAwake = false
    // on the line after adding it, and a Play or Stop made before that first frame wins.
    private bool autoPlayPending = true;

    protected override void Start()
    {
        if (autoPlayPending && main.playOnAwake) simulation.Play();
        autoPlayPending = false;
    }

    protected override void Update() => simulation.Step(Time.deltaTime, transform.localToWorldMatrix);

    public void Play()
    {
        autoPlayPending = false;
        simulation.Play();
    }

    public void Stop(bool clear = false)
    {
        autoPlayPending = false;
        simulation.Stop(clear);
    }

    public void Clear() => simulation.Clear();

    public void Emit(int count) => simulation.Emit(count, transform.localToWorldMatrix);

    internal override void Collect(RenderFrame frame)
    {
        var sim = simulation;
        if (sim.particleCount == 0) return;
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var m = transform.localToWorldMatrix;
        var tint = sharedMaterial?.color ?? Color.white;
        var texture = sharedMaterial?.mainTexture;
        float scale = local ? transform.lossyScale.X : 1f;
        foreach (ref readonly var p in sim.particles)
        {
            sim.Appearance(p, out float size, out var color);
            ref var b = ref frame.billboards.Add();
            b.position = local ? System.Numerics.Vector3.Transform(p.position, m) : p.position;
            b.size = size * scale;
            b.rotation = p.rotation;
            b.color = color * tint;
            b.texture = texture;
            b.additive = additive;
        }
    }
}
