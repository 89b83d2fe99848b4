/*
 * Describes the bomber's look as data: body proportions, base colours and a Dress callback that
 * adds the costume. Create only fills in the description; the parts are made when Dress is run
 * with a builder. Head parts are placed in multiples of the builder's R, while body parts use
 * fixed sizes that have to be kept in line with the proportions by hand.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>A bomber: a black balaclava with wide goggles, an orange hazard suit with stripes, and a big round bomb on its back with a lit fuse.</summary>
public static class BomberLookZk
{
    public static readonly Color Suit = Hex(0xF07A22);

    /// <summary>
    /// Returns a new look on each call. The near-black skin colour makes the bare head read as a
    /// mask, so mouth, blush and eye shine are turned off.
    /// </summary>
    public static CharacterLookZk Create() => new()
    {
        Name = "Enemy_Bomber",
        Proportions = new HumanoidProportions { bodyWidth = 0.44f, bodyDepth = 0.32f, shoulderWidth = 0.58f, legLength = 0.56f, headRadius = 0.28f },
        Skin = Hex(0x2B2B33),
        Top = Suit,
        Sleeve = Suit,
        Hand = Black,
        Bottom = Suit,
        Shin = Black,
        Shoe = Black,
        Mouth = false,
        Blush = false,
        EyeShine = false,
        Dress = b =>
        {
            b.Remove(HumanBodyBones.Head, "Eye");
            var goggle = CharacterMaterialsZk.Glowing(Hex(0xFFE27A), new Color(0.45f, 0.35f, 0.05f));
            b.Head("GoggleBand", RigMeshes.torus, Hex(0x55555F), b.HeadCenter + new Vector3(0, b.R * 0.16f, 0), new Vector3(b.R * 2.08f, b.R * 0.5f, b.R * 2.04f));
            // The turn of 90 degrees about x points the thin y size, R * 0.12, along the face's
            // depth, so the lens lies flat against it.
            b.HeadPair("Goggle", RigMeshes.cylinder, goggle, b.HeadCenter + new Vector3(b.R * 0.36f, b.R * 0.16f, b.R * 0.92f), new Vector3(b.R * 0.5f, b.R * 0.12f, b.R * 0.5f), new Vector3(90, 0, 0));
            b.HeadPair("Rim", RigMeshes.torus, Hex(0x55555F), b.HeadCenter + new Vector3(b.R * 0.36f, b.R * 0.16f, b.R * 0.96f), new Vector3(b.R * 0.58f, b.R * 0.9f, b.R * 0.58f), new Vector3(90, 0, 0));
            // At 0.47 by 0.33 the stripe is slightly larger than the 0.44 by 0.32 body above; a
            // bigger body needs bigger stripes or they sink into it.
            b.Part(HumanBodyBones.Chest, "Stripe", RigMeshes.softBox, Hex(0xF2E24C), new Vector3(0, 0.04f, 0), new Vector3(0.47f, 0.06f, 0.33f));
            b.Part(HumanBodyBones.Spine, "Stripe", RigMeshes.softBox, Hex(0xF2E24C), new Vector3(0, 0.02f, 0), new Vector3(0.47f, 0.06f, 0.33f));
            b.Pair(HumanBodyBones.LeftLowerLeg, "Stripe", RigMeshes.cylinder, Hex(0xF2E24C), new Vector3(0, -0.1f, 0), new Vector3(0.19f, 0.04f, 0.19f));
            b.Part(HumanBodyBones.Chest, "Strap", RigMeshes.softBox, Hex(0x3A3A44), new Vector3(0.1f, 0.1f, 0), new Vector3(0.06f, 0.4f, 0.34f), new Vector3(0, 0, 20));
            b.Part(HumanBodyBones.Chest, "Strap", RigMeshes.softBox, Hex(0x3A3A44), new Vector3(-0.1f, 0.1f, 0), new Vector3(0.06f, 0.4f, 0.34f), new Vector3(0, 0, -20));
            // Negative z is the back. Shine, cap, fuse and spark have their own chest offsets,
            // with cap, fuse and spark climbing through y 0.38, 0.46 and 0.56, so moving the bomb
            // means moving them all.
            b.Part(HumanBodyBones.Chest, "Bomb", RigMeshes.sphere, Hex(0x22232B), new Vector3(0, 0.12f, -0.32f), new Vector3(0.5f));
            b.Part(HumanBodyBones.Chest, "BombShine", RigMeshes.sphere, Hex(0x5A5C6A), new Vector3(0.1f, 0.24f, -0.5f), new Vector3(0.1f, 0.08f, 0.05f));
            b.Part(HumanBodyBones.Chest, "BombCap", RigMeshes.cylinder, Hex(0x6A6C78), new Vector3(0, 0.38f, -0.34f), new Vector3(0.12f, 0.06f, 0.12f));
            b.Part(HumanBodyBones.Chest, "Fuse", RigMeshes.cylinder, Hex(0xC8B07A), new Vector3(0.02f, 0.46f, -0.36f), new Vector3(0.025f, 0.14f, 0.025f), new Vector3(-20, 0, 10));
            b.Part(HumanBodyBones.Chest, "Spark", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Hex(0xFFB030), new Color(1f, 0.6f, 0.1f)), new Vector3(0.03f, 0.56f, -0.4f), new Vector3(0.07f));
        },
    };
}
