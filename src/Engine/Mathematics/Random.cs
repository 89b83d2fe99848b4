using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// The engine's uniform random numbers, drawn from the current host's generator (a thread's own one when no host
/// runs); seed it (--seed N, <see cref="HostOptions.Seed"/>) for repeatable runs.
/// </summary>
public static class Random
{
    [ThreadStatic] private static System.Random? detached;

    private static System.Random Rng => GameHost.Current?.Random ?? (detached ??= new System.Random());

    /// <summary>Reseeds the current host's generator (or this thread's, when no host runs).</summary>
    public static void InitState(int seed)
    {
        if (GameHost.Current is { } host) host.Random = new System.Random(seed);
        else detached = new System.Random(seed);
    }

    /// <summary>Uniform in [0, 1] with both ends included.</summary>
    public static float value => (float)(Rng.Next(0, 16777217) / 16777216.0);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Int in [min, max): the upper end excluded, as the familiar engine does.</summary>
    public static int Range(int min, int max) => max <= min ? min : Rng.Next(min, max);

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere => Vector3.Normalize(insideUnitSphere + new Vector3(1e-6f, 0f, 0f));
}
