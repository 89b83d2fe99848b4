/*
 * Builds the knight look: Create returns the settings, and the Dress callback later swaps the
 * built-in eyes for glowing ones and adds the armour through b. The helmet's front parts are
 * layered by small steps in Z, so their offsets and thicknesses belong together.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>A stout knight in silver: a bucket helmet with a dark slit and bright eyes, a red plume, a blue tabard, pauldrons.</summary>
public static class KnightLookZk
{
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Knight",
        Proportions = new HumanoidProportions { bodyWidth = 0.48f, bodyDepth = 0.32f, shoulderWidth = 0.64f, armThickness = 0.15f, legThickness = 0.19f, legLength = 0.58f, handSize = 0.15f },
        Skin = SkinWarm,
        Top = Silver,
        Sleeve = Silver,
        Hand = Hex(0x8E97A3),
        Bottom = Silver,
        Shoe = Hex(0x8E97A3),
        Mouth = false,
        Blush = false,
        EyeShine = false,
        HatLift = 0.05f,
        Dress = b =>
        {
            // Has to come first: the glowing eyes below are added under the same name, so a later
            // removal by that name would hit them too.
            b.Remove(HumanBodyBones.Head, "Eye");
            var steel = Silver;
            b.Head("Helmet", RigMeshes.softBox, steel, b.HeadCenter + new Vector3(0, b.R * 0.04f, 0), new Vector3(b.R * 2.1f, b.R * 2.05f, b.R * 2.05f));
            b.Head("Slit", RigMeshes.softBox, Hex(0x1E2028), b.HeadCenter + new Vector3(0, b.R * 0.12f, b.R * 0.96f), new Vector3(b.R * 1.5f, b.R * 0.3f, b.R * 0.16f));
            // The eyes share the slit's height of 0.12 R and are smaller than it (0.2 R against
            // 0.3 R), so they stay inside the dark band.
            b.HeadPair("Eye", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Hex(0xFFFFFF), new Color(0.5f, 0.5f, 0.45f)), b.HeadCenter + new Vector3(b.R * 0.34f, b.R * 0.12f, b.R * 1.0f), new Vector3(b.R * 0.16f, b.R * 0.2f, b.R * 0.08f));
            b.Head("Ridge", RigMeshes.softBox, Hex(0xE6EBF0), b.HeadCenter + new Vector3(0, -b.R * 0.35f, b.R * 1.0f), new Vector3(b.R * 0.12f, b.R * 0.7f, b.R * 0.1f));
            var plume = Hex(0xE0303A);
            // The feathers climb as they run backwards: i = 0 sits 1.15 R up and 0.3 R forward,
            // tilted -20 degrees; i = 3 sits 1.51 R up and 0.84 R behind, tilted -65.
            for (int i = 0; i < 4; i++)
                b.Head("Plume", RigMeshes.sphere, plume, b.HeadCenter + new Vector3(0, b.R * (1.15f + i * 0.12f), b.R * (0.3f - i * 0.38f)), new Vector3(b.R * 0.32f, b.R * 0.4f, b.R * 0.5f), new Vector3(-20 - i * 15, 0, 0));
            b.Part(HumanBodyBones.Chest, "Tabard", RigMeshes.softBox, Hex(0x2F5FC8), new Vector3(0, 0.02f, 0.14f), new Vector3(0.3f, 0.5f, 0.06f));
            b.Part(HumanBodyBones.Chest, "Emblem", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Gold, new Color(0.2f, 0.15f, 0)), new Vector3(0, 0.1f, 0.175f), new Vector3(0.1f, 0.12f, 0.03f));
            b.Pair(HumanBodyBones.LeftUpperArm, "Pauldron", RigMeshes.dome, Hex(0xE6EBF0), new Vector3(0, 0.0f, 0), new Vector3(0.24f, 0.18f, 0.24f), new Vector3(0, 0, 18));
            // Just wider and deeper than the body (0.48 by 0.32), so it needs to grow with those
            // proportions.
            b.Part(HumanBodyBones.Spine, "Belt", RigMeshes.softBox, Hex(0x6A4A2E), new Vector3(0, 0.04f, 0), new Vector3(0.5f, 0.07f, 0.335f));
        },
    };
}
