namespace Vaultline.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: 3D sounds fade and pan relative to it.
/// <see cref="volume"/> and <see cref="pause"/> act on every sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static float _volume = 1f;

    /// <summary>Overall loudness 0..1 applied after the mixer.</summary>
    public static float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Holds every source (except those that ignore it) where it is, without stopping it.</summary>
    public static bool pause { get; set; }

    protected override void OnEnable()
    {
        if (GameHost.Current is { } host) AudioSystem.Of(host).AddListener(this);
    }

    protected override void OnDisable()
    {
        if (GameHost.Current is { } host) host.GetSystem<AudioSystem>()?.RemoveListener(this);
    }
}
