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

    /// <summary>A one-shot burst of <paramref name="count"/> particles that fly out and fade.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 position, Color colour, int count,
        MinMax speed, MinMax size, float lifetime, float gravity, bool glow)
    {
        var ps = Node(parent, name, position).AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.3f;
        ps.main.startLifetime = new MinMax(lifetime * 0.6f, lifetime);
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startColor = colour;
        ps.main.gravityModifier = gravity;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.2f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        ps.additive = glow;
        ps.sharedMaterial = LevelMaterialsZk.Unlit(Color.white);
        return ps;
    }
}
