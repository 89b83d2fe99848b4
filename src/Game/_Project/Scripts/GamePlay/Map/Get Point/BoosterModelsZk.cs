/*
 * Builds the booster models from simple meshes and registers each under Folder plus its name;
 * PointTemplatesZk.Register calls Register along with its own templates. Every builder lays its
 * parts out around the root's origin, because a reward point places its model at zero offset under
 * a holder that turns, and an off-centre model would swing round instead of spinning in place.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;
using static PropBuilderZk;

/// <summary>The boosters' models as shown on reward points, named as the booster records name them: a bolt, a bubble, wings and a spring.</summary>
public static class BoosterModelsZk
{
    /// <summary>
    /// The registered path is this prefix plus the booster's name, so renaming either side breaks
    /// the lookup.
    /// </summary>
    public const string Folder = "Prefabs/Boosters/";

    public static void Register()
    {
        Resources.RegisterTemplate(Folder + "Speed", BuildSpeed);
        Resources.RegisterTemplate(Folder + "Shield", BuildShield);
        Resources.RegisterTemplate(Folder + "DoubleJump", BuildDoubleJump);
        Resources.RegisterTemplate(Folder + "HighJump", BuildHighJump);
    }

    static GameObject BuildSpeed()
    {
        var root = new GameObject("Speed");
        var bolt = Hex(0xFFD21F);
        // a zigzag: down to the left, a jog to the right, down to the left again
        Glow(root.transform, "Upper", RigMeshes.roundedBox, bolt, new Vector3(0.04f, 0.15f, 0), new Vector3(0.09f, 0.3f, 0.08f), new Vector3(0, 0, -24));
        Glow(root.transform, "Jog", RigMeshes.roundedBox, bolt, new Vector3(0.03f, 0f, 0), new Vector3(0.16f, 0.07f, 0.08f), new Vector3(0, 0, -14));
        Glow(root.transform, "Lower", RigMeshes.roundedBox, bolt, new Vector3(0.01f, -0.16f, 0), new Vector3(0.08f, 0.32f, 0.08f), new Vector3(0, 0, -26));
        return root;
    }

    static GameObject BuildShield()
    {
        var root = new GameObject("Shield");
        // Takes a see-through material, where the other parts take a glowing colour, so that the
        // crest and star inside stay visible.
        RigMeshes.Part(root.transform, "Bubble", RigMeshes.sphere, LevelMaterialsZk.SeeThrough(new Color(0.45f, 0.75f, 1f, 0.45f)), Vector3.Zero, new Vector3(0.6f));
        Glow(root.transform, "Crest", RigMeshes.roundedBox, Hex(0x3D8BFF), Vector3.Zero, new Vector3(0.26f, 0.32f, 0.08f));
        // Set 0.05 towards -Z, past half the crest's depth of 0.08, so the star stands out on that
        // face only.
        Glow(root.transform, "Star", RigMeshes.sphere, Hex(0xFFFFFF), new Vector3(0, 0.02f, -0.05f), new Vector3(0.1f));
        return root;
    }

    static GameObject BuildDoubleJump()
    {
        var root = new GameObject("DoubleJump");
        var white = Hex(0xF4F4F0);
        // Runs for -1 and 1 only, mirroring both offset and tilt: the wings sit at x = -0.16 and
        // 0.16, rolled by -25 and 25 degrees.
        for (var s = -1; s <= 1; s += 2)
        {
            Glow(root.transform, "Wing", RigMeshes.sphere, white, new Vector3(s * 0.16f, 0.04f, 0), new Vector3(0.3f, 0.14f, 0.06f), new Vector3(0, 0, s * 25));
            Glow(root.transform, "Tip", RigMeshes.sphere, white, new Vector3(s * 0.26f, -0.06f, 0), new Vector3(0.18f, 0.09f, 0.05f), new Vector3(0, 0, s * 45));
        }
        Glow(root.transform, "Heart", RigMeshes.sphere, Hex(0x7FE3FF), Vector3.Zero, new Vector3(0.12f));
        return root;
    }

    static GameObject BuildHighJump()
    {
        var root = new GameObject("HighJump");
        var coil = Hex(0x9BE15D);
        // Rings at heights -0.15, -0.05, 0.05 and 0.15; the pad at 0.24 rests above the last.
        for (var i = 0; i < 4; i++)
            Glow(root.transform, "Coil", RigMeshes.torus, coil, new Vector3(0, -0.15f + i * 0.1f, 0), new Vector3(0.3f, 0.5f, 0.3f));
        Glow(root.transform, "Pad", RigMeshes.cylinder, Hex(0xE53935), new Vector3(0, 0.24f, 0), new Vector3(0.36f, 0.05f, 0.36f));
        return root;
    }
}
