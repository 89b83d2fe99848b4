/*
 * Builds the robot look: Create returns the settings, and the Dress callback later takes out the
 * built-in head and eyes and puts a box with a lit screen in their place. Eyes, mouth and chest
 * dial share one glowing material. The face is stacked in thin layers along Z, so moving one layer
 * can hide another.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using static CharacterColorsZk;

/// <summary>A friendly robot: a boxy head with glowing eyes and a screen mouth, an antenna, bolts for ears, a lit chest dial.</summary>
public static class RobotLookZk
{
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Robot",
        Proportions = new HumanoidProportions { bodyWidth = 0.46f, bodyDepth = 0.32f, shoulderWidth = 0.62f, armThickness = 0.12f, legThickness = 0.15f, handSize = 0.15f },
        Skin = Hex(0xAEB8C4),
        Top = Hex(0x4F8FD6),
        Sleeve = Hex(0xAEB8C4),
        Hand = Hex(0x6B7686),
        Bottom = Hex(0x6B7686),
        Shin = Hex(0xAEB8C4),
        Shoe = Hex(0x3C4450),
        EyeShine = false,
        Mouth = false,
        Blush = false,
        HatLift = 0.01f,
        Dress = b =>
        {
            // The old parts go first, because the new eyes are added under the name "Eye" again
            // and a later removal would hit them. The built-in mouth is handled by the Mouth flag
            // above instead.
            foreach (var part in new[] { "HeadShape", "Eye" }) b.Remove(HumanBodyBones.Head, part);
            var metal = Hex(0xAEB8C4);
            var glow = CharacterMaterialsZk.Glowing(Hex(0x7DF9FF), Hex(0x40D8E8));
            b.Head("HeadBox", RigMeshes.softBox, metal, b.HeadCenter, new Vector3(b.R * 2.05f, b.R * 1.8f, b.R * 1.85f));
            // The screen's front lies at 0.82 + 0.125 = 0.945 R, just ahead of the box's 0.925 R;
            // eyes and mouth, centred at 0.96 R, then stand out from it.
            b.Head("Face", RigMeshes.softBox, Hex(0x24303C), b.HeadCenter + new Vector3(0, -b.R * 0.02f, b.R * 0.82f), new Vector3(b.R * 1.6f, b.R * 1.15f, b.R * 0.25f));
            b.HeadPair("Eye", RigMeshes.sphere, glow, b.HeadCenter + new Vector3(b.R * 0.36f, b.R * 0.12f, b.R * 0.96f), new Vector3(b.R * 0.32f, b.R * 0.38f, b.R * 0.1f));
            b.Head("Mouth", RigMeshes.smile, glow, b.HeadCenter + new Vector3(0, -b.R * 0.32f, b.R * 0.96f), new Vector3(b.R * 0.5f, b.R * 0.34f, b.R * 0.1f));
            b.HeadPair("Bolt", RigMeshes.cylinder, Hex(0x6B7686), b.HeadCenter + new Vector3(b.R * 1.05f, 0, 0), new Vector3(b.R * 0.4f, b.R * 0.22f, b.R * 0.4f), new Vector3(0, 0, 90));
            // Spans 0.85 R to 1.45 R, so its foot is buried in the box, whose top is at 0.9 R, and
            // its tip ends just below the ball's centre.
            b.Head("Antenna", RigMeshes.cylinder, Hex(0x6B7686), b.HeadCenter + new Vector3(0, b.R * 1.15f, 0), new Vector3(0.025f, b.R * 0.6f, 0.025f));
            b.Head("AntennaBall", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Hex(0xFF5A4A), Hex(0xD02818)), b.HeadCenter + new Vector3(0, b.R * 1.5f, 0), new Vector3(0.07f));
            // The quarter turn about X makes the disc's round face look forward.
            b.Part(HumanBodyBones.Chest, "Dial", RigMeshes.cylinder, glow, new Vector3(0, 0.12f, 0.16f), new Vector3(0.12f, 0.02f, 0.12f), new Vector3(90, 0, 0));
            b.Part(HumanBodyBones.Chest, "DialRim", RigMeshes.torus, Hex(0xF2C230), new Vector3(0, 0.12f, 0.158f), new Vector3(0.15f, 0.15f, 0.15f), new Vector3(90, 0, 0));
            b.Pair(HumanBodyBones.LeftUpperArm, "Ring", RigMeshes.torus, Hex(0x6B7686), new Vector3(0, -0.25f, 0), new Vector3(0.15f, 0.25f, 0.15f));
            b.Pair(HumanBodyBones.LeftUpperLeg, "Ring", RigMeshes.torus, Hex(0x6B7686), new Vector3(0, -0.3f, 0), new Vector3(0.18f, 0.25f, 0.18f));
        },
    };
}
