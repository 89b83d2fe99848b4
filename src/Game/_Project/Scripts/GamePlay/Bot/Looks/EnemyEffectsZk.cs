using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension.Animation;

/// <summary>
/// The particles and signs the enemies and monsters carry: hearts, crumbs, dizzy stars, a burst of sparks, and the
/// bobbing, turning warning sign over a waiting bot.
/// </summary>
public static class EnemyEffectsZk
{
    static Material Textured(Texture2D texture, Color colour) => new(colour, texture.name) { mainTexture = texture, renderMode = RenderMode.Transparent, lit = false };

    public static ParticleSystem Particles(Transform parent, string name, Vector3 at, Material material, bool loop, float rate, int burst,
        MinMax speed, MinMax size, MinMax life, float gravity)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = material;
        ps.main.playOnAwake = loop;
        ps.main.loop = loop;
        ps.main.duration = loop ? 1f : 0.2f;
        ps.main.startLifetime = life;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.gravityModifier = gravity;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        if (burst > 0) ps.emission.SetBursts(new ParticleBurst(0f, burst));
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.25f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = new Color(1, 1, 1, 0);
        return ps;
    }

    /// <summary>A burst of pink hearts rising (a fed monster's delight).</summary>
    public static ParticleSystem Hearts(Transform parent, Vector3 at) =>
        Particles(parent, "Hearts", at, Textured(EnemyArtZk.Heart, new Color(1f, 0.42f, 0.62f)), false, 0, 14, new MinMax(1.2f, 2.4f), new MinMax(0.25f, 0.45f), new MinMax(0.9f, 1.4f), -0.25f);

    /// <summary>Crumbs flying from a chewing mouth, for as long as the object is shown.</summary>
    public static ParticleSystem Crumbs(Transform parent, Vector3 at, Color colour) =>
        Particles(parent, "Crumbs", at, LevelMaterialsZk.Unlit(colour), true, 18, 0, new MinMax(1.5f, 3f), new MinMax(0.06f, 0.14f), new MinMax(0.35f, 0.6f), 1.2f);

    /// <summary>Yellow stars bursting round a dazed head.</summary>
    public static ParticleSystem Stars(Transform parent, Vector3 at) =>
        Particles(parent, "Stars", at, Textured(EnemyArtZk.Star, new Color(1f, 0.88f, 0.3f)), false, 0, 12, new MinMax(1.5f, 3f), new MinMax(0.25f, 0.4f), new MinMax(0.5f, 0.9f), 0.3f);

    /// <summary>Chips knocked off stone or wood.</summary>
    public static ParticleSystem Chips(Transform parent, Vector3 at, Color colour) =>
        Particles(parent, "Chips", at, LevelMaterialsZk.Unlit(colour), false, 0, 22, new MinMax(2.5f, 5f), new MinMax(0.1f, 0.22f), new MinMax(0.5f, 0.9f), 1.5f);

    /// <summary>A sign hovering over a waiting bot: a disc with a mark, bobbing and turning so it reads from every side.</summary>
    public static GameObject WarningSign(Transform parent, Vector3 at, Color disc, Color mark)
    {
        var sign = new GameObject("Warning");
        sign.transform.SetParent(parent, false);
        sign.transform.localPosition = at;
        var face = Piece(sign.transform, "Disc", PrimitiveType.Cylinder, LevelMaterialsZk.Glowing(disc, disc * 0.35f), Vector3.Zero, new Vector3(0.5f, 0.04f, 0.5f));
        face.transform.localEulerAngles = new Vector3(90, 0, 0);
        var ink = LevelMaterialsZk.Unlit(mark);
        for (int side = -1; side <= 1; side += 2)
        {
            Piece(sign.transform, "Bar", PrimitiveType.Cube, ink, new Vector3(0, 0.05f, side * 0.03f), new Vector3(0.08f, 0.22f, 0.02f));
            Piece(sign.transform, "Dot", PrimitiveType.Cube, ink, new Vector3(0, -0.13f, side * 0.03f), new Vector3(0.08f, 0.07f, 0.02f));
        }
        var spin = sign.AddComponent<SpinningAnim>();
        spin.spinY = true;
        spin.timeDo = 3f;
        spin.alwayUpdate = false;
        return sign;
    }

    public static GameObject Piece(Transform parent, string name, PrimitiveType shape, Material material, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(shape);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
