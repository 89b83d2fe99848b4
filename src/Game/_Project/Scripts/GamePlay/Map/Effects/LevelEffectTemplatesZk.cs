/*
 * Builds the level's one-shot effects in code and registers one builder per path, so that Load can
 * fetch them by the same path. Each builder starts from Root, which adds the LevelEffectZk
 * component, then hangs particle systems under it through Burst and, for glass and crates, solid
 * cubes through Piece. LevelEffectZk gathers those children in Awake and restarts them on every
 * spawn, so the builders only describe the resting state and play nothing themselves.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension;
using C = LevelObjectColorsZk;

/// <summary>The pooled effects the level objects leave behind, registered as templates by path.</summary>
public static class LevelEffectTemplatesZk
{
    public const string Poof = "Prefabs/Effects/Poof";
    public const string GlassShards = "Prefabs/Effects/GlassShards";
    public const string Explosion = "Prefabs/Effects/Explosion";
    public const string CrateDebris = "Prefabs/Effects/CrateDebris";
    public const string TrapSparks = "Prefabs/Effects/TrapSparks";
    /// <summary>
    /// The path of an audio clip, not of a template: BuildExplosion loads it and Register leaves it
    /// out.
    /// </summary>
    public const string ExplosionSound = "Sounds/explosion";

    public static void Register()
    {
        Resources.RegisterTemplate(Poof, BuildPoof);
        Resources.RegisterTemplate(GlassShards, BuildGlassShards);
        Resources.RegisterTemplate(Explosion, BuildExplosion);
        Resources.RegisterTemplate(CrateDebris, BuildCrateDebris);
        Resources.RegisterTemplate(TrapSparks, BuildTrapSparks);
    }

    /// <summary>
    /// Null when the path gives no object or the object carries no RecyclableObject; the effects
    /// built here pass because LevelEffectZk derives from it.
    /// </summary>
    public static RecyclableObject? Load(string path) => Resources.Load<GameObject>(path)?.GetComponent<RecyclableObject>();

    /// <summary>
    /// The lifetime is in seconds and has to outlast the longest particle life given to Burst, or
    /// the effect is parked while still visible. The explosion's smoke lives up to 1.3 s, for
    /// example, inside a lifetime of 1.5 s.
    /// </summary>
    static LevelEffectZk Root(string name, float lifetime)
    {
        var go = new GameObject(name);
        var effect = go.AddComponent<LevelEffectZk>();
        effect.isAutoRecycle = true;
        effect.timeAutoRecycle = lifetime;
        return effect;
    }

    /// <summary>A one-shot burst of particles that fly out, shrink and fade (also the props' opening and blast effects).</summary>
    public static ParticleSystem Burst(Transform parent, string name, Color colour, int count, MinMax speed, MinMax size, MinMax life, float gravity, bool glow)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = LevelMaterialsZk.Unlit(colour);
        ps.additive = glow;
        // Playing is left to the owner: LevelEffectZk.OnSpawn clears and plays each system, and
        // any other caller of Burst has to start the returned system itself.
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.2f;
        ps.main.startLifetime = life;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.gravityModifier = gravity;
        // Particles already released stay where they are in the world if the parent moves on.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With no steady rate and no loop, the single burst at time 0 is all that a Play emits:
        // exactly count particles.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.3f;
        ps.colorOverLifetime.enabled = true;
        // White leaves the material's colour as it is, so over a particle's life only the alpha
        // changes, from 1 to 0.
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = new Color(1, 1, 1, 0);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.start = 1f;
        // Shrinks to 40% by default; a caller that wants a growing cloud overwrites this on the
        // returned system.
        ps.sizeOverLifetime.end = 0.4f;
        return ps;
    }

    // a flung piece: LevelEffectZk throws the children whose name starts with "Piece"
    static void Piece(Transform parent, Material material, Vector3 at, Vector3 size, Vector3 euler) =>
        LevelPieceZk.Visual(parent, "Piece", LevelPieceZk.Cube, material, at, size, euler);

    static GameObject BuildPoof()
    {
        var effect = Root("Poof", 1f);
        // The slightly negative gravity lets the puff drift upwards. With the end size of 2 set
        // below, a particle born at 0.9 grows to 1.8 while it fades.
        var ps = Burst(effect.transform, "Puff", C.Fading with { a = 0.9f }, 34, new MinMax(1.5f, 3f), new MinMax(0.5f, 0.9f), new MinMax(0.5f, 0.9f), -0.1f, false);
        ps.shape.radius = 1f;
        ps.sizeOverLifetime.end = 2f;
        return effect.gameObject;
    }

    // Thin panes flung out of the frame, glinting on the way down.
    static GameObject BuildGlassShards()
    {
        var effect = Root("GlassShards", 1.6f);
        // Slower than the default of 4. OnSpawn scales the upward part by at most 1.4 and 1.2, so
        // a shard leaves at no more than 1.4 × 3 × 1.2 = 5.04 units a second and, under a gravity
        // of 14, rises about 0.9.
        effect.pieceSpeed = 3f;
        var glass = LevelMaterialsZk.Glowing(C.Glass, new Color(0.15f, 0.25f, 0.3f));
        // The fixed seed gives the same shards on every build. The draws are taken in order, so
        // adding or moving a NextDouble call changes every shard after it.
        var rng = new System.Random(7);
        for (int i = 0; i < 14; i++)
        {
            // Spreads the shards over a square from -1.2 to 1.2: a draw of 0.25 gives -0.6. This
            // offset also sets the direction of flight, since OnSpawn throws each piece away from
            // the middle.
            var at = new Vector3((float)rng.NextDouble() * 2.4f - 1.2f, 0.05f, (float)rng.NextDouble() * 2.4f - 1.2f);
            var size = new Vector3(0.15f + (float)rng.NextDouble() * 0.3f, 0.03f, 0.1f + (float)rng.NextDouble() * 0.25f);
            Piece(effect.transform, glass, at, size, new Vector3(0, (float)rng.NextDouble() * 180f, 0));
        }
        Burst(effect.transform, "Glints", C.GlassFrame, 24, new MinMax(1.5f, 4f), new MinMax(0.06f, 0.14f), new MinMax(0.3f, 0.7f), 1f, true);
        return effect.gameObject;
    }

    static GameObject BuildExplosion()
    {
        var effect = Root("Explosion", 1.5f);
        effect.sound = Resources.Load<Vaultline.Engine.Audio.AudioClip>(ExplosionSound);
        var fire = Burst(effect.transform, "Fire", C.Fire, 40, new MinMax(3f, 7f), new MinMax(0.4f, 0.9f), new MinMax(0.3f, 0.6f), -0.2f, true);
        // Fire and smoke both swell instead of shrinking, but the smoke is slower and outlives the
        // fire's longest 0.6 s, so it is what remains at the end.
        fire.sizeOverLifetime.end = 1.6f;
        var smoke = Burst(effect.transform, "Smoke", C.Smoke, 18, new MinMax(1f, 2.5f), new MinMax(0.7f, 1.2f), new MinMax(0.8f, 1.3f), -0.15f, false);
        smoke.sizeOverLifetime.end = 2.2f;
        return effect.gameObject;
    }

    static GameObject BuildCrateDebris()
    {
        var effect = Root("CrateDebris", 1.6f);
        var wood = LevelMaterialsZk.Get(C.Wood);
        var dark = LevelMaterialsZk.Get(C.WoodDark);
        for (int i = 0; i < 8; i++)
        {
            // Eight planks, 45 degrees apart on a circle of radius 0.4: i = 2 gives a quarter turn
            // and the place (0, 0.4, 0.4). Being off the centre, each gets its own outward
            // direction in OnSpawn and not the random one used for pieces in the middle.
            float a = i * MathF.PI / 4f;
            Piece(effect.transform, i % 2 == 0 ? wood : dark, new Vector3(MathF.Cos(a) * 0.4f, 0.4f, MathF.Sin(a) * 0.4f), new Vector3(0.5f, 0.08f, 0.14f), new Vector3(0, i * 45f, 0));
        }
        Burst(effect.transform, "Dust", C.Dust, 16, new MinMax(1f, 2f), new MinMax(0.3f, 0.5f), new MinMax(0.4f, 0.7f), 0f, false);
        return effect.gameObject;
    }

    static GameObject BuildTrapSparks()
    {
        var effect = Root("TrapSparks", 1f);
        // Gravity above 1 pulls the fast, small sparks into short arcs.
        Burst(effect.transform, "Sparks", C.DangerGlow, 30, new MinMax(3f, 6f), new MinMax(0.08f, 0.18f), new MinMax(0.3f, 0.6f), 1.2f, true);
        return effect.gameObject;
    }
}
