using System.Collections;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Core;

/// <summary>A game left running for days: frames still move the clocks, and timed waits still end on time.</summary>
public sealed class LongSessionClockTests : IDisposable
{
    private const double TwoHundredHours = 200 * 3600;
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private sealed class Counter : Behaviour
    {
        public int scaled, real, fixedSteps;

        protected override void Start()
        {
            StartCoroutine(Every(() => new WaitForSeconds(1f), () => scaled++));
            StartCoroutine(Every(() => new WaitForSecondsRealtime(1f), () => real++));
        }

        protected override void FixedUpdate() => fixedSteps++;

        private static IEnumerator Every(Func<object> wait, Action count)
        {
            while (true)
            {
                yield return wait();
                count();
            }
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void Frames_After200Hours_AdvanceEveryClockAndEndWaitsOnTime(int fps)
    {
        var clock = host.Clock;
        clock.timeAsDouble = clock.unscaledTimeAsDouble = TwoHundredHours;
        clock.fixedTimeAsDouble = clock.fixedUnscaledTimeAsDouble = TwoHundredHours;
        var counter = TestHost.Spawn<Counter>();
        var doomed = new GameObject("doomed");
        Object.Destroy(doomed, 5f);
        float dt = 1f / fps;

        host.Step(dt);
        double startedAt = Time.timeAsDouble;
        float floatStartedAt = Time.time;
        host.RunFrames(10 * fps + 2, dt);

        // 10 s of frames, give or take the two extra and float's own rounding of dt
        Assert.InRange(Time.timeAsDouble - startedAt, 10.0, 10.0 + 3.0 / fps);
        Assert.InRange(Time.unscaledTimeAsDouble - startedAt, 10.0, 10.0 + 3.0 / fps);
        Assert.InRange(Time.time - floatStartedAt, 9.9f, 10.1f); // the float reading is coarse here, but it moves
        Assert.Equal((10, 10), (counter.scaled, counter.real));
        Assert.InRange(counter.fixedSteps, 500, 503); // 50 a second over the 10 s and the three extra frames
        Assert.True(doomed == null, "a delayed destroy never came");
    }
}
