using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;

/// <summary>Small builders shared by the level object templates: a visual part, a solid part, a trigger, a marker.</summary>
public static class LevelPieceZk
{
    public static Mesh Cube => PrimitiveMeshes.Get(PrimitiveType.Cube);
    public static Mesh Cylinder => RigMeshes.cylinder;
    public static Mesh Cone => RigMeshes.cone;
    public static Mesh Sphere => RigMeshes.sphere;
    public static Mesh Torus => RigMeshes.torus;

    public static GameObject Node(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        return go;
    }

    /// <summary>A part that is only seen, sized by its scale.</summary>
    public static GameObject Visual(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = Node(parent, name, position);
        go.transform.localScale = scale;
        if (euler is { } e) go.transform.localEulerAngles = e;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A box the player stands on, its top face at <paramref name="top"/>.</summary>
    public static GameObject Solid(Transform parent, string name, Material material, Vector3 top, Vector3 size)
    {
        var go = Visual(parent, name, Cube, material, top - new Vector3(0, size.Y / 2, 0), size);
        go.AddComponent<BoxCollider>();
        return go;
    }

    public static BoxCollider Trigger(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        box.isTrigger = true;
        return box;
    }

    /// <summary>Four thin glowing strips round the top of a deck: the mark of everything that moves.</summary>
    public static void GlowRim(Transform parent, Vector3 size, Material material)
    {
        const float t = 0.08f;
        Visual(parent, "Rim", Cube, material, new Vector3(0, 0.005f, size.Z / 2 - t / 2), new Vector3(size.X, 0.03f, t));
        Visual(parent, "Rim", Cube, material, new Vector3(0, 0.005f, -size.Z / 2 + t / 2), new Vector3(size.X, 0.03f, t));
        Visual(parent, "Rim", Cube, material, new Vector3(size.X / 2 - t / 2, 0.005f, 0), new Vector3(t, 0.03f, size.Z));
        Visual(parent, "Rim", Cube, material, new Vector3(-size.X / 2 + t / 2, 0.005f, 0), new Vector3(t, 0.03f, size.Z));
    }

    /// <summary>
    /// Particles that keep flowing from a flat box along the object's +Z (wind streaks, rising air, bubbles, a trail),
    /// fading out as they go; on the world, so a moving emitter leaves them behind.
    /// </summary>
    public static ParticleSystem Stream(Transform parent, string name, Vector3 position, Vector3 euler, Material material,
        MinMax life, MinMax speed, MinMax size, float rate, Vector3 box, bool glow)
    {
        var go = Node(parent, name, position);
        go.transform.localEulerAngles = euler;
        var ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = material;
        ps.additive = glow;
        ps.main.startLifetime = life;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = box;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.end = new Color(1, 1, 1, 0);
        return ps;
    }
}
