using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;
using static PropBuilderZk;

/// <summary>The level's one-shot effects, pooled: a blast of fire and smoke, wooden splinters, golden sparkles.</summary>
public static class EffectTemplatesZk
{
    public const string Explosion = "Prefabs/Effects/Explosion";
    public const string Splinters = "Prefabs/Effects/Splinters";
    public const string Sparkle = "Prefabs/Effects/Sparkle";

    public static void Register()
    {
        Resources.RegisterTemplate(Explosion, () => Blast("Explosion", 1.4f).gameObject);
        Resources.RegisterTemplate(Splinters, () => BuildSplinters().gameObject);
        Resources.RegisterTemplate(Sparkle, () => BuildSparkle().gameObject);
    }

    static BurstEffectZk Effect(GameObject root, float seconds)
    {
        var effect = root.AddComponent<BurstEffectZk>();
        effect.isAutoRecycle = true;
        effect.timeAutoRecycle = seconds;
        return effect;
    }

    /// <summary>Fire and smoke about <paramref name="size"/> metres across.</summary>
    public static BurstEffectZk Blast(string name, float size)
    {
        var root = new GameObject(name);
        Burst(root.transform, "Fire", Vector3.Zero, Hex(0xFFA030), 40, new MinMax(2f * size, 5f * size), new MinMax(0.25f * size, 0.6f * size), 0.6f, -0.2f, true);
        Burst(root.transform, "Smoke", Vector3.Zero, Hex(0x55575E), 24, new MinMax(0.8f * size, 2f * size), new MinMax(0.4f * size, 0.9f * size), 1.4f, -0.4f, false);
        return Effect(root, 1.6f);
    }

    static BurstEffectZk BuildSplinters()
    {
        var root = new GameObject("Splinters");
        Burst(root.transform, "Planks", Vector3.Zero, Hex(0xB07A45), 36, new MinMax(2f, 5f), new MinMax(0.08f, 0.2f), 0.9f, 1.6f, false);
        Burst(root.transform, "Dust", Vector3.Zero, Hex(0xD8C7A8), 16, new MinMax(0.5f, 1.5f), new MinMax(0.3f, 0.6f), 0.8f, -0.1f, false);
        return Effect(root, 1.2f);
    }

    static BurstEffectZk BuildSparkle()
    {
        var root = new GameObject("Sparkle");
        Burst(root.transform, "Stars", Vector3.Zero, Gold, 30, new MinMax(1f, 3f), new MinMax(0.06f, 0.14f), 0.8f, 0.3f, true);
        return Effect(root, 1f);
    }
}
