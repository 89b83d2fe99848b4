/*
 * Describes the guard's look as data: body proportions, colours and a Dress callback that attaches
 * the uniform to the rig's bones. EnemyLooksZk pairs it with the police controller and registers
 * the model under its Name. Head pieces are measured in multiples of b.R and so follow it, while
 * pieces on the body use fixed offsets fitted to the proportions given here.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>A guard in uniform: a peaked cap with a gold badge, dark glasses, a blue shirt with a badge and a tie, a duty belt and a baton.</summary>
public static class PoliceLookZk
{
    public static readonly Color Navy = Hex(0x26365E);
    public static readonly Color Shirt = Hex(0x4C7BC6);

    /// <summary>
    /// The Name must stay equal to the ending of EnemyLooksZk.Police, because registration uses the
    /// one and lookups the other. Each call makes a new look.
    /// </summary>
    public static CharacterLookZk Create() => new()
    {
        Name = "Enemy_Police",
        Proportions = new HumanoidProportions { bodyWidth = 0.46f, bodyDepth = 0.3f, shoulderWidth = 0.62f, armThickness = 0.14f, legLength = 0.64f },
        Skin = SkinWarm,
        Top = Shirt,
        Bottom = Navy,
        Shoe = Black,
        Blush = false,
        HatLift = 0.12f,
        Dress = b =>
        {
            b.Head("Cap", RigMeshes.cylinder, Navy, b.HeadCenter + new Vector3(0, b.R * 0.78f, -b.R * 0.05f), new Vector3(b.R * 2.05f, b.R * 0.46f, b.R * 2.05f), new Vector3(-6, 0, 0));
            // Wider than the band below it (2.3 against 2.05), so the crown overhangs all round.
            b.Head("CapTop", RigMeshes.cylinder, Navy, b.HeadCenter + new Vector3(0, b.R * 1.04f, -b.R * 0.02f), new Vector3(b.R * 2.3f, b.R * 0.16f, b.R * 2.3f), new Vector3(-8, 0, 0));
            b.Head("Peak", RigMeshes.dome, Black, b.HeadCenter + new Vector3(0, b.R * 0.58f, b.R * 0.85f), new Vector3(b.R * 1.4f, b.R * 0.22f, b.R * 0.9f), new Vector3(14, 0, 0));
            b.Head("CapBadge", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Gold, new Color(0.25f, 0.18f, 0)), b.HeadCenter + new Vector3(0, b.R * 0.84f, b.R * 1.02f), new Vector3(b.R * 0.32f, b.R * 0.32f, b.R * 0.1f));
            // Each lens is centred 0.36 out and is 0.5 wide, so its inner edge lies at 0.11. That
            // leaves a gap of 0.22 between the lenses, which the 0.3-wide bridge covers with a
            // little overlap.
            b.HeadPair("Glasses", RigMeshes.softBox, Hex(0x15161C), b.HeadCenter + new Vector3(b.R * 0.36f, b.R * 0.14f, b.R * 0.95f), new Vector3(b.R * 0.5f, b.R * 0.3f, b.R * 0.12f));
            b.Head("Bridge", RigMeshes.softBox, Hex(0x15161C), b.HeadCenter + new Vector3(0, b.R * 0.18f, b.R * 1.0f), new Vector3(b.R * 0.3f, b.R * 0.07f, b.R * 0.08f));
            b.Head("Moustache", RigMeshes.sphere, Hex(0x4A2F1E), b.OnHead(0, -0.22f, 1f, 0.04f), new Vector3(b.R * 0.58f, b.R * 0.14f, b.R * 0.2f));
            // Half the body depth is 0.15, so z = 0.16 here and 0.155 for the tie keep both just
            // proud of the shirt. Reducing these or deepening the body would sink them.
            b.Part(HumanBodyBones.Chest, "Badge", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Gold, new Color(0.25f, 0.18f, 0)), new Vector3(-0.1f, 0.12f, 0.16f), new Vector3(0.07f, 0.08f, 0.025f));
            b.Part(HumanBodyBones.Chest, "Tie", RigMeshes.softBox, Navy, new Vector3(0, 0.06f, 0.155f), new Vector3(0.05f, 0.26f, 0.025f));
            b.Pair(HumanBodyBones.LeftUpperArm, "Patch", RigMeshes.softBox, Hex(0xF2C230), new Vector3(-0.01f, -0.08f, 0), new Vector3(0.06f, 0.07f, 0.15f));
            // Slightly larger than the body's 0.46 by 0.3, so it shows on every side.
            b.Part(HumanBodyBones.Spine, "Belt", RigMeshes.softBox, Black, new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.09f, 0.34f));
            b.Part(HumanBodyBones.Spine, "Pouch", RigMeshes.roundedBox, Black, new Vector3(0.2f, -0.01f, 0.1f), new Vector3(0.08f, 0.1f, 0.08f));
            b.Part(HumanBodyBones.Spine, "Radio", RigMeshes.roundedBox, Hex(0x3A3A44), new Vector3(-0.2f, -0.01f, -0.08f), new Vector3(0.07f, 0.12f, 0.05f));
            // Turned 90 about x so that its length runs along the hand's z axis, in line with the
            // grip. It hangs from the right hand because BatonSwing raises and strikes with the
            // right arm.
            b.Part(HumanBodyBones.RightHand, "Baton", RigMeshes.cylinder, Hex(0x1E1E24), new Vector3(0, -0.05f, 0.16f), new Vector3(0.05f, 0.26f, 0.05f), new Vector3(90, 0, 0));
            b.Part(HumanBodyBones.RightHand, "BatonGrip", RigMeshes.cylinder, Hex(0x2E2E38), new Vector3(0, -0.05f, -0.02f), new Vector3(0.06f, 0.05f, 0.06f), new Vector3(90, 0, 0));
        },
    };
}
