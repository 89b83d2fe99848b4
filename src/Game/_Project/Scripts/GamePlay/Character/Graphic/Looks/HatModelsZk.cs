/*
 * Builds hats from simple meshes and registers each as a template under Folder. Register walks All
 * and hands Resources one factory per hat; a builder calls Root, adds shapes through Part with
 * materials from the CharacterMaterialsZk cache, and ends by putting a RecyclableObject on the
 * root. Positions are relative to the hat slot, so y = 0 is the crown and HeadY leads back to the
 * head's centre. That cache is main thread only, and so are the builders.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>
/// The hats of the hat list, pooled templates named after their records. Each is made for the default head and
/// sits with its origin on the crown (the head's centre is 0.25 below); the model's hat slot scales it to other heads.
/// </summary>
public static class HatModelsZk
{
    public const string Folder = "Prefabs/Hats/";
    /// <summary>
    /// The hat slot sits 0.95 radii above the head's centre; with a radius of 0.27 that is 0.2565,
    /// close to the 0.25 used here.
    /// </summary>
    const float HeadY = -0.25f;
    /// <summary>
    /// A radius, doubled in the dome helper because mesh scale is a full width: a grow of 1.08
    /// gives 2 * 0.27 * 1.08 = 0.583.
    /// </summary>
    const float Head = 0.27f;

    /// <summary>
    /// The name forms the template path, while each builder writes its root's name itself, so a
    /// rename must change both. Crown has two overloads; the Func type picks the one without
    /// parameters.
    /// </summary>
    public static readonly (string name, Func<RecyclableObject> build)[] All =
    [
        ("Hat_Cap", Cap),
        ("Hat_Beanie", Beanie),
        ("Hat_TopHat", TopHat),
        ("Hat_Helmet", Helmet),
        ("Hat_Crown", Crown),
    ];

    public static void Register()
    {
        // The foreach variables are new on each pass, so each lambda keeps its own builder.
        foreach (var (name, build) in All) Resources.RegisterTemplate(Folder + name, () => build().gameObject);
    }

    static (GameObject root, Transform t) Root(string name)
    {
        var go = new GameObject(name);
        return (go, go.transform);
    }

    static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
        => RigMeshes.Part(parent, name, mesh, material, position, scale, euler);

    static Material M(Color c) => CharacterMaterialsZk.Get(c);

    /// <summary>A dome that fits over the top of the head, a little bigger than it.</summary>
    static void Crown(Transform t, Material m, float grow, float height)
        => Part(t, "Dome", RigMeshes.dome, m, new Vector3(0, HeadY + 0.03f, -0.01f), new Vector3(2 * Head * grow, 2 * Head * height, 2 * Head * grow), new Vector3(-8, 0, 0));

    public static RecyclableObject Cap()
    {
        var (go, t) = Root("Hat_Cap");
        var blue = M(Hex(0x2C6FE0));
        Crown(t, blue, 1.08f, 0.95f);
        // Before its tilt the brim spans z 0.15 to 0.39 and the dome ends near 0.28, so the back
        // of the brim is buried and leaves no gap.
        Part(t, "Brim", RigMeshes.softBox, blue, new Vector3(0, HeadY + 0.05f, 0.27f), new Vector3(0.34f, 0.03f, 0.24f), new Vector3(10, 0, 0));
        Part(t, "Badge", RigMeshes.sphere, M(White), new Vector3(0, HeadY + 0.2f, 0.22f), new Vector3(0.11f, 0.1f, 0.04f), new Vector3(-40, 0, 0));
        Part(t, "Button", RigMeshes.sphere, M(White), new Vector3(0, 0.04f, -0.02f), new Vector3(0.06f));
        return go.AddComponent<RecyclableObject>();
    }

    public static RecyclableObject Beanie()
    {
        var (go, t) = Root("Hat_Beanie");
        var green = M(Hex(0x3DBE6B));
        Crown(t, green, 1.07f, 1.15f);
        // Shares the dome's -8 tilt and z offset, so the cuff stays parallel to the dome's edge;
        // change them together.
        Part(t, "Cuff", RigMeshes.torus, M(Hex(0xF2D04A)), new Vector3(0, HeadY + 0.06f, -0.01f), new Vector3(0.6f, 0.9f, 0.6f), new Vector3(-8, 0, 0));
        Part(t, "Pompom", RigMeshes.sphere, M(Hex(0xF2D04A)), new Vector3(0, 0.09f, -0.04f), new Vector3(0.15f));
        return go.AddComponent<RecyclableObject>();
    }

    public static RecyclableObject TopHat()
    {
        var (go, t) = Root("Hat_TopHat");
        var black = M(Hex(0x24222B));
        // The parts hang from this turned child, so they lean as one and can be placed as if the
        // hat were upright.
        var tilt = new GameObject("Tilt").transform;
        tilt.SetParent(t, false);
        tilt.localEulerAngles = new Vector3(-6, 0, -8);
        Part(tilt, "Brim", RigMeshes.cylinder, black, new Vector3(0, -0.04f, 0), new Vector3(0.56f, 0.025f, 0.56f));
        Part(tilt, "Crown", RigMeshes.cylinder, black, new Vector3(0, 0.13f, 0), new Vector3(0.34f, 0.34f, 0.34f));
        // Slightly wider than the crown's 0.34, otherwise the band would be hidden inside it.
        Part(tilt, "Band", RigMeshes.cylinder, M(Hex(0xD8324A)), new Vector3(0, 0.0f, 0), new Vector3(0.35f, 0.06f, 0.35f));
        return go.AddComponent<RecyclableObject>();
    }

    public static RecyclableObject Helmet()
    {
        var (go, t) = Root("Hat_Helmet");
        var yellow = M(Hex(0xFFC21F));
        Crown(t, yellow, 1.12f, 1.05f);
        // At 0.7 wide against the dome's 2 * 0.27 * 1.12 = 0.605, it stands out by about 0.05 on
        // each side.
        Part(t, "Brim", RigMeshes.cylinder, yellow, new Vector3(0, HeadY + 0.05f, 0.02f), new Vector3(0.7f, 0.025f, 0.68f), new Vector3(-8, 0, 0));
        Part(t, "Ridge", RigMeshes.softBox, yellow, new Vector3(0, 0.03f, -0.01f), new Vector3(0.09f, 0.08f, 0.5f), new Vector3(-8, 0, 0));
        Part(t, "Lamp", RigMeshes.cylinder, CharacterMaterialsZk.Glowing(Hex(0xFFFBE0), Hex(0xFFF0A0)), new Vector3(0, HeadY + 0.19f, 0.29f), new Vector3(0.1f, 0.04f, 0.1f), new Vector3(70, 0, 0));
        return go.AddComponent<RecyclableObject>();
    }

    public static RecyclableObject Crown()
    {
        var (go, t) = Root("Hat_Crown");
        var gold = CharacterMaterialsZk.Glowing(Gold, new Color(0.25f, 0.18f, 0.02f));
        Part(t, "Ring", RigMeshes.cylinder, gold, new Vector3(0, -0.03f, 0), new Vector3(0.4f, 0.08f, 0.4f));
        Material[] gems = [M(Hex(0xE8324A)), M(Hex(0x3A7BF2)), M(Hex(0x3DCB6B))];
        for (int i = 0; i < 5; i++)
        {
            // Five steps of 72 degrees, starting at 90 so that the first spike is at x 0, z 0.17,
            // the middle of the front.
            float a = i * MathF.PI * 2 / 5 + MathF.PI / 2;
            var at = new Vector3(MathF.Cos(a) * 0.17f, 0.06f, MathF.Sin(a) * 0.17f);
            Part(t, "Spike", RigMeshes.cone, gold, at, new Vector3(0.1f, 0.13f, 0.1f));
            Part(t, "Pearl", RigMeshes.sphere, gold, at + new Vector3(0, 0.075f, 0), new Vector3(0.045f));
            // Gems sit at radius 0.2, the ring's edge, outside the spikes' 0.17. The colours run
            // 0, 1, 2, 0, 1, so the last and first gems still differ.
            Part(t, "Gem", RigMeshes.sphere, gems[i % 3], new Vector3(MathF.Cos(a) * 0.2f, -0.03f, MathF.Sin(a) * 0.2f), new Vector3(0.05f));
        }
        return go.AddComponent<RecyclableObject>();
    }
}
