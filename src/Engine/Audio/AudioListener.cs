namespace Vaultline.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: 3D sounds fade and pan relative to it.
/// <see cref="volume"/> and <see cref="pause"/> act on every sound of the current host.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Overall loudness 0..1 applied after the mixer.</summary>
    public static float volume
    {
        get => GameHost.Current?.Audio.ListenerVolume ?? 1f;
        set => GameHost.RequireCurrent().Audio.ListenerVolume = value;
    }

    /// <summary>Holds every source (except those that ignore it) where it is, without stopping it.</summary>
    public static bool pause
    {
        get => GameHost.Current?.Audio.ListenerPaused ?? false;
        set => GameHost.RequireCurrent().Audio.ListenerPaused = value;
    }

    protected override void OnEnable() => gameObject.Host?.Audio.AddListener(this);

    protected override void OnDisable() => gameObject.Host?.GetSystem<AudioSystem>()?.RemoveListener(this);
}
