/*
 * Prepares the audio tests: default settings, a headless host with a silent backend, and an
 * AudioManager made from the registered template.
 */
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;
using VelaExtension.Audio;

namespace Vaultline.Game.Tests.Audio;

/// <summary>A headless host with the silent backend and the shipped audio manager template, started.</summary>
public sealed class AudioFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// The order matters: the backend is in place before the manager exists, and beforeStart runs
    /// between registering the assets and creating the manager, so it can change what the first
    /// frame applies.
    /// </summary>
    public AudioFixture(Action? beforeStart = null)
    {
        VelaAudioSettings.InitDefault();
        Host = TestHost.Create();
        Backend = new SilentAudioBackend();
        Host.Audio.Backend = Backend;
        VelaAudioAssets.Register();
        beforeStart?.Invoke();
        Manager = Object.Instantiate(Resources.Load<GameObject>(VelaAudioAssets.AudioManagerPath)!).GetComponent<AudioManager>()!;
        Host.Step(Dt); // the manager's first frame applies the settings
    }

    public GameHost Host { get; }
    public SilentAudioBackend Backend { get; }
    public AudioManager Manager { get; }
    public AudioMixer Mixer => Manager.mainMixer!;

    public float Db(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out float db), parameter);
        return db;
    }

    /// <summary>
    /// At 1000 samples per second one sample is a millisecond, so 0.3 s gives 300. Rounding keeps
    /// float error from dropping a sample.
    /// </summary>
    public static AudioClip Clip(float seconds, string name = "clip") => AudioClip.Create(name, (int)MathF.Round(seconds * 1000), 1, 1000);

    public void Dispose()
    {
        Host.Dispose();
    }
}
