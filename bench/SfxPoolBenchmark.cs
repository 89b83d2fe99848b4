using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension.Audio;

namespace Vaultline.Bench;

/// <summary>
/// Eight sound effects started per frame through the audio manager's pooled players, against the usual
/// throwaway approach (a new object with a source per effect, destroyed when the clip ends), silent backend.
/// </summary>
public sealed class SfxPoolBenchmark : IBenchmark
{
    private const int EffectsPerFrame = 8;
    private const float Dt = 1f / 60f;

    public string Name => "sfx-pool";

    public void Run()
    {
        using var host = GameHost.CreateHeadless();
        host.Audio.Backend = new SilentAudioBackend();
        VelaAudioAssets.Register();
        var manager = Object.Instantiate(Resources.Load<GameObject>(VelaAudioAssets.AudioManagerPath)!).GetComponent<AudioManager>()!;
        var clip = AudioClip.Create("hit", 4410, 1, 44100); // 0.1 s
        host.Step(Dt);

        void Pooled()
        {
            for (int i = 0; i < EffectsPerFrame; i++) manager.PlaySFX(clip);
            host.Step(Dt);
        }

        void Throwaway()
        {
            for (int i = 0; i < EffectsPerFrame; i++) AudioSource.PlayClipAtPoint(clip, System.Numerics.Vector3.Zero);
            host.Step(Dt);
        }

        var (ours, baseline) = Measure.Alternate(Pooled, Throwaway, callsPerRound: 120);
        long oursBytes = Measure.Allocated(Pooled, 120);
        long baseBytes = Measure.Allocated(Throwaway, 120);
        Measure.Report(Name, ours, baseline, "us/frame");
        Console.WriteLine($"{Name}: allocated per effect once warm: pooled {oursBytes / (120.0 * EffectsPerFrame):0} bytes, throwaway {baseBytes / (120.0 * EffectsPerFrame):0} bytes");
    }
}
