/*
 * Builds the golden look: Create returns fresh settings with a Dress callback, which later adds
 * laurel, star, cape and clasps through b. Leaves, laurel ring and clasps share one glowing
 * material, so a change to it shows on all three. Head parts scale with b.R, while chest and spine
 * parts have fixed sizes.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>The prize skin: a gleaming golden champion in a red cape, with a laurel of gold leaves and a star on the chest.</summary>
public static class GoldenLookZk
{
    static readonly Color Shine = new(0.28f, 0.2f, 0.03f);

    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Golden",
        Proportions = new HumanoidProportions { bodyWidth = 0.44f, shoulderWidth = 0.6f },
        Skin = Gold,
        Top = Hex(0xE8B020),
        Sleeve = Gold,
        Bottom = Hex(0xE8B020),
        Shin = Gold,
        Shoe = Hex(0xC88E10),
        Blush = false,
        HatLift = 0.02f,
        Dress = b =>
        {
            var leaf = CharacterMaterialsZk.Glowing(Hex(0xFFE066), Shine);
            for (int i = 0; i < 7; i++)
            {
                // The angle runs from -1.2 to 1.2 radians. The middle leaf (i = 3, angle about 0)
                // gets the direction (0, 0.3, -0.4), the back of the head, so the wreath stays
                // open at the front; a * 57 below turns radians into rough degrees.
                float a = -1.2f + i * 0.4f;
                b.Head("Leaf", RigMeshes.sphere, leaf, b.OnHead(MathF.Sin(a), 0.3f, -MathF.Cos(a) * 0.6f + 0.2f, 0.05f), new Vector3(b.R * 0.36f, b.R * 0.16f, b.R * 0.2f), new Vector3(0, a * 57f, 30));
            }
            b.Head("Laurel", RigMeshes.torus, leaf, b.HeadCenter + new Vector3(0, b.R * 0.3f, 0), new Vector3(b.R * 2.05f, b.R * 0.6f, b.R * 2.05f), new Vector3(-10, 0, 0));
            b.Part(HumanBodyBones.Chest, "Star", RigMeshes.sphere, CharacterMaterialsZk.Glowing(White, new Color(0.4f, 0.4f, 0.35f)), new Vector3(0, 0.14f, 0.15f), new Vector3(0.1f, 0.1f, 0.03f));
            var cape = Hex(0xD8243A);
            b.Part(HumanBodyBones.Chest, "Cape", RigMeshes.softBox, cape, new Vector3(0, 0.02f, -0.18f), new Vector3(0.5f, 0.62f, 0.04f), new Vector3(8, 0, 0));
            // Hangs from the spine, not the chest, so the tail can bend apart from the upper cape;
            // its steeper tilt (14 against 8) swings the hem further back.
            b.Part(HumanBodyBones.Spine, "CapeTail", RigMeshes.softBox, cape, new Vector3(0, -0.1f, -0.2f), new Vector3(0.46f, 0.3f, 0.04f), new Vector3(14, 0, 0));
            b.Pair(HumanBodyBones.Chest, "Clasp", RigMeshes.sphere, leaf, new Vector3(-0.18f, 0.28f, 0.02f), new Vector3(0.07f));
        },
    };
}
