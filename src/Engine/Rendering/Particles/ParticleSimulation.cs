/*
 * Live particles sit packed at the front of one array, with particleCount marking where they end.
 * Step ages and moves them, uses up any start delay, then walks the cycle in slices that emit by
 * rate and by burst. Step emits only after Play, while Emit spawns in any state. Every birth goes
 * through Spawn, which applies the cap and draws from one generator, so the same seed, settings
 * and calls repeat the same particles.
 */
using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// Emission and motion of a particle system, without any host: step it with a time and the emitter's pose.
/// The arrays are sized once by maxParticles; stepping allocates nothing.
/// </summary>
public sealed class ParticleSimulation
{
    private Particle[] particlesField = new Particle[16];
    private float emitDebt;
    /// <summary>
    /// Firings so far in this cycle, matched by index to emission.bursts, so reordering that list
    /// mid-cycle moves the counts to other bursts.
    /// </summary>
    private int[] burstsFired = new int[4];
    private uint rng;

    public ParticleSimulation(uint seed = 0x9E3779B9u)
        : this(new ParticleMainModule(), new ParticleEmissionModule(), new ParticleShapeModule(),
            new ParticleColorOverLifetimeModule(), new ParticleSizeOverLifetimeModule(), seed)
    {
    }

    /// <summary>Runs on the given settings; later changes to them take effect on the next step.</summary>
    public ParticleSimulation(ParticleMainModule main, ParticleEmissionModule emission, ParticleShapeModule shape,
        ParticleColorOverLifetimeModule colorOverLifetime, ParticleSizeOverLifetimeModule sizeOverLifetime, uint seed = 0x9E3779B9u)
    {
        this.main = main;
        this.emission = emission;
        this.shape = shape;
        this.colorOverLifetime = colorOverLifetime;
        this.sizeOverLifetime = sizeOverLifetime;
        // A zero state would stay zero through the shifts and xors in Next01, so it is replaced.
        rng = seed == 0 ? 1u : seed;
    }

    public readonly ParticleMainModule main;
    public readonly ParticleEmissionModule emission;
    public readonly ParticleShapeModule shape;
    public readonly ParticleColorOverLifetimeModule colorOverLifetime;
    public readonly ParticleSizeOverLifetimeModule sizeOverLifetime;

    public int particleCount { get; private set; }
    /// <summary>Seconds into the current cycle (after the start delay).</summary>
    public float time { get; private set; }
    public bool isEmitting { get; private set; }
    /// <summary>
    /// Stays true after emission ends until the last particle dies; isEmitting is already true
    /// during the start delay.
    /// </summary>
    public bool isPlaying => isEmitting || particleCount > 0;
    public bool isStopped => !isPlaying;

    private float delayLeft;

    /// <summary>
    /// A view of the live array, to be read before the next Step, Emit or Clear: deaths reorder the
    /// slots and growth replaces the array.
    /// </summary>
    public ReadOnlySpan<Particle> particles => particlesField.AsSpan(0, particleCount);

    public void Play()
    {
        // Calling this while emitting does not restart the cycle. After Stop it does, and
        // particles still alive are kept.
        if (isEmitting) return;
        isEmitting = true;
        time = 0f;
        emitDebt = 0f;
        delayLeft = main.startDelay.Pick(Next01());
        ResetBursts();
    }

    /// <summary>Stops emitting; the particles already out live their lives, unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => particleCount = 0;

    public void Step(float dt, in Matrix4x4 emitterToWorld)
    {
        if (dt <= 0f) return;
        // Ageing comes before emission, so a particle born in this step stays at its birth point
        // with age 0 until the next one.
        Age(dt);
        if (!isEmitting) return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            // Only the time beyond the delay is emitted: with 0.01 s left and a step of 0.016 s,
            // 0.006 s remains.
            dt = -delayLeft;
        }
        float duration = Math.Max(0.0001f, main.duration);
        // A step may cross the cycle's end: at 4.99 s of 5 with a step of 0.016 s, one slice
        // covers 0.01 s and a looping system spends the other 0.006 s in the next cycle.
        while (dt > 0f && isEmitting)
        {
            float slice = Math.Min(dt, duration - time);
            EmitOver(time, time + slice, emitterToWorld);
            time += slice;
            dt -= slice;
            if (time >= duration - 1e-6f)
            {
                if (main.loop)
                {
                    time = 0f;
                    ResetBursts();
                }
                else isEmitting = false;
            }
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count, in Matrix4x4 emitterToWorld)
    {
        for (int i = 0; i < count; i++) Spawn(emitterToWorld);
    }

    private void EmitOver(float from, float to, in Matrix4x4 emitterToWorld)
    {
        if (!emission.enabled) return;
        emitDebt += Math.Max(0f, emission.rateOverTime) * (to - from);
        // The fraction is carried over: at 10 per second and 0.016 s steps the debt grows by 0.16,
        // so the seventh step reaches 1.12, emits one and keeps 0.12. The small addition stops
        // rounding from delaying a particle that is due.
        int n = (int)(emitDebt + 1e-4f);
        emitDebt -= n;
        Emit(n, emitterToWorld);
        var bursts = emission.bursts;
        if (burstsFired.Length < bursts.Count) Array.Resize(ref burstsFired, bursts.Count * 2);
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            float interval = Math.Max(0.0001f, burst.repeatInterval);
            // cycles are stepped in contiguous slices from 0, so every firing time lands in exactly one slice
            while (burst.cycleCount <= 0 || burstsFired[b] < burst.cycleCount)
            {
                // A burst at 1 s with three cycles 0.5 s apart fires at 1, 1.5 and 2 s. The end of
                // the slice is excluded, so a firing exactly there waits for the next slice.
                float at = burst.time + burstsFired[b] * interval;
                if (at >= to || at >= main.duration) break;
                Emit(burst.count, emitterToWorld);
                burstsFired[b]++;
            }
        }
    }

    private void ResetBursts() => Array.Clear(burstsFired);

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * main.gravityModifier, 0f);
        for (int i = 0; i < particleCount;)
        {
            ref var p = ref particlesField[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap and i stays put, so the moved one is aged
                // in this pass too. Order is therefore not kept.
                particlesField[i] = particlesField[--particleCount];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void Spawn(in Matrix4x4 emitterToWorld)
    {
        int cap = Math.Max(0, main.maxParticles);
        if (particleCount >= cap) return;
        // Storage doubles as needed but not beyond the cap; it is above the current length here,
        // since the count has just been found below it.
        if (particleCount == particlesField.Length) Array.Resize(ref particlesField, Math.Min(cap, particlesField.Length * 2));
        ShapePoint(out var pos, out var dir);
        float speed = main.startSpeed.Pick(Next01());
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            pos = Vector3.Transform(pos, emitterToWorld);
            dir = Vector3.TransformNormal(dir, emitterToWorld);
            // Removes the emitter's scale from the direction, so speed is unaffected by it. A
            // direction scaled to almost nothing is left alone, as normalizing zero gives NaN.
            if (dir.LengthSquared() > 1e-12f) dir = Vector3.Normalize(dir);
        }
        ref var p = ref particlesField[particleCount++];
        p.position = pos;
        p.velocity = dir * speed;
        p.age = 0f;
        p.lifetime = Math.Max(0.001f, main.startLifetime.Pick(Next01()));
        p.startSize = main.startSize.Pick(Next01());
        p.rotation = main.startRotation.Pick(Next01()) * Mathf.Deg2Rad;
        p.startColor = main.startColor;
    }

    /// <summary>Birth point and direction in the emitter's space; cones open along +Z.</summary>
    private void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        if (!shape.enabled)
        {
            pos = Vector3.Zero;
            dir = Vector3.UnitZ;
            return;
        }
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Cone:
            {
                float a = Next01() * MathF.PI * 2f;
                // The square root spreads points evenly over the disc's area: a draw of 0.25 gives
                // radius 0.5, which encloses a quarter of it.
                float r = MathF.Sqrt(Next01());
                var disc = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                pos = disc * shape.radius;
                float spread = MathF.Tan(Math.Clamp(shape.angle, 0f, 89f) * Mathf.Deg2Rad);
                // The tilt grows with distance from the axis: at 25 degrees the rim leans the full
                // angle and a point halfway out about 13.
                dir = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                break;
            }
            case ParticleSystemShapeType.Sphere:
            {
                dir = UnitVector();
                // The cube root fills the volume evenly: a draw of 0.125 lands at half the radius.
                pos = dir * (shape.radius * MathF.Cbrt(Next01()));
                break;
            }
            case ParticleSystemShapeType.Box:
                pos = new Vector3(Next01() - 0.5f, Next01() - 0.5f, Next01() - 0.5f) * shape.scale;
                dir = Vector3.UnitZ;
                break;
            default:
                pos = Vector3.Zero;
                dir = UnitVector();
                break;
        }
    }

    /// <summary>Size and colour of a particle now, with the over-lifetime modules applied.</summary>
    public void Appearance(in Particle p, out float size, out Color color)
    {
        float t = p.normalizedAge;
        size = p.startSize;
        // The factor multiplies the start size: from 1 to 0, a particle a quarter through its life
        // is drawn at 0.75 of it.
        if (sizeOverLifetime.enabled) size *= sizeOverLifetime.start + (sizeOverLifetime.end - sizeOverLifetime.start) * t;
        color = p.startColor;
        if (colorOverLifetime.enabled) color *= Color.LerpUnclamped(colorOverLifetime.start, colorOverLifetime.end, t);
    }

    private Vector3 UnitVector()
    {
        // Uniform height plus uniform angle covers the sphere evenly, without crowding the poles.
        float z = Next01() * 2f - 1f;
        float a = Next01() * MathF.PI * 2f;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    private float Next01()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        // The top 24 bits fit a float exactly, so the result runs from 0 up to but not including
        // 1.
        return (rng >> 8) / 16777216f;
    }
}
