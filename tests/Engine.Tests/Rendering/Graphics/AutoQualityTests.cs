/*
 * Drives AutoQuality with made-up frame times and a simulated clock, so no test renders or waits.
 * Run feeds frames until its time is up and collects each change that AddFrame reports, with the
 * preset and scale after it. The tests then judge the final pick and the spacing of the changes.
 * The clock is passed by reference, so successive runs on one AutoQuality continue the same
 * timeline.
 */
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Tests.Rendering.Graphics;

public sealed class AutoQualityTests
{
    /// <summary>Feeds uncapped frames for <paramref name="seconds"/>; the frame time may depend on the current pick.</summary>
    private static List<(double time, QualityPreset preset, int scale)> Run(AutoQuality auto, Func<QualityPreset, int, double> frameMs,
        double seconds, ref double clock)
    {
        var changes = new List<(double, QualityPreset, int)>();
        double end = clock + seconds;
        while (clock < end)
        {
            // Asked anew for each frame, so a lower scale can make the next frame cheaper, as a
            // real load would.
            double ms = frameMs(auto.preset, auto.renderScale);
            clock += ms / 1000.0;
            if (auto.AddFrame(ms, clock)) changes.Add((clock, auto.preset, auto.renderScale));
        }
        return changes;
    }

    private static void AtMostOneChangeASecond(List<(double time, QualityPreset preset, int scale)> changes)
    {
        // Starts at the second entry, so an empty or single-entry list passes. The limit of 0.99
        // leaves room for rounding in a clock summed from frame times.
        for (int i = 1; i < changes.Count; i++)
            Assert.True(changes[i].time - changes[i - 1].time >= 0.99, $"changes at {changes[i - 1].time:0.00} s and {changes[i].time:0.00} s");
    }

    [Fact]
    public void FastMachine_StaysHighAtFullScale()
    {
        var auto = new AutoQuality();
        double t = 0;
        Assert.Empty(Run(auto, (_, _) => 7.0, 20, ref t));
        Assert.Equal(QualityPreset.High, auto.preset);
        Assert.Equal(100, auto.renderScale);
        Assert.False(auto.choosing);
    }

    [Fact]
    public void SlowMachine_StepsThePresetDownFirst_ThenTheScale_NeverBelowHalf()
    {
        var auto = new AutoQuality();
        double t = 0;
        var changes = Run(auto, (_, _) => 40.0, 4, ref t);
        Assert.Equal(QualityPreset.Low, auto.preset);
        Assert.Equal(100, auto.renderScale);
        // Appended to the first run's changes, so the gap between the two runs is checked as well.
        changes.AddRange(Run(auto, (_, _) => 40.0, 30, ref t));
        Assert.Equal(50, auto.renderScale);
        AtMostOneChangeASecond(changes);
    }

    [Fact]
    public void ViewThatFitsAtNinetyPercent_SettlesThereWithoutPumping()
    {
        // a frame of 2 ms plus pixels that cost 15 ms at full scale: fits at 90 %, and 100 % would not
        var auto = new AutoQuality();
        double t = 0;
        Run(auto, (_, s) => 2 + 15 * (s / 100.0) * (s / 100.0), 12, ref t);
        // The cost is 2 + 15 * 0.81 = 14.15 ms at 90 %, but 17 ms at 100 %.
        Assert.Equal(90, auto.renderScale);
        Assert.Empty(Run(auto, (_, s) => 2 + 15 * (s / 100.0) * (s / 100.0), 30, ref t));
    }

    [Fact]
    public void LoadSpike_DropsTheScale_ThenItClimbsBackOneStepASecondAfterSomeRoom()
    {
        var auto = new AutoQuality();
        double t = 0;
        // Five seconds of light load come first; the later spike then lowers the scale and not the
        // preset, unlike heavy load from the first frame.
        Run(auto, (_, _) => 8.0, 5, ref t);
        var changes = Run(auto, (_, _) => 30.0, 3.5, ref t);
        Assert.Equal(QualityPreset.High, auto.preset);
        Assert.InRange(auto.renderScale, 70, 80);
        double reliefAt = t;
        changes.AddRange(Run(auto, (_, _) => 6.0, 12, ref t));
        Assert.Equal(100, auto.renderScale);
        AtMostOneChangeASecond(changes);
        double firstUp = 0;
        // Walks backwards, so the last assignment is the earliest upward step. With no such step
        // firstUp stays 0 and the check below fails, since reliefAt is past 8 seconds.
        for (int i = changes.Count - 1; i > 0; i--)
            if (changes[i].scale > changes[i - 1].scale) firstUp = changes[i].time;
        Assert.True(firstUp - reliefAt >= 2.0, $"stepped up {firstUp - reliefAt:0.00} s after the load went");
    }

    [Fact]
    public void FixedScale_LastingLoad_StepsThePresetDownInstead()
    {
        // With the scale held fixed, the same kind of lasting load can only be answered by a lower
        // preset.
        var auto = new AutoQuality { dynamicScale = false };
        double t = 0;
        Run(auto, (_, _) => 8.0, 5, ref t);
        Run(auto, (_, _) => 25.0, 4.5, ref t);
        Assert.Equal(QualityPreset.Medium, auto.preset);
        Assert.Equal(100, auto.renderScale);
    }
}
