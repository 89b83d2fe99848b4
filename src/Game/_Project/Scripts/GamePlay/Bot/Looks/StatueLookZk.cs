/*
 * Describes the statue's look: stone colours for skin and clothes alike, the living touches of the
 * face switched off, and a Dress callback that adds the carved details. EnemyLooksZk pairs it with
 * the trap controller, for which Build swaps the character animator for a TrapCharacterAnimator.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>The trap figure: a weathered stone statue with a laurel wreath, a draped robe and cracks, whose hollow eyes glow.</summary>
public static class StatueLookZk
{
    public static readonly Color Stone = Hex(0xB8B4AA);
    public static readonly Color DarkStone = Hex(0x8E8A80);

    /// <summary>
    /// The Name has to match the ending of EnemyLooksZk.Statue, or the template is registered under
    /// a path that property does not give.
    /// </summary>
    public static CharacterLookZk Create() => new()
    {
        Name = "Enemy_Statue",
        Proportions = new HumanoidProportions { bodyWidth = 0.44f, shoulderWidth = 0.58f, legLength = 0.64f },
        Skin = Stone,
        Top = Stone,
        Sleeve = Stone,
        Bottom = DarkStone,
        Shoe = DarkStone,
        Mouth = false,
        Blush = false,
        EyeShine = false,
        Dress = b =>
        {
            // Must come before the new eyes are added, since they go by the same name on the same
            // bone.
            b.Remove(HumanBodyBones.Head, "Eye");
            var glow = CharacterMaterialsZk.Glowing(Hex(0xFF5A3A), new Color(0.9f, 0.25f, 0.1f));
            b.HeadPair("Hollow", RigMeshes.sphere, Hex(0x4A4640), b.OnHead(0.32f, 0.1f, 0.94f, -0.02f), new Vector3(b.R * 0.3f, b.R * 0.22f, b.R * 0.12f));
            // Smaller than the hollow and set further out (0.96 and 0.01 against 0.94 and -0.02),
            // so it glows from inside a dark rim.
            b.HeadPair("Eye", RigMeshes.sphere, glow, b.OnHead(0.32f, 0.1f, 0.96f, 0.01f), new Vector3(b.R * 0.12f, b.R * 0.09f, b.R * 0.06f));
            b.Head("Nose", RigMeshes.softBox, Stone, b.OnHead(0, -0.06f, 1f, 0.02f), new Vector3(b.R * 0.16f, b.R * 0.3f, b.R * 0.14f));
            var leaf = Hex(0x8FA060);
            for (int i = 0; i < 9; i++)
            {
                // Nine leaves run from -2.2 to 2.2 radians, with the fifth (i = 4) at 0, straight
                // over the face. The wreath stays open at the back for about 1.9 radians. Changing
                // the count means changing the start or step to keep it centred.
                float a = -2.2f + i * 0.55f;
                // The factor 57.3 turns radians into degrees, so each leaf turns with its place on
                // the ring.
                b.Head("Leaf", RigMeshes.sphere, leaf, b.HeadCenter + new Vector3(MathF.Sin(a) * b.R * 1.0f, b.R * 0.5f, MathF.Cos(a) * b.R * 1.0f), new Vector3(b.R * 0.3f, b.R * 0.14f, b.R * 0.18f), new Vector3(0, a * 57.3f, 30));
            }
            b.Part(HumanBodyBones.Chest, "Drape", RigMeshes.softBox, DarkStone, new Vector3(0.05f, 0.05f, 0.01f), new Vector3(0.12f, 0.5f, 0.32f), new Vector3(0, 0, 30));
            b.Part(HumanBodyBones.Spine, "Robe", RigMeshes.cone, DarkStone, new Vector3(0, -0.22f, 0), new Vector3(0.56f, 0.42f, 0.42f), new Vector3(180, 0, 0));
            b.Part(HumanBodyBones.Chest, "Crack", RigMeshes.softBox, Hex(0x5A5650), new Vector3(-0.08f, 0.12f, 0.14f), new Vector3(0.015f, 0.16f, 0.01f), new Vector3(0, 0, 25));
            b.Head("Crack", RigMeshes.softBox, Hex(0x5A5650), b.OnHead(0.4f, 0.5f, 0.75f, 0.01f), new Vector3(b.R * 0.05f, b.R * 0.4f, b.R * 0.04f), new Vector3(-30, 0, -20));
        },
    };
}
