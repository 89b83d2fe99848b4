using Vaultline.Engine;
using Vaultline.Engine.Audio;

namespace VelaExtension.Audio;

/// <summary>
/// The audio designer data: the main mixer (Master with BgMusic and Sfx beneath it, each volume exposed),
/// the player template and the manager template, registered as resources.
/// </summary>
public static class VelaAudioAssets
{
    public const string AudioItemPath = "Prefabs/Audio/AudioItem";
    public const string AudioManagerPath = "Prefabs/Audio/AudioManager";
    public const string ButtonClickPath = "Sounds/click";

    /// <summary>Registers the templates and the clip loader; safe to call more than once.</summary>
    public static void Register()
    {
        AudioClipAssetLoader.Register();
        Resources.RegisterTemplate(AudioItemPath, BuildAudioItem);
        Resources.RegisterTemplate(AudioManagerPath, BuildAudioManager);
    }

    public static AudioMixer CreateMainMixer()
    {
        var mixer = new AudioMixer("MainMixer");
        var master = mixer.AddGroup(AudioGroupName.Master, null, AudioVolumnParamName.Master);
        mixer.AddGroup(AudioGroupName.BgMusic, master, AudioVolumnParamName.BgMusic);
        mixer.AddGroup(AudioGroupName.Sfx, master, AudioVolumnParamName.Sfx);
        return mixer;
    }

    private static GameObject BuildAudioItem()
    {
        var go = new GameObject("AudioItem");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        go.AddComponent<AudioItem>();
        return go;
    }

    private static GameObject BuildAudioManager()
    {
        var go = new GameObject("AudioManager");
        var manager = go.AddComponent<AudioManager>();
        manager.mainMixer = CreateMainMixer();
        manager.audioItemPrefab = Resources.Load<GameObject>(AudioItemPath)?.GetComponent<AudioItem>();
        manager.buttonClickAudio = Resources.Load<AudioClip>(ButtonClickPath);
        return go;
    }
}
