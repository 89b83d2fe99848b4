/*
 * Builds the rocket blast in code and offers it as a template by path: Register hands
 * BuildRocketBlast to Resources, and that builder gets a self-recycling root from Effect and hangs
 * the particle bursts on it.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;
using static PropBuilderZk;

/// <summary>A rocket's blast, pooled beside the level's own effects.</summary>
public static class EffectTemplatesZk
{
    public const string RocketBlast = "Prefabs/Effects/RocketBlast";

    public static void Register()
    {
        Resources.RegisterTemplate(RocketBlast, BuildRocketBlast);
    }

    static LevelEffectZk Effect(string name, float seconds)
    {
        var effect = new GameObject(name).AddComponent<LevelEffectZk>();
        effect.isAutoRecycle = true;
        effect.timeAutoRecycle = seconds;
        return effect;
    }

    static GameObject BuildRocketBlast()
    {
        // The 1.4 seconds are set on the root, so fire and smoke below it are recycled together.
        var effect = Effect("RocketBlast", 1.4f);
        Burst(effect.transform, "Fire", Vector3.Zero, Hex(0xFFA030), 30, new MinMax(1.5f, 4f), new MinMax(0.2f, 0.5f), 0.5f, -0.2f, true);
        Burst(effect.transform, "Smoke", Vector3.Zero, Hex(0x55575E), 14, new MinMax(0.6f, 1.5f), new MinMax(0.3f, 0.7f), 1.2f, -0.3f, false);
        return effect.gameObject;
    }
}
