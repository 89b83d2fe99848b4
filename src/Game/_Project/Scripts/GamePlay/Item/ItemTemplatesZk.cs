/*
 * Builds the carried items and the rocket out of simple mesh parts in code and registers one
 * builder per resource path, so that they load like prefabs. Register has to run before these
 * paths are loaded. An item's builder starts from Item, which makes the root, the visual child,
 * the mover, the grips and default poses; it then adds parts under the visual and replaces the
 * poses that do not suit its shape. The rocket has a root of its own and no ItemZk. The launcher's
 * builder loads the rocket by path, so that entry must exist by the time a launcher is built.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;
using static PropBuilderZk;

/// <summary>
/// The carried items' objects (pooled templates named as the item records name them), the rocket and its blast.
/// Each item has a visual child that pulses, grip points for the hands where it is held in both, and its poses:
/// lying on a pedestal or in a chest, held in front of the chest (the rocket launcher on the right shoulder) and
/// stacked on the back.
/// </summary>
public static class ItemTemplatesZk
{
    /// <summary>
    /// A template is found under the exact string it was registered with, so a key changed here
    /// must change in the item records as well.
    /// </summary>
    public const string Folder = "Prefabs/Items/";
    public const string Key = Folder + "Key";
    public const string Bomb = Folder + "Bomb";
    public const string Apple = Folder + "Apple";
    public const string Bread = Folder + "Bread";
    public const string Fish = Folder + "Fish";
    public const string RocketLauncher = Folder + "RocketLauncher";
    public const string Rocket = Folder + "Rocket";

    public static void Register()
    {
        Resources.RegisterTemplate(Key, () => BuildKey().gameObject);
        Resources.RegisterTemplate(Bomb, () => BuildBomb().gameObject);
        Resources.RegisterTemplate(Apple, () => BuildApple().gameObject);
        Resources.RegisterTemplate(Bread, () => BuildBread().gameObject);
        Resources.RegisterTemplate(Fish, () => BuildFish().gameObject);
        Resources.RegisterTemplate(RocketLauncher, () => BuildLauncher().gameObject);
        Resources.RegisterTemplate(Rocket, () => BuildRocket().gameObject);
    }

    /// <summary>
    /// Makes the skeleton shared by the items and hands back the visual child through graphic, for
    /// the caller to hang its parts on. A gripHalfWidth of 0 means no grip points.
    /// </summary>
    static ItemZk Item(string name, out Transform graphic, float gripHalfWidth)
    {
        var root = new GameObject(name);
        // Poses and moves act on the root, pulses on this child. On one transform they would
        // clash: an item stacked at scale 0.8 would be left at 1 by a pulse.
        graphic = Node(root.transform, "Graphic", Vector3.Zero).transform;
        var mover = root.AddComponent<MovingCTransformZk>();
        mover.graphic = graphic;
        var item = root.AddComponent<ItemZk>();
        item.Mover = mover;
        // Defaults only; a builder that needs another pose replaces it after this method returns.
        // Positions are offsets from whatever anchor the item is parented to.
        item.freeConfig = Pose(new Vector3(0, 0.1f, 0), Vector3.Zero, 1f);
        item.holdConfig = Pose(new Vector3(0, -0.05f, 0.06f), Vector3.Zero, 1f);
        // the stack stands clear of the back of the head
        item.backPackConfig = Pose(new Vector3(0, 0, -0.24f), Vector3.Zero, 0.8f);
        // The grips sit under the visual, so they follow its pulse. A half width of 0.14 puts them
        // at x -0.14 and 0.14.
        if (gripHalfWidth > 0)
        {
            Node(graphic, "GripL", new Vector3(-gripHalfWidth, 0, 0));
            Node(graphic, "GripR", new Vector3(gripHalfWidth, 0, 0));
        }
        return item;
    }

    /// <summary>
    /// Angles are Euler degrees and one factor scales all three axes.
    /// </summary>
    static TransformConfigs Pose(Vector3 position, Vector3 angle, float scale) =>
        new() { Position = position, Angle = angle, Scale = new Vector3(scale) };

    // a big cartoon key, held by its bow and its bit
    static ItemZk BuildKey()
    {
        // The grips at 0.14 either side fall near the bow at x -0.12 and the outer bit at x 0.13.
        var item = Item("Item_Key", out var g, 0.14f);
        var gold = Hex(0xF5C542);
        Glow(g, "Bow", RigMeshes.torus, gold, new Vector3(-0.12f, 0, 0), new Vector3(0.18f, 0.9f, 0.18f), new Vector3(0, 0, 90));
        // A cylinder's length runs along Y, so the quarter turn about Z lays the shaft along X,
        // between bow and bits.
        Glow(g, "Shaft", RigMeshes.cylinder, gold, new Vector3(0.04f, 0, 0), new Vector3(0.045f, 0.26f, 0.045f), new Vector3(0, 0, 90));
        Glow(g, "Bit1", RigMeshes.roundedBox, gold, new Vector3(0.13f, -0.04f, 0), new Vector3(0.035f, 0.07f, 0.03f));
        Glow(g, "Bit2", RigMeshes.roundedBox, gold, new Vector3(0.08f, -0.035f, 0), new Vector3(0.03f, 0.05f, 0.03f));
        // The quarter turn about Y points the key's length front to back instead of across the
        // shoulders.
        item.backPackConfig = Pose(new Vector3(0, 0, -0.22f), new Vector3(0, 90, 0), 0.9f);
        return item;
    }

    static ItemZk BuildBomb()
    {
        var item = Item("Item_Bomb", out var g, 0.17f);
        Part(g, "Shell", RigMeshes.sphere, Hex(0x2E3038), Vector3.Zero, new Vector3(0.3f));
        Part(g, "Cap", RigMeshes.cylinder, Hex(0x6B6F78), new Vector3(0, 0.15f, 0), new Vector3(0.1f, 0.05f, 0.1f));
        Part(g, "Fuse", RigMeshes.cylinder, Hex(0xC9A27A), new Vector3(0.02f, 0.21f, 0), new Vector3(0.025f, 0.08f, 0.025f), new Vector3(0, 0, -20));
        // The fuse leans 20 degrees towards +X, so the spark is set off centre to sit at its upper
        // end. As a child of the visual it travels and pulses with the bomb.
        var spark = Stream(g, "Spark", new Vector3(0.035f, 0.26f, 0), Hex(0xFFC04A), 30f, new MinMax(0.15f, 0.3f), new MinMax(0.4f, 1.2f), new MinMax(0.03f, 0.06f));
        spark.shape.shapeType = ParticleSystemShapeType.Sphere;
        spark.shape.radius = 0.01f;
        // Raised by half the shell's 0.3 scale, so that the ball rests on the anchor instead of
        // sinking into it.
        item.freeConfig = Pose(new Vector3(0, 0.15f, 0), Vector3.Zero, 1f);
        item.backPackConfig = Pose(new Vector3(0, 0, -0.26f), Vector3.Zero, 0.8f);
        return item;
    }

    static ItemZk BuildApple()
    {
        var item = Item("Item_Apple", out var g, 0.1f);
        Part(g, "Fruit", RigMeshes.sphere, Hex(0xD83A2E), Vector3.Zero, new Vector3(0.18f, 0.16f, 0.18f));
        Part(g, "Stem", RigMeshes.cylinder, Hex(0x6A4A2A), new Vector3(0, 0.09f, 0), new Vector3(0.015f, 0.05f, 0.015f));
        Part(g, "Leaf", RigMeshes.sphere, Hex(0x4CAF50), new Vector3(0.03f, 0.1f, 0), new Vector3(0.06f, 0.015f, 0.03f), new Vector3(0, 0, -25));
        return item;
    }

    static ItemZk BuildBread()
    {
        var item = Item("Item_Bread", out var g, 0.17f);
        Part(g, "Loaf", RigMeshes.softBox, Hex(0xD9A15B), Vector3.Zero, new Vector3(0.32f, 0.14f, 0.16f));
        // Three cuts at x -0.08, 0 and 0.08. Their height of 0.07 is half the loaf's 0.14, which
        // puts them on its top face.
        for (var i = -1; i <= 1; i++)
            Part(g, "Cut", RigMeshes.roundedBox, Hex(0xF3D39A), new Vector3(i * 0.08f, 0.07f, 0), new Vector3(0.025f, 0.012f, 0.12f), new Vector3(0, 25, 0));
        return item;
    }

    static ItemZk BuildFish()
    {
        var item = Item("Item_Fish", out var g, 0.16f);
        var scales = Hex(0x5B9BD5);
        Part(g, "Body", RigMeshes.sphere, scales, Vector3.Zero, new Vector3(0.3f, 0.12f, 0.07f));
        // The fish lies along X with its head towards -X, so the tail goes at the positive end,
        // its quarter turn about Z aligning the cone with the body.
        Part(g, "Tail", RigMeshes.cone, scales, new Vector3(0.19f, 0, 0), new Vector3(0.1f, 0.1f, 0.03f), new Vector3(0, 0, 90));
        Part(g, "Eye", RigMeshes.sphere, Eye, new Vector3(-0.1f, 0.02f, 0.03f), new Vector3(0.025f));
        return item;
    }

    // carried on the right shoulder, the tube along the character's forward
    static ItemZk BuildLauncher()
    {
        // No grip points: the launcher is not held between two hands, and its carry type tells it
        // apart from the other items.
        var item = Item("Item_RocketLauncher", out var g, 0f);
        item.CarryType = CarryType.Rocket;
        var green = Hex(0x4E6B3A);
        var dark = Hex(0x2B2F33);
        Part(g, "Tube", RigMeshes.cylinder, green, Vector3.Zero, new Vector3(0.14f, 0.8f, 0.14f), new Vector3(90, 0, 0));
        Part(g, "Muzzle", RigMeshes.torus, dark, new Vector3(0, 0, 0.4f), new Vector3(0.17f, 0.5f, 0.17f), new Vector3(90, 0, 0));
        Part(g, "Grip", RigMeshes.roundedBox, dark, new Vector3(0, -0.1f, 0.05f), new Vector3(0.04f, 0.14f, 0.05f));
        Part(g, "Sight", RigMeshes.roundedBox, dark, new Vector3(-0.08f, 0.04f, 0.1f), new Vector3(0.04f, 0.06f, 0.08f));
        Glow(g, "Warhead", RigMeshes.cone, Hex(0xE8423A), new Vector3(0, 0, 0.45f), new Vector3(0.1f, 0.12f, 0.1f), new Vector3(90, 0, 0));
        var launcher = item.gameObject.AddComponent<RocketLauncher>();
        // Lies beyond the muzzle ring at z 0.4, so a rocket starts clear of the tube. It has no
        // turn of its own, so its forward is the tube's.
        launcher.launchPoint = Node(g, "LaunchPoint", new Vector3(0, 0, 0.5f)).transform;
        // Stays null when the rocket's template cannot be loaded or lacks the component.
        launcher.bulletPrefab = Resources.Load<GameObject>(Rocket)?.GetComponent<RocketBullet>();
        launcher.launchSound = Resources.Load<AudioClip>("Sounds/rocket_launch");
        // ItemZk.Attack reaches only what is in this list, so adding the component alone would not
        // make the item fire.
        item.attachments.Add(launcher);
        // The turn about Y shows the launcher side-on when it lies free.
        item.freeConfig = Pose(new Vector3(0, 0.15f, 0), new Vector3(0, 90, 0), 1f);
        item.holdConfig = Pose(new Vector3(0.2f, 0.2f, -0.12f), Vector3.Zero, 1f);
        // Turned a quarter about X, the tube stands upright along the back instead of sticking out
        // behind; the smaller scale shortens it there.
        item.backPackConfig = Pose(new Vector3(0, 0, -0.24f), new Vector3(90, 0, 0), 0.7f);
        return item;
    }

    /// <summary>
    /// The parts hang directly on the root, with +Z as the nose, because RocketBullet flies along
    /// its transform's forward.
    /// </summary>
    static RocketBullet BuildRocket()
    {
        var root = new GameObject("Rocket");
        Part(root.transform, "Body", RigMeshes.cylinder, Hex(0xE8E8E8), Vector3.Zero, new Vector3(0.1f, 0.4f, 0.1f), new Vector3(90, 0, 0));
        Glow(root.transform, "Nose", RigMeshes.cone, Hex(0xE8423A), new Vector3(0, 0, 0.25f), new Vector3(0.1f, 0.12f, 0.1f), new Vector3(90, 0, 0));
        // Each plate is centred on the body's axis and turned to 45, 135, 225 or 315 degrees,
        // which gives an X seen from behind.
        for (var i = 0; i < 4; i++)
            Part(root.transform, "Fin", RigMeshes.roundedBox, Hex(0xE8423A), new Vector3(0, 0, -0.17f), new Vector3(0.22f, 0.015f, 0.08f), new Vector3(0, 0, 45 + i * 90));
        // The half turn about X makes the stream's forward point out of the tail, against the
        // flight.
        var trail = Stream(root.transform, "Trail", new Vector3(0, 0, -0.25f), Hex(0xFFB23A), 60f, new MinMax(0.3f, 0.5f), new MinMax(0.5f, 1.2f), new MinMax(0.08f, 0.16f), new Vector3(180, 0, 0));
        trail.shape.angle = 10f;
        trail.shape.radius = 0.03f;
        // Ending at alpha 0 lets the smoke fade out rather than vanish at the end of its life.
        trail.colorOverLifetime.end = new Color(0.5f, 0.5f, 0.5f, 0f);
        var bullet = root.AddComponent<RocketBullet>();
        // at full speed the rocket's tightest turn circles about 1.5 m round its aim: nearer counts as a hit on the
        // boss's broad chest, else a rocket that arrives steeply from close by would circle its weak spot for ever
        bullet.damageRange = 1.5f;
        bullet.explodeSound = Resources.Load<AudioClip>("Sounds/rocket_hit");
        bullet.damageEffect = LevelEffectTemplatesZk.Load(EffectTemplatesZk.RocketBlast);
        return bullet;
    }
}
