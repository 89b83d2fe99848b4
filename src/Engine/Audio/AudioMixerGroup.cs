namespace Vaultline.Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>: sources routed here are scaled by its volume and its parents'.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        VolumeParameter = volumeParameter;
        path = parent is null ? name : parent.path + "/" + name;
    }

    public string name { get; }
    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }
    /// <summary>"Master/Sfx" style path from the root group.</summary>
    public string path { get; }
    /// <summary>Name of the exposed parameter that sets this group's volume in decibels, if any.</summary>
    public string? VolumeParameter { get; }

    internal float VolumeDb { get; set; }

    /// <summary>Linear gain of this group times that of every parent.</summary>
    public float EffectiveGain
    {
        get
        {
            float db = 0f;
            for (AudioMixerGroup? g = this; g is not null; g = g.parent) db += g.VolumeDb;
            return AudioMixer.DbToLinear(db);
        }
    }

    public override string ToString() => path;
}
