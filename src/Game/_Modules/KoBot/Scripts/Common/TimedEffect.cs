using Vaultline.Engine;
using Vaultline.Engine.Rendering;

namespace KoBot;

/// <summary>A pooled one-shot effect: plays its particles on spawn and goes back to the pool after its life time.</summary>
public class TimedEffect : RecyclableObject
{
    public ParticleSystem? particles;
    public float lifeTime = 1.5f;

    double spawnTime;

    public override void OnSpawn()
    {
        base.OnSpawn();
        spawnTime = Time.timeAsDouble;
        particles?.Play();
    }

    protected override void Update()
    {
        if (Time.timeAsDouble - spawnTime >= lifeTime) Recycle();
    }
}
