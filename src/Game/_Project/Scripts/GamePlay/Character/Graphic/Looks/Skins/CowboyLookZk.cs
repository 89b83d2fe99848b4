/*
 * Describes the cowboy on default proportions, with a Dress callback that adds the clothes after
 * CharacterTemplatesZk.Build has made the rig. The hat is built into the look from parts sized in
 * head radii around one shared point. Vest, belt and buckle use fixed lengths, so changing the
 * proportions means refitting them.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>A cowboy: a wide-brimmed brown hat, a red checked shirt under a leather vest, a neck bandana, jeans, a big buckle, boots.</summary>
public static class CowboyLookZk
{
    /// <summary>
    /// Shin and Shoe share one colour, so they read as tall boots; without Shin the jeans would
    /// reach the shoes.
    /// </summary>
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Cowboy",
        Skin = SkinTan,
        Top = Hex(0xC8373A),
        Sleeve = Hex(0xC8373A),
        Bottom = Denim,
        Shin = Hex(0x7A4E2D),
        Shoe = Hex(0x7A4E2D),
        HatLift = 0.2f,
        Dress = b =>
        {
            var hat = Hex(0x9A6433);
            // A position, not an angle: the hat parts are placed from this point, and each repeats
            // the -8 degree turn itself.
            var tilt = b.HeadCenter + new Vector3(0, b.R * 0.55f, -b.R * 0.05f);
            b.Head("Brim", RigMeshes.torus, hat, tilt, new Vector3(b.R * 3.4f, b.R * 1.1f, b.R * 3.2f), new Vector3(-8, 0, 0));
            // Closes the hole of the brim's torus.
            b.Head("BrimFill", RigMeshes.cylinder, hat, tilt, new Vector3(b.R * 2.8f, b.R * 0.06f, b.R * 2.6f), new Vector3(-8, 0, 0));
            b.Head("HatCrown", RigMeshes.softBox, hat, tilt + new Vector3(0, b.R * 0.45f, -b.R * 0.06f), new Vector3(b.R * 1.7f, b.R * 0.95f, b.R * 1.6f), new Vector3(-8, 0, 0));
            b.Head("HatBand", RigMeshes.cylinder, Hex(0x3B2418), tilt + new Vector3(0, b.R * 0.12f, 0), new Vector3(b.R * 1.78f, b.R * 0.16f, b.R * 1.68f), new Vector3(-8, 0, 0));
            // The cone points up by default; 180 degrees about x hangs its tip downwards.
            b.Part(HumanBodyBones.Neck, "Bandana", RigMeshes.cone, Hex(0xF2C230), new Vector3(0, -0.02f, 0.1f), new Vector3(0.2f, 0.14f, 0.06f), new Vector3(180, 0, 0));
            b.Part(HumanBodyBones.Neck, "BandanaRing", RigMeshes.torus, Hex(0xF2C230), new Vector3(0, 0.02f, 0), new Vector3(0.22f, 0.5f, 0.22f));
            var vest = Hex(0x6B4226);
            // Pair mirrors x, giving panels at -0.13 and 0.13. Each is 0.18 wide, which leaves a
            // gap from -0.04 to 0.04 where the 0.06 wide checks show.
            b.Pair(HumanBodyBones.Chest, "Vest", RigMeshes.softBox, vest, new Vector3(-0.13f, 0.1f, 0.02f), new Vector3(0.18f, 0.44f, 0.3f));
            for (int i = 0; i < 3; i++)
                b.Part(HumanBodyBones.Chest, "Check", RigMeshes.softBox, Hex(0xF4E6D0), new Vector3(0, 0.24f - i * 0.12f, 0.138f), new Vector3(0.06f, 0.03f, 0.01f));
            b.Part(HumanBodyBones.Spine, "Belt", RigMeshes.softBox, Hex(0x3B2418), new Vector3(0, 0.04f, 0), new Vector3(0.43f, 0.07f, 0.295f));
            // The belt's front is at 0.295 / 2 = 0.1475, so z 0.15 sets the buckle on its face.
            b.Part(HumanBodyBones.Spine, "Buckle", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Gold, new Color(0.2f, 0.14f, 0)), new Vector3(0, 0.04f, 0.15f), new Vector3(0.11f, 0.08f, 0.03f));
        },
    };
}
