/*
 * Builds the punk look: Create returns colours and lanky proportions, and the Dress callback later
 * adds mohawk, jacket details and boot tops through b. Limb parts use fixed offsets matched to the
 * thicknesses set here, so check them when a proportion changes.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using static CharacterColorsZk;

/// <summary>A lanky punk: a tall pink mohawk, a black leather jacket over a white tee, ripped jeans, studded cuffs, big boots.</summary>
public static class PunkLookZk
{
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Punk",
        Proportions = new HumanoidProportions { bodyWidth = 0.38f, bodyDepth = 0.26f, shoulderWidth = 0.52f, legLength = 0.68f, armLength = 0.54f, headRadius = 0.25f, armThickness = 0.12f, legThickness = 0.15f, footLength = 0.3f },
        Skin = SkinLight,
        Top = Hex(0x26262E),
        Sleeve = Hex(0x26262E),
        Bottom = Denim,
        Shoe = Hex(0x26262E),
        HatLift = 0.06f,
        Dress = b =>
        {
            var pink = Hex(0xFF4FB0);
            for (int i = 0; i < 5; i++)
            {
                // Steps from 0.55 at the front to -0.73 at the back. The height factor below is
                // 1.25 for i = 1 and 2 and falls to 0.85 for the last spike, while the tilt runs
                // from 8 degrees forward to 48 back.
                float z = 0.55f - i * 0.32f;
                var at = b.OnHead(0, 0.82f, z, -0.05f);
                b.Head("Spike", RigMeshes.cone, pink, at + new Vector3(0, b.R * 0.45f, 0), new Vector3(b.R * 0.5f, b.R * (1.35f - MathF.Abs(i - 1.5f) * 0.2f), b.R * 0.36f), new Vector3(-12 - i * 14 + 20, 0, 0));
            }
            b.Head("Shave", RigMeshes.dome, Hex(0xE7C7B3), b.HeadCenter + new Vector3(0, b.R * 0.12f, -b.R * 0.06f), new Vector3(b.R * 2.03f), new Vector3(-12, 0, 0));
            b.HeadPair("Earring", RigMeshes.torus, Silver, b.HeadCenter + new Vector3(b.R * 0.98f, -b.R * 0.25f, 0), new Vector3(b.R * 0.24f), new Vector3(0, 0, 90));
            b.Part(HumanBodyBones.Chest, "Tee", RigMeshes.softBox, White, new Vector3(0, 0.08f, 0.1f), new Vector3(0.22f, 0.4f, 0.1f));
            b.Part(HumanBodyBones.Chest, "Star", RigMeshes.sphere, Hex(0xFF4FB0), new Vector3(0, 0.12f, 0.15f), new Vector3(0.07f, 0.07f, 0.02f));
            b.Pair(HumanBodyBones.LeftLowerArm, "Cuff", RigMeshes.cylinder, Black, new Vector3(0, -0.2f, 0), new Vector3(0.13f, 0.06f, 0.13f));
            // The studs sit at x = -0.07, just outside the cuff's half width of 0.065, and the
            // roll of 90 degrees points the cones outwards.
            for (int s = 0; s < 3; s++)
                b.Pair(HumanBodyBones.LeftLowerArm, "Stud", RigMeshes.cone, Silver, new Vector3(-0.07f, -0.2f, -0.04f + s * 0.04f), new Vector3(0.025f), new Vector3(0, 0, 90));
            // Added with Part, not Pair, so it is on the left leg alone; 0.075 is half the
            // legThickness of 0.15, the front of the thigh.
            b.Part(HumanBodyBones.LeftUpperLeg, "Rip", RigMeshes.sphere, Hex(0xF7E3D3), new Vector3(0, -0.2f, 0.075f), new Vector3(0.07f, 0.04f, 0.03f));
            b.Pair(HumanBodyBones.LeftLowerLeg, "BootTop", RigMeshes.cylinder, Hex(0x26262E), new Vector3(0, -0.24f, 0), new Vector3(0.17f, 0.1f, 0.17f));
        },
    };
}
