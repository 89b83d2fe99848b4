using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>Starts and stops a particle effect without restarting it, so callers may ask every frame.</summary>
public class ParticlePlayer : Behaviour
{
    public ParticleSystem? particle;
    public bool isPlaying;

    public void Play()
    {
        if (isPlaying) return;
        isPlaying = true;
        particle?.Play();
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        particle?.Stop();
    }
}
