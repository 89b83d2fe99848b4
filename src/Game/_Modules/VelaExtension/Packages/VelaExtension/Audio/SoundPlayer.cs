using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension.Audio;

/// <summary>Rate-limits one clip: it plays only when its delay has passed since it last played (real time).</summary>
public class SoundPlayer
{
    /// <summary>Unscaled time of the last play; never played at first, so the first call always plays.</summary>
    public float lastTimePlaySound = float.NegativeInfinity;
    public float delayTime;

    public SoundPlayer(float delayTime = 0.2f) => this.delayTime = delayTime;

    /// <summary>Plays <paramref name="clip"/> as an effect unless it played within the delay; answers whether it did.</summary>
    public bool PlaySound(AudioClip? clip)
    {
        float now = Time.unscaledTime;
        if (!(now > lastTimePlaySound + delayTime)) return false;
        AudioManager.Ins?.PlaySFX(clip);
        lastTimePlaySound = now;
        return true;
    }
}
