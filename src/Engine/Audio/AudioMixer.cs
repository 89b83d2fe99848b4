namespace Vaultline.Engine.Audio;

/// <summary>
/// A tree of groups with volume parameters in decibels, exposed by name so settings can drive them.
/// Built in code (the designer's mixer asset is a builder). Main thread only.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Quietest level a parameter holds; anything at or below it is silence.</summary>
    public const float MinDb = -144f;
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> byParameter = new(StringComparer.Ordinal);

    public AudioMixer(string name) => this.name = name;

    public string name { get; set; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (null for a root); <paramref name="volumeParameter"/> exposes its volume.</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null, string? volumeParameter = null)
    {
        if (parent is not null && parent.audioMixer != this) throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        if (volumeParameter is not null && byParameter.ContainsKey(volumeParameter))
            throw new ArgumentException($"mixer \"{name}\" already exposes \"{volumeParameter}\"", nameof(volumeParameter));
        var group = new AudioMixerGroup(this, groupName, parent, volumeParameter);
        groups.Add(group);
        if (volumeParameter is not null) byParameter.Add(volumeParameter, group);
        return group;
    }

    /// <summary>Sets an exposed parameter; false when the mixer exposes no parameter of that name.</summary>
    public bool SetFloat(string parameterName, float value)
    {
        if (!byParameter.TryGetValue(parameterName, out var group)) return false;
        group.VolumeDb = float.IsNaN(value) ? MinDb : Math.Clamp(value, MinDb, MaxDb);
        return true;
    }

    public bool GetFloat(string parameterName, out float value)
    {
        if (byParameter.TryGetValue(parameterName, out var group))
        {
            value = group.VolumeDb;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Puts an exposed parameter back to 0 dB.</summary>
    public bool ClearFloat(string parameterName) => SetFloat(parameterName, 0f);

    /// <summary>The first group with exactly this name, or null; allocates nothing.</summary>
    public AudioMixerGroup? FindGroup(string groupName)
    {
        foreach (var g in groups)
            if (string.Equals(g.name, groupName, StringComparison.Ordinal)) return g;
        return null;
    }

    /// <summary>Groups whose path is <paramref name="subPath"/>, ends with "/" + it, or lies beneath such a group.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in groups)
        {
            for (AudioMixerGroup? a = g; a is not null; a = a.parent)
            {
                if (a.path == subPath || a.path.EndsWith("/" + subPath, StringComparison.Ordinal))
                {
                    found.Add(g);
                    break;
                }
            }
        }
        return found.ToArray();
    }

    public static float DbToLinear(float db) => db <= MinDb ? 0f : MathF.Pow(10f, db / 20f);
    public static float LinearToDb(float linear) => linear <= 0f ? MinDb : MathF.Max(MinDb, 20f * MathF.Log10(linear));
}
