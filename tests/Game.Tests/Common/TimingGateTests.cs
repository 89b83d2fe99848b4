/*
 * Covers the gates that limit how often something may happen, by game time or by number of calls.
 * The time-based ones read the clock that the host advances, so a test sets a gate, runs the host,
 * then asks again. FrameDelayer counts its own Check calls and needs no host time.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Common;

public sealed class TimingGateTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DelayCaller_OpensOncePerInterval_AndNeverWhilePaused()
    {
        var gate = new DelayCaller(2f);
        Assert.False(gate.Call()); // game time is still 0, and 0 > 0 is false
        host.Step(0.1f);
        Assert.True(gate.Call());
        Assert.False(gate.Call());
        Time.timeScale = 0f;
        host.Run(5f);
        Assert.False(gate.Call());
        Time.timeScale = 1f;
        // The gate opened at 0.1 s, so it is due at 2.1 s. The paused 5 s add nothing: this run
        // reaches 2.05 s, and the next one 2.15 s.
        host.Run(1.95f);
        Assert.False(gate.CanCall);
        host.Run(0.1f);
        Assert.True(gate.Call());
    }

    [Fact]
    public void PlainCaller_StaysDueOncePassed_AndTimeLeftGoesNegative()
    {
        var gate = new Caller();
        gate.SetNextTime(0.5f);
        host.Run(1f);
        Assert.True(gate.Call());
        Assert.True(gate.Call());
        Assert.True(gate.GetTimeLeft() < 0f);
    }

    [Fact]
    public void RandomDelayCaller_DrawsWithinBounds()
    {
        // A fixed seed makes the 50 draws the same on every run.
        Vaultline.Engine.Random.InitState(7);
        var gate = new RandomDelayCaller(1f, 3f);
        host.Step(0.1f);
        for (int i = 0; i < 50; i++)
        {
            gate.ResetNextTime();
            float left = gate.GetTimeLeft();
            Assert.InRange(left, 1f, 3f);
        }
    }

    [Theory]
    [InlineData(3, "FFFTFFFT")]
    [InlineData(0, "TTTT")]
    [InlineData(1, "FTFTFT")]
    public void FrameDelayer_SkipsDelayNumberCalls(int delay, string expected)
    {
        var d = new FrameDelayer { delayNumber = delay };
        // The expected string also sets the number of calls: "FFFTFFFT" makes eight, with three
        // refusals before each opening.
        var got = string.Concat(expected.Select(_ => d.Check() ? 'T' : 'F'));
        Assert.Equal(expected, got);
    }
}
