/*
 * Builds the zombie look: Create returns colours and proportions, and the Dress callback later
 * adds hair, the odd eye, stitches and rags through b. The built-in eyes are not removed; the big
 * one is laid over the face on the +X side. Tears and rags reuse the skin and shirt colours, so
 * recolour them together.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using static CharacterColorsZk;

/// <summary>A goofy zombie: green skin, one big eye and one small, messy hair, a stitched brow, a torn shirt, long arms, bare feet.</summary>
public static class ZombieLookZk
{
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Zombie",
        Proportions = new HumanoidProportions { armLength = 0.58f, bodyWidth = 0.4f, shoulderWidth = 0.54f, legLength = 0.6f },
        Skin = ZombieGreen,
        Top = Hex(0x7FA7C8),
        Bottom = Hex(0x6A5238),
        Shin = ZombieGreen,
        Shoe = Hex(0x86B36A),
        EyeShine = false,
        Blush = false,
        Dress = b =>
        {
            var hair = Hex(0x3A3140);
            b.Head("Hair", RigMeshes.dome, hair, b.HeadCenter + new Vector3(0, b.R * 0.3f, -b.R * 0.12f), new Vector3(b.R * 2.04f, b.R * 1.6f, b.R * 2.0f), new Vector3(-24, 0, 8));
            for (int i = 0; i < 5; i++)
            {
                // Angles from -1.1 to 1.1 spread the tufts from side to side, and the roll of -a *
                // 40 leans them outwards: 44 degrees for the first, about 0 in the middle, -44 for
                // the last.
                float a = -1.1f + i * 0.55f;
                b.Head("Tuft", RigMeshes.cone, hair, b.OnHead(MathF.Sin(a) * 0.7f, 0.8f, 0.45f, 0.02f), new Vector3(b.R * 0.28f, b.R * 0.42f, b.R * 0.28f), new Vector3(40, 0, -a * 40));
            }
            var bigEye = b.OnHead(0.34f, 0.1f, 0.94f, -0.02f);
            b.Head("BigEye", RigMeshes.sphere, White, bigEye, new Vector3(b.R * 0.46f, b.R * 0.46f, b.R * 0.2f));
            // Placed from the big eye's centre: 0.08 R forward plus half its own depth (0.04 R)
            // reaches 0.12 R, past the eyeball's 0.1 R, so the pupil shows.
            b.Head("Pupil", RigMeshes.sphere, Eye, bigEye + new Vector3(-b.R * 0.04f, -b.R * 0.02f, b.R * 0.08f), new Vector3(b.R * 0.16f, b.R * 0.16f, b.R * 0.08f));
            b.Head("Stitch", RigMeshes.softBox, Hex(0x3E5530), b.OnHead(-0.3f, 0.55f, 0.78f, 0.01f), new Vector3(b.R * 0.55f, b.R * 0.05f, b.R * 0.06f), new Vector3(-30, -20, 14));
            for (int i = 0; i < 3; i++)
                b.Head("Stitch", RigMeshes.softBox, Hex(0x3E5530), b.OnHead(-0.42f + i * 0.12f, 0.55f - i * 0.03f, 0.76f, 0.01f), new Vector3(b.R * 0.04f, b.R * 0.18f, b.R * 0.05f), new Vector3(-30, -20, 14));
            // Has the skin's colour, so the flat blob on the shirt reads as a hole.
            b.Part(HumanBodyBones.Chest, "Tear", RigMeshes.sphere, ZombieGreen, new Vector3(0.08f, -0.02f, 0.135f), new Vector3(0.12f, 0.08f, 0.03f), new Vector3(0, 0, 25));
            b.Part(HumanBodyBones.Spine, "Rag", RigMeshes.softBox, Hex(0x7FA7C8), new Vector3(-0.1f, -0.06f, 0.1f), new Vector3(0.14f, 0.14f, 0.06f), new Vector3(0, 0, 18));
            b.Pair(HumanBodyBones.LeftUpperLeg, "Patch", RigMeshes.softBox, Hex(0x8A6E4C), new Vector3(0, -0.18f, 0.08f), new Vector3(0.1f, 0.1f, 0.03f), new Vector3(0, 0, 10));
        },
    };
}
