using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;

/// <summary>
/// Shapes, colliders and particles for the props of the level (chests, doors, items, reward points), built from the
/// shared rounded meshes and one material per colour, so props of a colour draw in one batch.
/// </summary>
public static class PropBuilderZk
{
    public static GameObject Node(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        if (euler is { } e) go.transform.localEulerAngles = e;
        return go;
    }

    public static GameObject Part(Transform parent, string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale, Vector3? euler = null)
        => RigMeshes.Part(parent, name, mesh, LevelMaterialsZk.Get(colour), position, scale, euler);

    /// <summary>A sharp-edged box: masonry, walls.</summary>
    public static GameObject Block(Transform parent, string name, Color colour, Vector3 position, Vector3 scale, Vector3? euler = null)
        => RigMeshes.Part(parent, name, PrimitiveMeshes.Get(PrimitiveType.Cube), LevelMaterialsZk.Get(colour), position, scale, euler);

    /// <summary>A part that gives off its own colour: brass, lamps, gold.</summary>
    public static GameObject Glow(Transform parent, string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale, Vector3? euler = null)
        => RigMeshes.Part(parent, name, mesh, LevelMaterialsZk.Glowing(colour, colour * 0.6f), position, scale, euler);

    /// <summary>A solid box of <paramref name="size"/> around <paramref name="center"/> on <paramref name="go"/>.</summary>
    public static BoxCollider Solid(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        return box;
    }

    public static BoxCollider Trigger(GameObject go, Vector3 size, Vector3 center)
    {
        var box = Solid(go, size, center);
        box.isTrigger = true;
        return box;
    }

    /// <summary>The level's one-shot burst, at <paramref name="position"/>, its particles living up to <paramref name="lifetime"/> seconds.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 position, Color colour, int count,
        MinMax speed, MinMax size, float lifetime, float gravity, bool glow)
    {
        var ps = LevelEffectTemplatesZk.Burst(parent, name, colour, count, speed, size, new MinMax(lifetime * 0.6f, lifetime), gravity, glow);
        ps.transform.localPosition = position;
        return ps;
    }

    /// <summary>A steady stream of particles (a fuse's sparks, a rocket's trail, a reward's glitter), fading as they go.</summary>
    public static ParticleSystem Stream(Transform parent, string name, Vector3 position, Color colour, float rate, MinMax lifetime, MinMax speed, MinMax size, Vector3? euler = null)
    {
        var ps = Node(parent, name, position, euler).AddComponent<ParticleSystem>();
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startColor = colour;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        ps.additive = true;
        ps.sharedMaterial = LevelMaterialsZk.Unlit(Color.white);
        return ps;
    }
}
