using Vaultline.Engine.Rendering;

/// <summary>Plays an effect made of several particle systems (fire with its smoke and rubble below it) as one.</summary>
public static class EffectPlayerZk
{
    public static void Play(ParticleSystem? effect)
    {
        if (effect is null || !effect) return;
        foreach (var part in effect.GetComponentsInChildren<ParticleSystem>(true)) part.Play();
    }
}
