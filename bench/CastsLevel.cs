/*
 * Creates the boxes as game objects in the current host, so a host must exist before Build is
 * called, and hands out a set of casts over the same area. Both methods draw from a seeded
 * generator through Next, so the same seed gives the same level and casts; adding, removing or
 * reordering a draw changes everything after it.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Bench;

/// <summary>A parkour-like level of 1 000 boxes (floors, walls, pillars, stacked crates) over 100 x 100 units, seeded.</summary>
internal static class CastsLevel
{
    public const int BoxCount = 1000;
    public const float Extent = 50f;

    public static List<BoxCollider> Build(int seed = 7)
    {
        var random = new System.Random(seed);
        var boxes = new List<BoxCollider>(BoxCount);
        for (int i = 0; i < BoxCount; i++)
        {
            var size = new Vector3(0.5f + Next(random) * 4f, 0.1f + Next(random) * 3f, 0.5f + Next(random) * 4f);
            var position = new Vector3((Next(random) * 2f - 1f) * Extent, Next(random) * 12f, (Next(random) * 2f - 1f) * Extent);
            var go = new GameObject("box" + i);
            go.transform.position = position;
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(random) * MathF.PI);
            var box = go.AddComponent<BoxCollider>();
            box.size = size;
            boxes.Add(box);
        }
        return boxes;
    }

    public static float Next(System.Random random) => (float)random.NextDouble();

    /// <summary>Cast starts and directions spread over the level: mostly down (ground probes), some sideways (wall probes).</summary>
    public static (Vector3 origin, Vector3 direction)[] Casts(int count, int seed = 11)
    {
        var random = new System.Random(seed);
        var casts = new (Vector3, Vector3)[count];
        for (int i = 0; i < count; i++)
        {
            var origin = new Vector3((Next(random) * 2f - 1f) * Extent, 2f + Next(random) * 14f, (Next(random) * 2f - 1f) * Extent);
            // Every third cast is level, 86 of 256; the others point down with at most 0.1 of
            // sideways lean per axis before normalising. Unit length matters, as the brute-force
            // tests treat lambda as a distance.
            var direction = i % 3 == 0
                ? Vector3.Normalize(new Vector3(Next(random) - 0.5f, 0f, Next(random) - 0.5f))
                : Vector3.Normalize(new Vector3((Next(random) - 0.5f) * 0.2f, -1f, (Next(random) - 0.5f) * 0.2f));
            casts[i] = (origin, direction);
        }
        return casts;
    }
}
