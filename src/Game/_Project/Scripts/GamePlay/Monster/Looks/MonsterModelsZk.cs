/*
 * Assembles the monsters from simple meshes, with colours and features taken from a look record.
 * Register ties each look to a resource path and a factory that calls Build. Build makes a root
 * with a body and two legs, hangs the arms and jaw on the body, and adds the animator last. The
 * clips turn the empty nodes, not the meshes, so each node stands at the joint its part swings
 * from.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>
/// The monsters' own models: a round body on two stubby legs with two arms, big eyes and a wide mouth whose jaw
/// drops, built from the rig's rounded meshes. The parts are named as the monster clips animate them.
/// </summary>
public static class MonsterModelsZk
{
    public const string Folder = "Prefabs/Monsters/";
    /// <summary>
    /// Must equal the folder plus the look's Name, which is the path Register uses; a change to one
    /// needs the other.
    /// </summary>
    public const string Chomper = Folder + "Monster_Chomper";
    public const string Grumble = Folder + "Monster_Grumble";

    /// <summary>Where the mouth opens, in the model's space: items thrown to a monster land here.</summary>
    public static readonly Vector3 Mouth = new(0, 1.12f, 0.62f);

    /// <summary>One monster's colours and features.</summary>
    public sealed record LookZk(string Name, Color Body, Color Belly, Color Horn, bool OneEye, bool Furry);

    public static readonly LookZk ChomperLook = new("Monster_Chomper", Hex(0x7BCB4E), Hex(0xC8EE8C), Hex(0xF2E6C0), OneEye: false, Furry: false);
    public static readonly LookZk GrumbleLook = new("Monster_Grumble", Hex(0x8C5BD6), Hex(0xC6A8F2), Hex(0xF2C230), OneEye: true, Furry: true);

    public static void Register()
    {
        // Only the factory is registered here, so no model is built until it is called.
        foreach (var look in new[] { ChomperLook, GrumbleLook })
            Resources.RegisterTemplate(Folder + look.Name, () => Build(look).gameObject);
    }

    static GameObject Node(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    static void Part(Transform parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3 scale, Vector3? euler = null) =>
        RigMeshes.Part(parent, name, mesh, CharacterMaterialsZk.Get(colour), at, scale, euler);

    public static MonsterAnimatorZk Build(LookZk look)
    {
        var root = new GameObject(look.Name);
        // The body node sits at the root's origin, so Mouth, given in model space, also serves as
        // a local position under it.
        var body = Node(root.transform, MonsterClipsZk.Body, Vector3.Zero).transform;
        Part(body, "Belly", RigMeshes.sphere, look.Body, new Vector3(0, 1.0f, 0), new Vector3(1.7f, 1.55f, 1.5f));
        Part(body, "Patch", RigMeshes.sphere, look.Belly, new Vector3(0, 0.72f, 0.5f), new Vector3(1.05f, 0.85f, 0.5f));
        Part(body, "MouthInside", RigMeshes.sphere, Hex(0x5A1E2A), Mouth, new Vector3(0.9f, 0.42f, 0.28f));
        Part(body, "Tongue", RigMeshes.sphere, Hex(0xE0607A), Mouth + new Vector3(0, -0.1f, 0.05f), new Vector3(0.5f, 0.14f, 0.2f));
        // Four upper teeth at x -0.3, -0.1, 0.1 and 0.3, each cone turned over by 180 degrees.
        // They hang on the body, so they stay put when the jaw drops.
        for (int i = 0; i < 4; i++)
            Part(body, "Tooth", RigMeshes.cone, White, Mouth + new Vector3(-0.3f + i * 0.2f, 0.14f, 0.08f), new Vector3(0.1f, 0.14f, 0.08f), new Vector3(180, 0, 0));
        Eyes(body, look);
        // Side -1 makes the right limbs and side 1 the left. Limb positions use -side, so the left
        // arm is at x -0.8 and the right at 0.8. The horns use side itself, which makes no
        // difference as they are a mirrored pair.
        for (int side = -1; side <= 1; side += 2)
        {
            Part(body, "Horn", RigMeshes.cone, look.Horn, new Vector3(side * 0.45f, 1.75f, -0.05f), new Vector3(0.18f, 0.32f, 0.18f), new Vector3(0, 0, -side * 22));
            // The node is the shoulder: the arm and paw hang below it, at -0.25 and -0.55, so
            // turning the node swings both.
            var arm = Node(body, side < 0 ? "ArmR" : "ArmL", new Vector3(-side * 0.8f, 1.15f, 0.05f)).transform;
            Part(arm, "Arm", RigMeshes.cylinder, look.Body, new Vector3(-side * 0.08f, -0.25f, 0), new Vector3(0.24f, 0.3f, 0.24f), new Vector3(0, 0, side * 15));
            Part(arm, "Paw", RigMeshes.sphere, look.Belly, new Vector3(-side * 0.14f, -0.55f, 0.02f), new Vector3(0.32f, 0.3f, 0.32f));
            // Legs belong to the root rather than the body, so the feet stay down while a clip
            // bobs or tilts the body. The hip is at 0.42 and the foot's centre 0.36 below it, at
            // 0.06.
            var leg = Node(root.transform, side < 0 ? "LegR" : "LegL", new Vector3(-side * 0.42f, 0.42f, 0)).transform;
            Part(leg, "Leg", RigMeshes.cylinder, look.Body, new Vector3(0, -0.16f, 0), new Vector3(0.34f, 0.22f, 0.34f));
            Part(leg, "Foot", RigMeshes.sphere, look.Belly, new Vector3(0, -0.36f, 0.1f), new Vector3(0.42f, 0.18f, 0.52f));
        }
        if (look.Furry)
            for (int i = 0; i < 7; i++)
            {
                // An angle in radians from -1.5 to 1.5 that fans seven tufts over the head: the
                // fourth has 0 and stands in the middle, while the last has x 0.55 and a tilt of
                // -45 degrees.
                float a = -1.5f + i * 0.5f;
                Part(body, "Tuft", RigMeshes.cone, look.Body, new Vector3(MathF.Sin(a) * 0.55f, 1.72f + MathF.Cos(a) * 0.06f, -0.25f), new Vector3(0.16f, 0.3f, 0.16f), new Vector3(-20, 0, -a * 30));
            }
        // the lower lip and teeth drop with the jaw
        var jaw = Node(body, "Jaw", new Vector3(0, 1.02f, 0.3f)).transform;
        // Placed relative to the jaw's hinge, so the lip and the three lower teeth turn with it.
        Part(jaw, "Lip", RigMeshes.dome, look.Body, new Vector3(0, -0.02f, 0.22f), new Vector3(1.0f, 0.3f, 0.7f), new Vector3(180, 0, 0));
        for (int i = 0; i < 3; i++)
            Part(jaw, "Tooth", RigMeshes.cone, White, new Vector3(-0.2f + i * 0.2f, 0.02f, 0.5f), new Vector3(0.09f, 0.12f, 0.07f));

        // The animator goes on the root because the clips' paths, such as "Body/Jaw" and "LegL",
        // start from there. Both looks share one controller, which works because their animated
        // nodes have the same names.
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = MonsterControllerZk.Shared;
        root.AddComponent<AnimationEventTrigger>();
        return root.AddComponent<MonsterAnimatorZk>();
    }

    static void Eyes(Transform body, LookZk look)
    {
        var pupil = Hex(0x1E1A24);
        if (look.OneEye)
        {
            // The single eye is centred and larger than one of a pair; the pupil and shine sit
            // further forward in z so that they show in front of it.
            Part(body, "Eye", RigMeshes.sphere, White, new Vector3(0, 1.55f, 0.5f), new Vector3(0.55f, 0.5f, 0.3f));
            Part(body, "Pupil", RigMeshes.sphere, pupil, new Vector3(0, 1.53f, 0.66f), new Vector3(0.22f, 0.24f, 0.08f));
            Part(body, "Shine", RigMeshes.sphere, White, new Vector3(0.06f, 1.6f, 0.7f), new Vector3(0.07f, 0.07f, 0.03f));
            return;
        }
        for (int side = -1; side <= 1; side += 2)
        {
            Part(body, "Eye", RigMeshes.sphere, White, new Vector3(side * 0.3f, 1.55f, 0.48f), new Vector3(0.36f, 0.4f, 0.26f));
            Part(body, "Pupil", RigMeshes.sphere, pupil, new Vector3(side * 0.28f, 1.52f, 0.6f), new Vector3(0.16f, 0.18f, 0.07f));
            // The 0.04 is not multiplied by side, so both highlights shift the same way, to x
            // -0.24 and 0.32, as if lit by one light.
            Part(body, "Shine", RigMeshes.sphere, White, new Vector3(side * 0.28f + 0.04f, 1.58f, 0.63f), new Vector3(0.05f, 0.05f, 0.02f));
        }
    }
}
