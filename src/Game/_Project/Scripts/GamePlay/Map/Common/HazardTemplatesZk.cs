/*
 * Builds the level's grounds, springs, traps, crate and water in code and publishes them under
 * resource paths. Register hands Resources one builder per path, so it has to run before anything
 * loads a piece by its path. A builder makes a root object, hangs shapes under it, adds the
 * collider or trigger, then adds the behaviour component and fills in its fields before returning
 * the root. Effects and sounds are loaded while a builder runs, so they must be loadable by then.
 * The builders share no changing state, only constants, TileSize and the helpers Sound, Trap and
 * BuildSpring.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using VelaExtension.Animation;
using C = LevelObjectColorsZk;
using E = LevelEffectTemplatesZk;
using M = LevelMaterialsZk;
using P = LevelPieceZk;

/// <summary>
/// Templates of the grounds and hazards. What kills is red, black and yellow and glows; what gives way looks
/// cracked, pale or see-through; springs are green with a yellow coil. Every ground's top is at its object's origin.
/// </summary>
public static class HazardTemplatesZk
{
    /// <summary>
    /// These paths are the keys that level code loads by; changing one breaks whatever still asks
    /// for the old text.
    /// </summary>
    public const string AcidStream = "Prefabs/Level/AcidStream";
    public const string DisappearGround = "Prefabs/Level/DisappearGround";
    public const string ChainedPads = "Prefabs/Level/ChainedPads";
    public const string Glass = "Prefabs/Level/Glass";
    public const string Spring = "Prefabs/Level/Spring";
    public const string SpringBomb = "Prefabs/Level/SpringBomb";
    public const string CollapseGround = "Prefabs/Level/CollapseGround";
    public const string Spikes = "Prefabs/Level/Spikes";
    public const string LaserFence = "Prefabs/Level/LaserFence";
    public const string HiddenTrap = "Prefabs/Level/HiddenTrap";
    public const string Crate = "Prefabs/Level/Crate";
    public const string Water = "Prefabs/Level/Water";

    public const string GlassBreakSound = "Sounds/glass_break";
    public const string CollapseSound = "Sounds/collapse";
    public const string TrapSound = "Sounds/trap";
    public const string PoofSound = "Sounds/poof";
    public const string CrateSound = "Sounds/crate_break";

    /// <summary>
    /// Full width, height and depth. Builders lower the centre by half the height, 0.2, so the top
    /// lies at y 0 and a tile fills -0.4 to 0.
    /// </summary>
    public static readonly Vector3 TileSize = new(2.6f, 0.4f, 2.6f);
    /// <summary>
    /// The plain spring launches with this value; the bomb takes 0.9 of it, 13.5.
    /// </summary>
    public const float SpringForce = 15f;

    /// <summary>
    /// The builders are passed as methods and not called here, so this method creates no objects
    /// itself.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(AcidStream, BuildAcidStream);
        Resources.RegisterTemplate(DisappearGround, BuildDisappearGround);
        Resources.RegisterTemplate(ChainedPads, BuildChainedPads);
        Resources.RegisterTemplate(Glass, BuildGlass);
        // The lambda is needed because BuildSpring takes a name, a colour and a component type,
        // while the other builders take no arguments.
        Resources.RegisterTemplate(Spring, () => BuildSpring<SpringZk>("Spring", C.Spring));
        Resources.RegisterTemplate(SpringBomb, BuildSpringBomb);
        Resources.RegisterTemplate(CollapseGround, BuildCollapseGround);
        Resources.RegisterTemplate(Spikes, BuildSpikes);
        Resources.RegisterTemplate(LaserFence, BuildLaserFence);
        Resources.RegisterTemplate(HiddenTrap, BuildHiddenTrap);
        Resources.RegisterTemplate(Crate, BuildCrate);
        Resources.RegisterTemplate(Water, BuildWater);
    }

    /// <summary>
    /// The clip may be null, and builders store whatever comes back in the component's field.
    /// </summary>
    static AudioClip? Sound(string path) => Resources.Load<AudioClip>(path);

    // A green glowing stream, scaled where it is placed like a platform (a unit cube, top at +0.5).
    static GameObject BuildAcidStream()
    {
        // on the deadly layer, so a fast fall towards it brings the rescue offer
        var root = new GameObject("AcidStream") { tag = TagNamesZk.DeadGround, layer = LayerNamesZk.DEAD_GROUND };
        // No size is set on the collider: it relies on the same unit cube as the mesh, so the
        // scale given at placement stretches both together.
        root.AddComponent<BoxCollider>();
        root.AddComponent<MeshFilter>().sharedMesh = P.Cube;
        root.AddComponent<MeshRenderer>().sharedMaterial = M.Ripples(C.AcidDeep, C.Acid, C.Acid * 0.35f);
        root.AddComponent<MaterialOffsetAnim>().deltaSpeed = new Vector2(0f, 0.6f);
        root.AddComponent<DeadlyStreamZk>();
        // The emitter sits on the top face, half a unit above the centre, and the -90 degree turn
        // about X tips its forward axis upwards. The 0.9 by 0.9 area stays inside the 1 by 1 face,
        // so bubbles don't start beyond the edge.
        P.Stream(root.transform, "Bubbles", new Vector3(0, 0.5f, 0), new Vector3(-90, 0, 0), M.Unlit(C.Acid),
            new MinMax(0.5f, 1f), new MinMax(0.5f, 1.2f), new MinMax(0.08f, 0.2f), 12f, new Vector3(0.9f, 0.9f, 0.05f), true);
        return root;
    }

    // A see-through lavender tile with a dashed rim: it is gone in a puff the moment it is landed on.
    static GameObject BuildDisappearGround()
    {
        var root = new GameObject("DisappearGround");
        var box = root.AddComponent<BoxCollider>();
        box.size = TileSize;
        box.center = new Vector3(0, -TileSize.Y / 2, 0);
        // The with expression changes the alpha of a copy, so the shared palette colour stays as
        // it was.
        P.Visual(root.transform, "Tile", P.Cube, M.SeeThrough(C.Fading with { a = 0.7f }), new Vector3(0, -TileSize.Y / 2, 0), TileSize);
        var dash = M.Glowing(C.FadingRim, C.FadingRim * 0.4f);
        const int dashes = 4;
        // With four dashes on a 2.6 side, each gets a cell of 0.65.
        float step = TileSize.X / dashes;
        for (int i = 0; i < dashes; i++)
        {
            // The half step centres a dash in its cell: -0.975, -0.325, 0.325 and 0.975. A dash is
            // 0.55 of the cell, about 0.36 long, which leaves gaps of about 0.29. The same offset
            // serves as x on two sides and as z on the other two, which works only while the tile
            // is square.
            float along = -TileSize.X / 2 + step * (i + 0.5f);
            // The rim line is centred 0.06 in from the edge and is 0.1 wide, so it ends 0.01
            // inside the tile. At y 0.01 and 0.03 thick it pokes 0.025 above the surface and stays
            // visible.
            P.Visual(root.transform, "Dash", P.Cube, dash, new Vector3(along, 0.01f, TileSize.Z / 2 - 0.06f), new Vector3(step * 0.55f, 0.03f, 0.1f));
            P.Visual(root.transform, "Dash", P.Cube, dash, new Vector3(along, 0.01f, -TileSize.Z / 2 + 0.06f), new Vector3(step * 0.55f, 0.03f, 0.1f));
            P.Visual(root.transform, "Dash", P.Cube, dash, new Vector3(TileSize.X / 2 - 0.06f, 0.01f, along), new Vector3(0.1f, 0.03f, step * 0.55f));
            P.Visual(root.transform, "Dash", P.Cube, dash, new Vector3(-TileSize.X / 2 + 0.06f, 0.01f, along), new Vector3(0.1f, 0.03f, step * 0.55f));
        }
        var ground = root.AddComponent<DisapearGroundZk>();
        ground.disapearEffect = E.Load(E.Poof);
        ground.sound = Sound(PoofSound);
        return root;
    }

    // Three pads along +Z, each hiding one bar of the gate beyond; the lit pad is the next to step on.
    static GameObject BuildChainedPads()
    {
        var root = new GameObject("ChainedPads");
        var gate = P.Node(root.transform, "Gate", new Vector3(0, 0, 7.2f));
        var pads = new DisableObjectGroundZk[3];
        for (int i = 0; i < 3; i++)
        {
            // The pads zigzag: x is -1.2, 0 and 1.2 while z is 1.2, 3.2 and 5.2. At 1.5 deep they
            // leave 0.5 between neighbours along the way.
            var pad = P.Solid(root.transform, "Pad" + i, M.Get(C.Pad), new Vector3((i - 1) * 1.2f, 0.12f, 1.2f + i * 2f), new Vector3(1.5f, 0.3f, 1.5f));
            var glow = P.Node(pad.transform, "Glow", Vector3.Zero);
            // Cancels the pad's stretch of 1.5 by 0.3 by 1.5, so the light below can be sized in
            // plain units: 0.16 above the centre just clears the pad's half height of 0.15. Change
            // the pad's size and these divisors must follow.
            glow.transform.localScale = new Vector3(1f / 1.5f, 1f / 0.3f, 1f / 1.5f);
            P.Visual(glow.transform, "Light", P.Cube, M.Glowing(C.PadGlow, C.PadGlow * 0.9f), new Vector3(0, 0.16f, 0), new Vector3(1.2f, 0.03f, 1.2f));
            var bar = P.Solid(gate.transform, "Bar" + i, M.Get(C.Bar), new Vector3((i - 1) * 1.3f, 3.2f, 0), new Vector3(0.35f, 3.2f, 0.35f));
            // The band has no such correction, so its numbers are fractions of the bar: 0.2 of 3.2
            // is 0.64 above the bar's centre, and 1.05 makes it slightly wider than the bar. As a
            // child it disappears along with the bar.
            P.Visual(bar.transform, "Band", P.Cube, M.WarningStripes, new Vector3(0, 0.2f, 0), new Vector3(1.05f, 0.12f, 1.05f));
            pads[i] = pad.AddComponent<DisableObjectGroundZk>();
            pads[i].target = bar;
            pads[i].effect = glow;
        }
        // Linking needs a second loop, because a pad's successor does not exist yet while the
        // first one runs. The remainder closes the ring: 0 to 1, 1 to 2, 2 back to 0.
        for (int i = 0; i < 3; i++) pads[i].nextGround = pads[(i + 1) % 3];
        // Only the first pad starts lit, which gives the chain its starting point.
        pads[0].defaultActive = true;
        // Spans y 3.2 to 3.5, so it begins at the bars' height of 3.2 and ends level with the
        // posts.
        P.Visual(gate.transform, "Lintel", P.Cube, M.Get(C.Dark), new Vector3(0, 3.35f, 0), new Vector3(4.2f, 0.3f, 0.5f));
        for (int side = -1; side <= 1; side += 2)
            P.Solid(gate.transform, "Post", M.Get(C.Dark), new Vector3(side * 2.1f, 3.5f, 0), new Vector3(0.4f, 3.5f, 0.5f));
        return root;
    }

    // A pane in a frame that stays: it cracks when landed on, fades, and shatters.
    static GameObject BuildGlass()
    {
        var root = new GameObject("Glass");
        // The pane gets a material made here, apart from the frame's, so fading the pane cannot
        // fade the frame.
        var pane = P.Visual(root.transform, "Pane", P.Cube, new Material(C.Glass, "Glass") { renderMode = RenderMode.Transparent, lit = true },
            new Vector3(0, -0.06f, 0), new Vector3(TileSize.X, 0.12f, TileSize.Z));
        // The collider sits on the pane beside GlassZk rather than on the root, so it belongs to
        // the part that breaks.
        pane.AddComponent<BoxCollider>();
        // Measured in the pane's scale: 0.55 of 0.12 is 0.066 above the centre, 0.006 over the
        // surface. Lower than 0.5 would put the node inside the glass.
        var cracks = P.Node(pane.transform, "Cracks", new Vector3(0, 0.55f, 0));
        // Undoes the pane's stretch so that crack lengths and angles stay true; under the
        // flattened scale a turned crack would be distorted.
        cracks.transform.localScale = new Vector3(1f / TileSize.X, 1f / 0.12f, 1f / TileSize.Z);
        var crack = M.Get(C.Crack);
        foreach (var (x, z, angle, length) in new[] { (0f, 0f, 30f, 1.8f), (0.3f, 0.2f, -50f, 1.2f), (-0.4f, -0.3f, 80f, 1.0f), (0.2f, -0.5f, 10f, 0.9f) })
            P.Visual(cracks.transform, "Crack", P.Cube, crack, new Vector3(x, 0, z), new Vector3(length, 0.02f, 0.04f), new Vector3(0, angle, 0));
        // Hidden until needed; GlassZk is given this node below so it can show it.
        cracks.SetActive(false);
        // two white glints across the pane: the look of glass
        var glints = P.Node(pane.transform, "Glints", new Vector3(0, 0.52f, 0));
        glints.transform.localScale = cracks.transform.localScale;
        var glint = M.Unlit(C.GlassFrame);
        P.Visual(glints.transform, "Glint", P.Cube, glint, new Vector3(-0.5f, 0, -0.3f), new Vector3(1.1f, 0.01f, 0.07f), new Vector3(0, 45, 0));
        P.Visual(glints.transform, "Glint", P.Cube, glint, new Vector3(-0.25f, 0, -0.55f), new Vector3(0.6f, 0.01f, 0.05f), new Vector3(0, 45, 0));
        var frame = M.Get(C.GlassSteel);
        const float t = 0.12f;
        // These two bars run the tile's width plus both thicknesses, 2.84, and so fill the
        // corners; the side bars are only 2.6 and fit between them. At y -0.1 and 0.2 high, the
        // frame's top is flush with the pane's.
        P.Visual(root.transform, "Frame", P.Cube, frame, new Vector3(0, -0.1f, TileSize.Z / 2 + t / 2), new Vector3(TileSize.X + 2 * t, 0.2f, t));
        P.Visual(root.transform, "Frame", P.Cube, frame, new Vector3(0, -0.1f, -TileSize.Z / 2 - t / 2), new Vector3(TileSize.X + 2 * t, 0.2f, t));
        P.Visual(root.transform, "Frame", P.Cube, frame, new Vector3(TileSize.X / 2 + t / 2, -0.1f, 0), new Vector3(t, 0.2f, TileSize.Z));
        P.Visual(root.transform, "Frame", P.Cube, frame, new Vector3(-TileSize.X / 2 - t / 2, -0.1f, 0), new Vector3(t, 0.2f, TileSize.Z));
        var glass = pane.AddComponent<GlassZk>();
        glass._renderer = pane.GetComponent<MeshRenderer>();
        glass.cracks = cracks;
        glass.timeFade = 0.6f;
        glass.timeRegen = 3f;
        glass.brokenGlass = E.Load(E.GlassShards);
        glass.breakSound = Sound(GlassBreakSound);
        return root;
    }

    // A green pad on a yellow coil over a dark base; the coil and pad squash when the player is launched.
    static GameObject BuildSpring<T>(string name, Color padColour) where T : SpringZk
    {
        // Unlike the tiles, a spring stands on its origin: the collider fills y 0 to 0.6, which is
        // where the pad's top disc ends (0.1 + 0.45 + 0.05).
        var root = new GameObject(name);
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.5f, 0.6f, 1.5f);
        box.center = new Vector3(0, 0.3f, 0);
        P.Visual(root.transform, "Base", P.Cylinder, M.Get(C.Dark), new Vector3(0, 0.06f, 0), new Vector3(1.6f, 0.12f, 1.6f));
        // The moving parts hang under this node so they can be squashed together, while the base
        // and the collider on the root keep their shape.
        var pad = P.Node(root.transform, "Pad", new Vector3(0, 0.1f, 0));
        for (int i = 0; i < 3; i++)
            P.Visual(pad.transform, "Coil", P.Torus, M.Get(C.Coil), new Vector3(0, 0.1f + i * 0.13f, 0), new Vector3(1.1f, 1.3f, 1.1f));
        P.Visual(pad.transform, "Top", P.Cylinder, M.Glowing(padColour, padColour * 0.3f), new Vector3(0, 0.45f, 0), new Vector3(1.5f, 0.1f, 1.5f));
        P.Visual(pad.transform, "Mark", P.Cone, M.Get(C.Sail), new Vector3(0, 0.53f, 0), new Vector3(0.5f, 0.08f, 0.5f));
        var squash = pad.AddComponent<SpringAnimation>();
        // Despite the field's name, the height shrinks to 0.45 and the sides widen. Scaling works
        // from the node's origin at y 0.1, so the disc's centre drops from 0.55 to about 0.30,
        // towards the base.
        squash.scaleUp = new Vector3(1.2f, 0.45f, 1.2f);
        squash.timeScaleUp = 0.06f;
        squash.timeScaleDown = 0.3f;
        // The type argument decides between a plain spring and a bomb; the SpringZk constraint is
        // what allows force to be set here.
        var spring = root.AddComponent<T>();
        spring.force = SpringForce;
        return root;
    }

    // A spring on a bomb: it launches once and blows up; red, with a blinking fuse light.
    static GameObject BuildSpringBomb()
    {
        var root = BuildSpring<SpringBombZk>("SpringBomb", C.Danger);
        // Found by the name given in BuildSpring; renaming the base there makes this lookup return
        // null and the build fail. The bomb sphere takes its place.
        root.transform.Find("Base")!.gameObject.SetActive(false);
        P.Visual(root.transform, "Bomb", P.Sphere, M.Get(C.Bomb), new Vector3(0, 0.12f, 0), new Vector3(1.5f, 0.5f, 1.5f));
        var fuse = P.Visual(root.transform, "Fuse", P.Sphere, M.Glowing(C.DangerGlow, C.DangerGlow), new Vector3(0.68f, 0.25f, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var blink = fuse.AddComponent<ScaleAnim>();
        blink.originalScale = fuse.transform.localScale;
        // Taken from the fuse's own scale, so the light pulses between 0.2 and 0.32 and follows if
        // the fuse is resized.
        blink.targetScale = fuse.transform.localScale * 1.6f;
        blink.time = blink.time2 = 0.3f;
        var bomb = root.GetComponent<SpringBombZk>()!;
        // Replaces the force that BuildSpring has already set, so it must come after that call.
        bomb.force = SpringForce * 0.9f;
        bomb.explosionPrefab = E.Load(E.Explosion);
        return root;
    }

    // A cracked orange slab that shakes, then falls away; it is back a few seconds later.
    static GameObject BuildCollapseGround()
    {
        var root = new GameObject("CollapseGround");
        // A zone 0.5 high lying on the slab and inset by 0.2 on each side, so brushing the rim
        // does not count. It is on the root, so it stays in place when the slab falls.
        P.Trigger(root, new Vector3(TileSize.X - 0.4f, 0.5f, TileSize.Z - 0.4f), new Vector3(0, 0.25f, 0));
        var slab = P.Solid(root.transform, "Slab", M.Get(C.Crumble), Vector3.Zero, TileSize);
        var cracks = P.Node(slab.transform, "Cracks", new Vector3(0, 0.51f, 0));
        // Undoes the slab's stretch, as for the glass cracks, so the strips below keep their real
        // lengths.
        cracks.transform.localScale = new Vector3(1f / TileSize.X, 1f / TileSize.Y, 1f / TileSize.Z);
        var crack = M.Get(C.CrumbleCrack);
        foreach (var (x, z, angle, length) in new[] { (0f, 0f, 20f, 2.2f), (-0.5f, 0.4f, -60f, 1.1f), (0.6f, -0.3f, 70f, 1.2f), (0.1f, 0.8f, 5f, 0.8f) })
            P.Visual(cracks.transform, "Crack", P.Cube, crack, new Vector3(x, 0, z), new Vector3(length, 0.02f, 0.06f), new Vector3(0, angle, 0));
        var toggler = root.AddComponent<TransformTogglerZk>();
        // Only the slab is moved; the root keeps the trigger and the scripts.
        toggler.main = slab.transform;
        toggler.timeOpen = 0.9f;
        toggler.ease = Ease.InQuad;
        // Reads the resting pose back from the placed slab, so it must run after the slab is made.
        // The vectors are copied, so later movement does not alter the stored pose.
        toggler.closeConfig.CopyValue(slab.transform);
        // Open means fallen: 10 units below the resting place, tilted and shrunk to 0.8. Building
        // on the slab's own position and scale keeps the two poses in step if TileSize changes.
        toggler.openConfig.Position = slab.transform.localPosition + new Vector3(0, -10f, 0);
        toggler.openConfig.Angle = new Vector3(18, 0, 12);
        toggler.openConfig.Scale = slab.transform.localScale * 0.8f;
        var ground = root.AddComponent<CollapseGroundZk>();
        ground.toggler = toggler;
        ground.shakeBeforeCollapse = true;
        ground.timeShake = 0.7f;
        ground.shakeStrength = 0.12f;
        ground.vibrato = 25;
        ground.collapseSound = Sound(CollapseSound);
        // the whole piece shakes, so it is no static scenery
        root.AddComponent<DisableStaticZk>();
        return root;
    }

    /// <summary>
    /// Turns a finished shape into a trap: tag, deadly layer, trigger volume and a TrapZk. Spikes
    /// pass false for forceDie and the laser fence true, which is what sets them apart for a
    /// shielded player. The location text becomes the name of the tracked event.
    /// </summary>
    static TrapZk Trap(GameObject root, Vector3 size, Vector3 center, bool forceDie, string location)
    {
        root.tag = TagNamesZk.Trap;
        root.layer = LayerNamesZk.DEAD_GROUND;
        P.Trigger(root, size, center);
        var trap = root.AddComponent<TrapZk>();
        trap.forceDie = forceDie;
        trap.effect = E.Load(E.TrapSparks);
        trap.spawnEffectAtPlayer = true;
        trap.effectSound = Sound(TrapSound);
        trap.trackEvent = true;
        trap.stringEventName = location;
        return trap;
    }

    // Steel spikes on a striped plate: touching them kills unless shielded.
    static GameObject BuildSpikes()
    {
        var root = new GameObject("Spikes");
        P.Visual(root.transform, "Plate", P.Cube, M.WarningStripes, new Vector3(0, 0.04f, 0), new Vector3(1.9f, 0.08f, 1.9f));
        var steel = M.Glowing(C.Metal, new Color(0.1f, 0.1f, 0.12f));
        // Nine cones, 0.6 apart. Centred at 0.38 and 0.6 tall, they start at 0.08, exactly on top
        // of the plate.
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
                P.Visual(root.transform, "Spike", P.Cone, steel, new Vector3(x * 0.6f, 0.38f, z * 0.6f), new Vector3(0.35f, 0.6f, 0.35f));
        Trap(root, new Vector3(1.7f, 0.7f, 1.7f), new Vector3(0, 0.35f, 0), false, "spikes");
        return root;
    }

    // Two posts with glowing red beams across the way: they kill even a shielded player.
    static GameObject BuildLaserFence()
    {
        var root = new GameObject("LaserFence");
        // Stepping by 2 visits just -1 and 1, the left and right post.
        for (int side = -1; side <= 1; side += 2)
        {
            P.Solid(root.transform, "Post", M.Get(C.Dark), new Vector3(side * 2.1f, 2.4f, 0), new Vector3(0.3f, 2.4f, 0.3f));
            P.Visual(root.transform, "Cap", P.Cube, M.WarningStripes, new Vector3(side * 2.1f, 2.5f, 0), new Vector3(0.34f, 0.3f, 0.34f));
        }
        // unlit: a beam is its own light, red in any weather
        var beam = M.Unlit(C.Laser);
        // The 3.9 length is the gap between the posts' inner faces: 2 times (2.1 - 0.15).
        foreach (var y in new[] { 0.4f, 1.0f, 1.6f })
            P.Visual(root.transform, "Beam", P.Cube, beam, new Vector3(0, y, 0), new Vector3(3.9f, 0.09f, 0.09f));
        // One volume covers the whole opening from y 0 to 2, so the gaps between the beams are as
        // deadly as the beams.
        Trap(root, new Vector3(3.9f, 2f, 0.4f), new Vector3(0, 1f, 0), true, "laser_fence");
        return root;
    }

    // A floor tile with a few holes: armed, blades spring out of it.
    static GameObject BuildHiddenTrap()
    {
        // Tag and layer are set here because this trap uses its own HiddenTrapZk instead of going
        // through Trap.
        var root = new GameObject("HiddenTrap") { tag = TagNamesZk.Trap, layer = LayerNamesZk.DEAD_GROUND };
        P.Visual(root.transform, "Tile", P.Cube, M.Get(new Color(0.74f, 0.70f, 0.64f)), new Vector3(0, 0.02f, 0), new Vector3(1.8f, 0.04f, 1.8f));
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                P.Visual(root.transform, "Hole", P.Cylinder, M.Get(C.Dark), new Vector3(x * 0.45f, 0.045f, z * 0.45f), new Vector3(0.18f, 0.01f, 0.18f));
        // One parent for the four blades, so HiddenTrapZk can handle them as a single object. They
        // use the same 0.45 offsets as the holes, so each rises from its hole.
        var blades = P.Node(root.transform, "Blades", Vector3.Zero);
        var steel = M.Glowing(C.Metal, new Color(0.1f, 0.1f, 0.12f));
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                P.Visual(blades.transform, "Blade", P.Cone, steel, new Vector3(x * 0.45f, 0.35f, z * 0.45f), new Vector3(0.25f, 0.7f, 0.25f));
        P.Trigger(root, new Vector3(1.4f, 0.6f, 1.4f), new Vector3(0, 0.3f, 0));
        var trap = root.AddComponent<HiddenTrapZk>();
        trap.isActive = true;
        trap.effect = blades;
        return root;
    }

    /// <summary>
    /// A one-unit crate standing on its origin. BreakableObjectZk.Break hides the whole object,
    /// then plays the debris and the sound set here.
    /// </summary>
    static GameObject BuildCrate()
    {
        var root = new GameObject("Crate");
        var box = root.AddComponent<BoxCollider>();
        box.size = Vector3.One;
        box.center = new Vector3(0, 0.5f, 0);
        // Slightly smaller than the collider, so the full-width bands stand out by 0.02.
        P.Visual(root.transform, "Box", P.Cube, M.Get(C.Wood), new Vector3(0, 0.5f, 0), new Vector3(0.96f, 0.96f, 0.96f));
        var dark = M.Get(C.WoodDark);
        foreach (var (y, z) in new[] { (0.05f, 0f), (0.95f, 0f) })
        {
            P.Visual(root.transform, "Band", P.Cube, dark, new Vector3(0, y, z), new Vector3(1f, 0.1f, 1f));
        }
        // At 45 degrees a 1.25 plank spans about 0.95 with its thickness, so it stays within the
        // face. The back brace turns the other way so that both faces look alike from outside.
        P.Visual(root.transform, "Brace", P.Cube, dark, new Vector3(0, 0.5f, -0.49f), new Vector3(1.25f, 0.1f, 0.04f), new Vector3(0, 0, 45));
        P.Visual(root.transform, "Brace", P.Cube, dark, new Vector3(0, 0.5f, 0.49f), new Vector3(1.25f, 0.1f, 0.04f), new Vector3(0, 0, -45));
        // Puts the burst in the crate's middle; without this point Break would use the crate's
        // origin, at floor level.
        var point = P.Node(root.transform, "EffectPoint", new Vector3(0, 0.5f, 0));
        var crate = root.AddComponent<BreakableObjectZk>();
        crate.effect = E.Load(E.CrateDebris);
        crate.breakSound = Sound(CrateSound);
        crate.effectPoint = point.transform;
        return root;
    }

    // Still blue water, a unit cube scaled where it is placed; the camera sees it as murk from inside.
    static GameObject BuildWater()
    {
        var root = new GameObject("Water");
        var volume = root.AddComponent<BoxCollider>();
        // A trigger lets bodies enter the water; a solid collider would make it a block to stand
        // on.
        volume.isTrigger = true;
        root.AddComponent<MeshFilter>().sharedMesh = P.Cube;
        root.AddComponent<MeshRenderer>().sharedMaterial = M.SeeThrough(C.Water);
        root.AddComponent<WaterTrigger>();
        // A thin sheet on the top face, with an opaque copy of the water colour. Its thickness
        // scales with the volume: water 10 high gets a sheet 0.02 thick.
        var surface = P.Visual(root.transform, "Surface", P.Cube, M.Ripples(C.Water with { a = 1f }, C.GlassFrame, C.Water * 0.2f), new Vector3(0, 0.5f, 0), new Vector3(1f, 0.002f, 1f));
        surface.AddComponent<MaterialOffsetAnim>().deltaSpeed = new Vector2(0.05f, 0.1f);
        return root;
    }
}
