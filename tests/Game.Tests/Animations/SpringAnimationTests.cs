/*
 * Pins down the pop of SpringAnimation: the scale grows to 1.2 times its size in 0.1 s, falls back
 * in 0.2 s, and then the callback given to Play runs once. The tests step a headless host in
 * frames of 1/60 s and compare the scale with the callbacks received so far. They also cover a
 * frozen time scale, an interruption by Stop or a second Play, and another factor and starting
 * size.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension.Animation;

namespace Vaultline.Game.Tests.Animations;

public sealed class SpringAnimationTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before the spring is spawned.
    /// </summary>
    private readonly SpringAnimation spring = TestHost.Spawn<SpringAnimation>("pad");

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void Play_GrowsInATenth_ReturnsInTwoTenths_ThenFinishes_EvenWhilePaused()
    {
        Time.timeScale = 0f;
        int finished = 0;
        spring.Play(() => finished++);
        host.Run(0.1f, Dt);
        Assert.Equal(1.2f, spring.transform.localScale.X, 3);
        host.Run(0.1f, Dt);
        Assert.InRange(spring.transform.localScale.X, 1.05f, 1.15f);
        Assert.Equal(0, finished);
        host.Run(0.1f, Dt);
        Assert.Equal(Vector3.One, spring.transform.localScale);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Stop_DuringTheRise_StartsTheFall()
    {
        int finished = 0;
        spring.Play(() => finished++);
        host.Run(0.05f, Dt);
        spring.Stop();
        // Stop jumps straight to the peak without a frame passing; the fall still takes its full
        // 0.2 s and ends with the callback.
        Assert.Equal(1.2f, spring.transform.localScale.X, 4);
        host.Run(0.2f, Dt);
        Assert.Equal(1, finished);
        Assert.Equal(1f, spring.transform.localScale.X, 4);
    }

    [Fact]
    public void PlayAgain_MidPop_FinishesThePreviousOne_AndPopsCleanly()
    {
        var log = new List<string>();
        spring.Play(() => log.Add("first"));
        host.Run(0.05f, Dt);
        spring.Play(() => log.Add("second"));
        // The second Play completes the first at once, before any frame runs.
        Assert.Equal(new[] { "first" }, log);
        host.Run(0.1f, Dt);
        // The peak is measured from the resting size. Growing from the half-risen scale would
        // overshoot 1.2.
        Assert.Equal(1.2f, spring.transform.localScale.X, 3);
        host.Run(0.2f, Dt);
        Assert.Equal(new[] { "first", "second" }, log);
        Assert.Equal(1f, spring.transform.localScale.X, 4);
    }

    [Fact]
    public void SetUpScale_PopsFromTheCurrentSize()
    {
        spring.transform.localScale = new Vector3(2f);
        spring.SetUpScale(1.5f);
        spring.Play(null);
        host.Run(0.1f, Dt);
        // The factor multiplies the size at hand: 2 x 1.5 = 3.
        Assert.Equal(3f, spring.transform.localScale.X, 3);
        host.Run(0.2f, Dt);
        Assert.Equal(2f, spring.transform.localScale.X, 3);
    }
}
