/*
 * Times 1000 tweens advanced by the tween engine against a loop that works out the same eased
 * positions by hand. Both sets of transforms share one table of end points and durations, and each
 * call on either side moves its own set forward by Dt. The tweens use manual update, so Ours
 * drives them itself.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

namespace Vaultline.Bench;

/// <summary>
/// A frame of 1000 running tweens (endless back-and-forth moves with an ease) against a hand-written loop that
/// computes the same eased positions and writes them to the same transforms. Also reports ours' bytes per frame.
/// </summary>
public sealed class TweensBenchmark : IBenchmark
{
    private const int Count = 1000;
    private const float Dt = 1f / 60f;

    public string Name => "tweens";

    public void Run()
    {
        using var host = GameHost.CreateHeadless();
        var tweened = new Transform[Count];
        var manual = new Transform[Count];
        var ends = new Vector3[Count];
        var durations = new float[Count];
        var elapsed = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            tweened[i] = new GameObject("t" + i).transform;
            manual[i] = new GameObject("m" + i).transform;
            ends[i] = new Vector3(i % 10, 1f + i % 7, i % 13);
            // The remainder is taken before the product, so durations run from 0.5 to 1.5 seconds
            // in steps of 0.25 and the tweens turn round at different times.
            durations[i] = 0.5f + i % 5 * 0.25f;
            tweened[i].DOLocalMove(ends[i], durations[i]).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(UpdateType.Manual);
        }

        void Ours() => DOTween.ManualUpdate(Dt, Dt);

        void Baseline()
        {
            for (int i = 0; i < Count; i++)
            {
                float d = durations[i];
                float t = elapsed[i] += Dt;
                int loop = (int)(t / d);
                float pos = t - loop * d;
                // Odd loops run backwards: with d = 0.5 and t = 0.7, loop is 1 and pos goes from
                // 0.2 to 0.3.
                if ((loop & 1) == 1) pos = d - pos;
                manual[i].localPosition = ends[i] * EaseManager.Evaluate(Ease.InOutSine, pos, d);
            }
        }

        var (ours, baseline) = Measure.Alternate(Ours, Baseline, callsPerRound: 200);
        long bytes = Measure.Allocated(Ours, 600);
        Console.WriteLine($"tween frames allocate {bytes} bytes over 600 frames of {Count} tweens");
        Measure.Report(Name, ours, baseline, "us/frame");
    }
}
