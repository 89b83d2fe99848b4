/*
 * Describes the astronaut as data plus a Dress callback. Create only fills in the look;
 * CharacterTemplatesZk.Build later makes the rig from the proportions and then runs Dress on it.
 * Head parts scale with b.R, but body parts use fixed sizes matched to the proportions set here,
 * so both must change together.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>A chunky astronaut: white suit with orange trim, a glass bubble helmet, a life-support pack and an antenna.</summary>
public static class AstronautLookZk
{
    /// <summary>
    /// Sleeve is set because an unset one shows skin; Shin is left to follow Bottom. HatLift raises
    /// hats towards the top of the bubble.
    /// </summary>
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Astronaut",
        Proportions = new HumanoidProportions
        {
            bodyWidth = 0.48f, bodyDepth = 0.32f, shoulderWidth = 0.64f, armThickness = 0.16f, legThickness = 0.2f,
            handSize = 0.16f, footWidth = 0.17f, footLength = 0.29f, hipWidth = 0.22f,
        },
        Skin = SkinLight,
        Top = White,
        Sleeve = White,
        Hand = Hex(0xB9C0CC),
        Bottom = White,
        Shoe = Hex(0x8C93A0),
        HatLift = 0.07f,
        Dress = b =>
        {
            var orange = Hex(0xFF8A2B);
            // Alpha 0.28 and the transparent material let the face, drawn earlier as a solid part,
            // show through.
            b.Head("Bubble", RigMeshes.sphere, CharacterMaterialsZk.Glass(new Color(0.75f, 0.9f, 1f, 0.28f)), b.HeadCenter + new Vector3(0, b.R * 0.02f, 0), new Vector3(b.R * 2.5f));
            b.Part(HumanBodyBones.Neck, "Collar", RigMeshes.torus, Hex(0xB9C0CC), new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.8f, 0.48f));
            b.Head("Antenna", RigMeshes.cylinder, Hex(0xB9C0CC), b.HeadCenter + new Vector3(b.R * 0.8f, b.R * 1.15f, -b.R * 0.2f), new Vector3(0.02f, b.R * 0.8f, 0.02f), new Vector3(0, 0, -12));
            // Sits on the antenna's upper end: 1.15 + 0.8 / 2 = 1.55 radii up, and the 12 degree
            // lean moves it from 0.8 to about 0.88 sideways.
            b.Head("AntennaTip", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Hex(0xFF4A4A), Hex(0xC02020)), b.HeadCenter + new Vector3(b.R * 0.88f, b.R * 1.55f, -b.R * 0.2f), new Vector3(0.05f));
            b.Part(HumanBodyBones.Chest, "LifePack", RigMeshes.softBox, White, new Vector3(0, 0.14f, -0.22f), new Vector3(0.4f, 0.36f, 0.16f));
            b.Part(HumanBodyBones.Chest, "Panel", RigMeshes.softBox, Hex(0x3A7BF2), new Vector3(0, 0.1f, 0.155f), new Vector3(0.2f, 0.12f, 0.03f));
            b.Part(HumanBodyBones.Chest, "Light", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Hex(0x7CFF9A), Hex(0x30C050)), new Vector3(0.06f, 0.1f, 0.17f), new Vector3(0.04f));
            // A little over the body's 0.48 by 0.32, so the belt shows around it; the cuffs clear
            // the limbs' 0.16 and 0.2 likewise.
            b.Part(HumanBodyBones.Spine, "Belt", RigMeshes.softBox, orange, new Vector3(0, 0.04f, 0), new Vector3(0.5f, 0.07f, 0.335f));
            b.Pair(HumanBodyBones.LeftLowerArm, "Cuff", RigMeshes.cylinder, orange, new Vector3(0, -0.2f, 0), new Vector3(0.17f, 0.05f, 0.17f));
            b.Pair(HumanBodyBones.LeftLowerLeg, "Cuff", RigMeshes.cylinder, orange, new Vector3(0, -0.22f, 0), new Vector3(0.21f, 0.06f, 0.21f));
        },
    };
}
