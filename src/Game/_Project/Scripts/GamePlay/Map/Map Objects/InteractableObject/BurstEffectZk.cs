using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension;

/// <summary>A pooled one-shot effect (smash, blast, sparkle): every spawn replays its particles, and it recycles itself when they are done.</summary>
public class BurstEffectZk : RecyclableObject
{
    readonly List<ParticleSystem> particles = new();

    protected override void Awake() => GetComponentsInChildren(particles, true);

    public override void OnSpawn()
    {
        base.OnSpawn();
        foreach (var particle in particles)
        {
            particle.Clear();
            particle.Play();
        }
    }
}
