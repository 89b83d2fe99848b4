/*
 * Checks the particle simulation by stepping it with fixed frame times and looking at what is
 * alive. The tests down to the world-space one build a bare ParticleSimulation through Sim and
 * advance it with Run, or with Step where a single frame or a moved emitter matters. Tests of
 * emission call Play first, while tests of single particles call Emit and leave the rate at zero
 * so that nothing else joins the count. The last two tests put a ParticleSystem component on a
 * GameObject inside a TestHost, where host.Step drives it.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Rendering;

public sealed class ParticleSimulationTests
{
    private static readonly Matrix4x4 At = Matrix4x4.Identity;

    /// <summary>
    /// The defaults isolate emission: no rate, and a ten-second life that outlasts the runs of the
    /// tests that keep it, so particleCount there equals the number emitted.
    /// </summary>
    private static ParticleSimulation Sim(float rate = 0f, float lifetime = 10f, float duration = 5f, bool loop = true)
    {
        var s = new ParticleSimulation(7);
        s.main.startLifetime = lifetime;
        s.main.duration = duration;
        s.main.loop = loop;
        s.emission.rateOverTime = rate;
        return s;
    }

    private static void Run(ParticleSimulation s, float seconds, float dt = 1f / 60f)
    {
        // Rounds because the quotient can land just under a whole number: 0.7 s at 1/60 must give
        // 42 frames, and a plain cast could drop one.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) s.Step(dt, At);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(30f, 0.5f, 15)]
    [InlineData(7f, 2f, 14)]
    public void Rate_OverTime_EmitsRateTimesSeconds(float rate, float seconds, int expected)
    {
        var s = Sim(rate);
        s.Play();
        Run(s, seconds);
        Assert.Equal(expected, s.particleCount);
    }

    [Fact]
    public void Bursts_AtStartAndRepeating_FireOncePerCycleEachLoop()
    {
        var s = Sim(duration: 1f);
        s.emission.SetBursts(new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 2, cycleCount: 3, repeatInterval: 0.1f));
        s.Play();
        s.Step(1f / 60f, At);
        Assert.Equal(5, s.particleCount);
        Run(s, 0.7f);
        // 43 frames have passed, about 0.717 s, so the second burst has fired at 0.5, 0.6 and 0.7:
        // 5 + 3 × 2 = 11.
        Assert.Equal(11, s.particleCount);
        Run(s, 0.4f); // into the second cycle: the start burst fires again
        // At about 1.117 s the second burst of the new cycle is not yet due, so only the start
        // burst adds to the count: 11 + 5 = 16.
        Assert.Equal(16, s.particleCount);
    }

    [Fact]
    public void Particles_PastTheirLifetime_AreRemoved()
    {
        var s = Sim(lifetime: 0.5f);
        s.Emit(4, At);
        Run(s, 0.4f);
        Assert.Equal(4, s.particleCount);
        Run(s, 0.2f);
        Assert.Equal(0, s.particleCount);
    }

    [Fact]
    public void MaxParticles_CapsEmission()
    {
        var s = Sim(rate: 1000f);
        s.main.maxParticles = 25;
        s.Play();
        Run(s, 1f);
        Assert.Equal(25, s.particleCount);
    }

    [Fact]
    public void NonLooping_AfterDuration_StopsEmittingAndEndsWhenTheLastDies()
    {
        var s = Sim(rate: 10f, lifetime: 1f, duration: 1f, loop: false);
        s.Play();
        Run(s, 1.05f);
        Assert.False(s.isEmitting);
        Assert.True(s.isPlaying);
        int count = s.particleCount;
        Run(s, 0.5f);
        // At about 1.55 s the particles emitted after 0.55 s are still alive. By 2.15 s even one
        // born at the 1 s cut-off is gone, and that is what ends isPlaying.
        Assert.InRange(s.particleCount, 1, count);
        Run(s, 0.6f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Stop_KeepsLiveParticles_StopWithClearDropsThem()
    {
        var s = Sim(rate: 20f);
        s.Play();
        Run(s, 0.5f);
        s.Stop();
        int left = s.particleCount;
        Run(s, 0.5f);
        Assert.Equal(left, s.particleCount);
        s.Stop(clear: true);
        Assert.Equal(0, s.particleCount);
        Assert.True(s.isStopped);
    }

    [Fact]
    public void Appearance_HalfwayThroughLife_BlendsSizeAndColour()
    {
        var s = Sim(lifetime: 2f);
        s.main.startSize = 2f;
        s.main.startColor = new Color(1f, 0.5f, 0f, 1f);
        s.sizeOverLifetime.enabled = true;
        s.sizeOverLifetime.start = 1f;
        s.sizeOverLifetime.end = 0f;
        s.colorOverLifetime.enabled = true;
        s.colorOverLifetime.start = Color.white;
        s.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        s.Emit(1, At);
        Run(s, 1f);
        s.Appearance(s.particles[0], out float size, out var color);
        // Halfway through the 2 s life, size is 2 × 0.5 = 1 and alpha is 1 × 0.5. Green stays 0.5
        // because both end colours have green 1.
        Assert.Equal(1f, size, 2);
        Assert.Equal(0.5f, color.a, 2);
        Assert.Equal(0.5f, color.g, 2);
    }

    [Fact]
    public void WorldSpace_Particles_StayBehindWhenTheEmitterMoves()
    {
        var s = Sim();
        s.main.startSpeed = 0f;
        s.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With no speed and no shape offset the particle is born exactly at the emitter, so its
        // position can be compared without a tolerance.
        s.shape.enabled = false;
        s.Emit(1, Matrix4x4.CreateTranslation(3, 0, 0));
        s.Step(0.1f, Matrix4x4.CreateTranslation(9, 0, 0));
        Assert.Equal(new Vector3(3, 0, 0), s.particles[0].position);
    }

    [Fact]
    public void Instantiate_ParticleTemplate_CopiesSettingsAndSimulatesOnItsOwn()
    {
        using var host = TestHost.Create();
        var template = new GameObject("fx").AddComponent<ParticleSystem>();
        // Keeps the template silent, so its count stays 0 while the copy's burst fires.
        template.main.playOnAwake = false;
        template.main.startSpeed = 3.5f;
        template.emission.SetBursts(new ParticleBurst(0f, 8));
        var copy = Object.Instantiate(template);
        copy.main.startSpeed = 9f;
        Assert.Equal(3.5f, template.main.startSpeed.min);
        Assert.Single(copy.emission.bursts);
        copy.Play();
        host.Step(1f / 60f);
        Assert.Equal(8, copy.particleCount);
        Assert.Equal(0, template.particleCount);
    }

    // a builder adds the system to a live object and then sets its options, the way every effect of the game is made
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(true, "stop", false)]
    [InlineData(false, "play", true)]
    public void PlayOnAwake_IsDecidedOnTheFirstFrame_AndAnEarlierPlayOrStopWins(bool playOnAwake, string? call, bool playing)
    {
        using var host = TestHost.Create();
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.main.playOnAwake = playOnAwake;
        if (call == "stop") ps.Stop();
        if (call == "play") ps.Play();
        host.Step(1f / 60f);
        Assert.Equal(playing, ps.isPlaying);
    }
}
