using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension.Audio;

/// <summary>Plays one random sound of its list as a sound effect each time a named animation event fires (footsteps, swooshes).</summary>
public class AnimationSoundPlayer : Behaviour
{
    public AnimationEventTrigger? trigger;
    public List<AudioClip?> sounds = new();
    public string eventName = "";

    protected override void Start()
    {
        trigger ??= GetComponent<AnimationEventTrigger>();
        if (trigger is not null && eventName.Length > 0) trigger.RegisterEvent(eventName, Play);
    }

    protected override void OnDestroy()
    {
        if (trigger is not null && eventName.Length > 0) trigger.UnregisterEvent(eventName, Play);
    }

    void Play()
    {
        if (sounds.Count > 0) AudioManager.Ins?.PlaySFX(sounds.RandomElement());
    }
}
