/*
 * Builds the demo courtyard in code, from its materials and textures to its lights, blocks,
 * particles and camera. Build sets the global look first, then makes one Palette and hands it to
 * the methods that add the course, the optional crates and the effects, and finishes with the
 * camera rig. Scene objects hang under a single root, which is returned, whereas the sky, fog and
 * ambient light are static settings that don't belong to it. Positions are plain numbers that
 * depend on each other, so moving one block often means moving what stands on it or is tied to it.
 */
using System.Numerics;
using Vaultline.Engine.Cameras;

using Vaultline.Engine;
using Vaultline.Engine.Rendering;

namespace Vaultline.Demo;

/// <summary>
/// A sunny courtyard of blocks that shows every part of the renderer: lit and shadowed primitives, a textured
/// floor, glass, fog, the sky, sparks and smoke, a cable, a sign, and a virtual camera touring the place.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Builds the scene into the current host. <paramref name="fieldCubes"/> extra crates fill a yard (benchmark load).</summary>
    public static GameObject Build(int fieldCubes = 0)
    {
        var root = new GameObject("Demo");
        Environment();
        var sun = new GameObject("Sun");
        sun.transform.SetParent(root.transform, false);
        sun.transform.rotation = Rotations.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.15f;
        light.shadowStrength = 0.75f;

        var m = new Palette();
        var floor = Primitives.Create(PrimitiveType.Plane, "Floor", m.floor);
        floor.transform.SetParent(root.transform, false);
        floor.transform.localScale = new Vector3(30f, 1f, 30f);
        floor.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off; // nothing lies below it
        Course(root.transform, m);
        // With the default of 0 no yard object is made at all.
        if (fieldCubes > 0) CrateYard(root.transform, m, fieldCubes);
        Effects(root.transform, m);
        Rig(root.transform);
        return root;
    }

    /// <summary>
    /// Writes static render settings, so they stay in force after the scene's root is gone until
    /// something else sets them.
    /// </summary>
    private static void Environment()
    {
        RenderSettings.ambientLight = new Color(0.36f, 0.40f, 0.50f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // With the usual squared falloff, at 50 units the exponent is 0.9 squared, or 0.81, which
        // leaves about 44% of an object's own colour.
        RenderSettings.fogDensity = 0.018f;
        // Close to the horizon colour below, so distant blocks melt into the sky instead of
        // standing out against it.
        RenderSettings.fogColor = new Color(0.74f, 0.82f, 0.91f);
        RenderSettings.skyTopColor = new Color(0.18f, 0.42f, 0.82f);
        RenderSettings.skyHorizonColor = new Color(0.74f, 0.83f, 0.93f);
        RenderSettings.skyBottomColor = new Color(0.52f, 0.56f, 0.60f);
        RenderSettings.skybox = null;
    }

    /// <summary>
    /// One set of materials per Build. Blocks of one colour share the same instance, so a change to
    /// a material shows on all of them.
    /// </summary>
    private sealed class Palette
    {
        public readonly Material floor = new(new Color(0.66f, 0.68f, 0.66f), "Floor") { mainTexture = Checker(), mainTextureScale = new Vector2(60f, 60f) };
        public readonly Material coral = new(new Color(0.93f, 0.42f, 0.32f), "Coral");
        public readonly Material teal = new(new Color(0.16f, 0.62f, 0.64f), "Teal");
        public readonly Material sand = new(new Color(0.93f, 0.80f, 0.55f), "Sand");
        public readonly Material violet = new(new Color(0.45f, 0.38f, 0.78f), "Violet");
        public readonly Material white = new(new Color(0.92f, 0.92f, 0.90f), "White");
        public readonly Material crate = new(new Color(0.80f, 0.56f, 0.30f), "Crate");
        /// <summary>
        /// The 0.35 alpha goes together with the transparent render mode.
        /// </summary>
        public readonly Material glass = new(new Color(0.55f, 0.85f, 1f, 0.35f), "Glass") { renderMode = RenderMode.Transparent };
        /// <summary>
        /// Unlit, so it keeps its full colour in shadow and looks as if it glows.
        /// </summary>
        public readonly Material glow = new(new Color(1f, 0.85f, 0.35f), "Glow") { lit = false };
        public readonly Material spark = new(new Color(1f, 0.72f, 0.30f), "Spark");
        public readonly Material smoke = new(new Color(0.9f, 0.92f, 0.95f, 0.55f), "Smoke");
    }

    /// <summary>
    /// Draws one tile of two by two checks. Grout is drawn only along the first row and column,
    /// since the next repeat supplies the line on the other two sides.
    /// </summary>
    private static Texture2D Checker()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { name = "FloorTiles" };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool grout = x == 0 || y == 0;
                // Each check is 16 pixels wide: (5, 20) gives 0 + 1, a light one, and (20, 20)
                // gives 1 + 1, a dark one.
                bool dark = ((x / (n / 2)) + (y / (n / 2))) % 2 == 0;
                // a faint speckle keeps big floors from looking like flat paint
                float noise = ((x * 73 + y * 151) % 17) / 17f * 0.03f;
                // The speckle follows from the coordinates alone, so each run gives the same
                // texture. At (1, 1) it is 3/17 of 0.03, about 0.005, which takes a dark check
                // from 0.95 to 0.945. Grout gets none.
                float v = grout ? 0.86f : (dark ? 0.95f : 1f) - noise;
                t.SetPixel(x, y, new Color(v, v, v * 0.98f));
            }
        // Called once after all the pixels are set, so that the finished image is what gets used.
        t.Apply();
        return t;
    }

    /// <summary>
    /// Creates a primitive and places it relative to its parent. The position is the block's
    /// centre, so something standing on the floor needs a y of half its height. Cylinders and
    /// capsules are 2 units tall at scale 1, so for them that y equals the vertical scale.
    /// </summary>
    private static GameObject Block(Transform parent, PrimitiveType type, Material mat, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        var go = Primitives.Create(type, type.ToString(), mat);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.transform.localRotation = Rotations.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>A run of platforms, steps and pillars like a parkour room.</summary>
    private static void Course(Transform root, Palette m)
    {
        // stepping stones rising to a tower
        for (int i = 0; i < 6; i++)
        {
            // Heights climb from 0.6 to 4.1 in steps of 0.7, and the centre at half the height
            // keeps each stone's base on the floor.
            float h = 0.6f + i * 0.7f;
            Block(root, PrimitiveType.Cube, i % 2 == 0 ? m.coral : m.sand, new Vector3(-6f + i * 2.6f, h * 0.5f, 6f + i * 1.2f), new Vector3(2f, h, 2f));
        }
        // The tower's top is at 7, where the slab below begins; the slab ends at 7.4, which is
        // where Effects puts the sparks.
        Block(root, PrimitiveType.Cube, m.teal, new Vector3(10f, 3.5f, 13f), new Vector3(4f, 7f, 4f));
        Block(root, PrimitiveType.Cube, m.white, new Vector3(10f, 7.2f, 13f), new Vector3(4.6f, 0.4f, 4.6f));
        // a long beam on pillars
        Block(root, PrimitiveType.Cube, m.violet, new Vector3(-9f, 3f, 16f), new Vector3(1f, 0.4f, 12f));
        // The pillars stand at z 11, 16 and 21, under a beam that runs from 10 to 22. They end at
        // 2.8, the beam's underside.
        for (int i = 0; i < 3; i++)
            Block(root, PrimitiveType.Cylinder, m.white, new Vector3(-9f, 1.4f, 11f + i * 5f), new Vector3(0.6f, 1.4f, 0.6f));
        // balls on plinths and a figure
        Block(root, PrimitiveType.Cube, m.white, new Vector3(3f, 0.5f, 1f), new Vector3(1.2f, 1f, 1.2f));
        // The plinth is 1 high and the ball's radius is 0.6, so a centre at 1.6 rests it on top.
        Block(root, PrimitiveType.Sphere, m.teal, new Vector3(3f, 1.6f, 1f), new Vector3(1.2f, 1.2f, 1.2f));
        Block(root, PrimitiveType.Sphere, m.coral, new Vector3(-2.5f, 0.75f, 2.5f), new Vector3(1.5f, 1.5f, 1.5f));
        Block(root, PrimitiveType.Capsule, m.violet, new Vector3(0f, 1f, 0f), Vector3.One);
        // The figure's head: the capsule ends at 2 and this ball has a radius of 0.25.
        Block(root, PrimitiveType.Sphere, m.white, new Vector3(0f, 2.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // a wall with a glass window
        Block(root, PrimitiveType.Cube, m.sand, new Vector3(-4f, 1.5f, -3.5f), new Vector3(3f, 3f, 0.5f));
        Block(root, PrimitiveType.Cube, m.sand, new Vector3(2f, 1.5f, -3.5f), new Vector3(3f, 3f, 0.5f));
        // Fills the gap between the two walls exactly, from x -2.5 to 0.5.
        Block(root, PrimitiveType.Cube, m.glass, new Vector3(-1f, 1.5f, -3.5f), new Vector3(3f, 3f, 0.1f));
        // glowing strip on the tower
        Block(root, PrimitiveType.Cube, m.glow, new Vector3(10f, 6.6f, 10.95f), new Vector3(3.6f, 0.15f, 0.1f));
        // far blocks that fade into the fog
        for (int i = 0; i < 8; i++)
        {
            // Spaces the blocks 45 degrees apart on a circle of radius 45 around (0, 10): i = 2
            // lands at x 0, z 55.
            float a = i / 8f * MathF.PI * 2f;
            Block(root, PrimitiveType.Cube, i % 2 == 0 ? m.teal : m.coral, new Vector3(MathF.Cos(a) * 45f, 4f, MathF.Sin(a) * 45f + 10f), new Vector3(5f, 8f + i, 5f), i * 20f);
        }
    }

    /// <summary>Rows of equal crates behind the course: one mesh, one material, drawn as one batch.</summary>
    private static void CrateYard(Transform root, Palette m, int count)
    {
        var yard = new GameObject("Crates");
        yard.transform.SetParent(root.transform, false);
        // The smallest square grid that holds them all; the last row may be short. For 10 crates,
        // side is 4 and the rows hold 4, 4 and 2.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            int x = i % side, z = i / side;
            // Heights vary from 0.5 to 1.5 by a fixed pattern, not at random, so benchmark runs
            // get the same load. Column 1 of row 0 gives 7 % 5 = 2, a height of 1.
            float h = 0.5f + ((x * 7 + z * 13) % 5) * 0.25f;
            Block(yard.transform, PrimitiveType.Cube, m.crate, new Vector3(-22f + x * 1.1f, h * 0.5f, 22f + z * 1.1f), new Vector3(0.9f, h, 0.9f));
        }
    }

    /// <summary>
    /// Adds the sparks on the tower, the smoking chimney, the cable and the sign. Each stands alone
    /// except the smoke, which is a child of its chimney and moves with it.
    /// </summary>
    private static void Effects(Transform root, Palette m)
    {
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(root, false);
        sparks.transform.localPosition = new Vector3(10f, 7.4f, 13f);
        // Turns the emitter's forward axis to point straight up; the smoke below does the same.
        sparks.transform.localRotation = Rotations.Euler(-90f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.sharedMaterial = m.spark;
        ps.additive = true;
        ps.main.startLifetime = new MinMax(0.8f, 1.6f);
        ps.main.startSpeed = new MinMax(3f, 6f);
        ps.main.startSize = new MinMax(0.12f, 0.3f);
        ps.main.gravityModifier = 0.6f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 60f;
        // The burst at time 0 fills the fountain at once, before the steady rate has built it up.
        ps.emission.SetBursts(new ParticleBurst(0f, 40));
        ps.shape.angle = 30f;
        ps.shape.radius = 0.3f;
        ps.colorOverLifetime.enabled = true;
        // The alpha ends at 0, so sparks fade out instead of vanishing abruptly.
        ps.colorOverLifetime.end = new Color(1f, 0.3f, 0.1f, 0f);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.end = 0.2f;

        var chimney = Block(root, PrimitiveType.Cylinder, m.white, new Vector3(-6f, 1f, -1f), new Vector3(0.8f, 1f, 0.8f));
        var smoke = new GameObject("Smoke");
        smoke.transform.SetParent(chimney.transform, false);
        // The chimney's top is 1 unit above its centre, so the smoke starts just clear of it. The
        // offset is in the chimney's scaled space, where the vertical scale is 1.
        smoke.transform.localPosition = new Vector3(0f, 1.05f, 0f);
        smoke.transform.localRotation = Rotations.Euler(-90f, 0f, 0f);
        var sm = smoke.AddComponent<ParticleSystem>();
        sm.sharedMaterial = m.smoke;
        sm.main.startLifetime = new MinMax(2.5f, 4f);
        sm.main.startSpeed = new MinMax(0.8f, 1.4f);
        sm.main.startSize = new MinMax(0.5f, 0.9f);
        sm.main.startRotation = new MinMax(0f, 360f);
        sm.main.simulationSpace = ParticleSystemSimulationSpace.World;
        sm.emission.rateOverTime = 14f;
        sm.shape.angle = 12f;
        sm.shape.radius = 0.2f;
        sm.colorOverLifetime.enabled = true;
        sm.colorOverLifetime.start = new Color(1f, 1f, 1f, 0.9f);
        sm.colorOverLifetime.end = new Color(0.8f, 0.8f, 0.85f, 0f);
        sm.sizeOverLifetime.enabled = true;
        sm.sizeOverLifetime.start = 0.6f;
        // Puffs widen as the colour above fades them, so the smoke thins out while it rises.
        sm.sizeOverLifetime.end = 2.4f;

        // a zip-line cable that sags between two posts
        var postA = Block(root, PrimitiveType.Cylinder, m.white, new Vector3(-9f, 2.5f, 22.5f), new Vector3(0.3f, 2.5f, 0.3f));
        Block(root, PrimitiveType.Cylinder, m.white, new Vector3(10f, 8.5f, 16f), new Vector3(0.25f, 1.2f, 0.25f));
        var cable = postA.AddComponent<LineRenderer>();
        cable.startColor = new Color(0.15f, 0.15f, 0.18f);
        cable.endColor = new Color(0.25f, 0.25f, 0.3f);
        cable.startWidth = cable.endWidth = 0.07f;
        const int points = 16;
        cable.positionCount = points;
        // The cable's ends are written out here and not read from the posts: this one is just
        // below the first post's top at 5. Moving a post means changing its end too.
        var a = new Vector3(-9f, 4.9f, 22.5f);
        var b = new Vector3(10f, 9.5f, 16f);
        for (int i = 0; i < points; i++)
        {
            // Divided by one less than the count, so the last point has t = 1 and lands on b.
            float t = i / (float)(points - 1);
            // 4t(1 - t) is 0 at both ends and 1 halfway, so the cable hangs 1.6 below the straight
            // line at its middle. At i = 5, t is 1/3 and the drop is about 1.42.
            cable.SetPosition(i, Vector3.Lerp(a, b, t) - new Vector3(0f, 1.6f * 4f * t * (1f - t), 0f));
        }

        var sign = new GameObject("Sign");
        sign.transform.SetParent(root, false);
        sign.transform.localPosition = new Vector3(3f, 2.8f, -3.26f);
        sign.transform.localRotation = Rotations.Euler(0f, 180f, 0f);
        sign.AddComponent<SpriteRenderer>().sprite = Sprite.Create(ArrowTexture(), 32f);
    }

    private static Texture2D ArrowTexture()
    {
        const int w = 64, h = 32;
        var t = new Texture2D(w, h) { name = "Arrow", filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        var board = new Color(0.12f, 0.5f, 0.3f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool edge = x < 2 || y < 2 || x >= w - 2 || y >= h - 2;
                // Distance from the middle row, which makes the arrow's upper and lower halves
                // mirror each other.
                int dy = Math.Abs(y - h / 2);
                bool shaft = x >= 10 && x < 40 && dy <= 3;
                // The head narrows towards the right: it reaches 14 rows either side at x = 40 and
                // only 1 at x = 53.
                bool head = x >= 40 && x < 54 && dy <= (54 - x);
                // The border is tested first, so it wins over the arrow and the board.
                t.SetPixel(x, y, edge ? Color.white : shaft || head ? new Color(1f, 0.95f, 0.85f) : board);
            }
        t.Apply();
        return t;
    }

    /// <summary>Main camera with a brain, and a virtual camera that follows a slowly turning pivot.</summary>
    private static void Rig(Transform root)
    {
        var pivot = new GameObject("CameraPivot");
        pivot.transform.SetParent(root, false);
        pivot.transform.localPosition = new Vector3(1f, 2f, 10f);
        pivot.transform.localRotation = Rotations.Euler(0f, 10f, 0f);
        // At its default of 4 degrees per second the pivot takes 90 seconds for a full turn.
        pivot.AddComponent<DemoOrbit>();
        var target = new GameObject("CameraTarget");
        target.transform.SetParent(pivot.transform, false);
        // The downward tilt sits on a child so that the pivot itself only turns about the vertical
        // axis. The virtual camera follows this child and takes on both.
        target.transform.localRotation = Rotations.Euler(20f, 0f, 0f);

        var main = new GameObject("Main Camera") { tag = Tags.MainCamera };
        main.transform.SetParent(root, false);
        var cam = main.AddComponent<Camera>();
        cam.farClipPlane = 400f;
        main.AddComponent<CameraBrain>();
        main.AddComponent<PostEffect>();

        var vcamGo = new GameObject("VirtualCamera");
        vcamGo.transform.SetParent(root, false);
        var vcam = vcamGo.AddComponent<VirtualCamera>();
        vcam.Follow = target.transform;
        vcam.LookAt = target.transform;
        vcam.body.cameraDistance = 21f;
        vcam.lens.fieldOfView = 55f;
        // The same far distance as on the main camera above; keep the two in step.
        vcam.lens.farClipPlane = 400f;
        vcamGo.AddComponent<CameraCollider>();
    }
}
