/*
 * Describes the chef as proportions, colours and a Dress callback that CharacterTemplatesZk.Build
 * runs once the rig exists. The toque and face parts are placed in head radii, so they follow the
 * head's size. Jacket and apron offsets are fixed lengths that suit the body depth of 0.36.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using static CharacterColorsZk;

/// <summary>A round chef: a tall puffy toque, a white double-breasted jacket, a red neckerchief, a big moustache, grey trousers.</summary>
public static class ChefLookZk
{
    /// <summary>
    /// Hands stay skin coloured as Hand is unset. HatLift is needed because the hat slot is
    /// otherwise 0.95 radii above the head's centre, inside the toque, whose top puff is centred at
    /// 1.75.
    /// </summary>
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Chef",
        Proportions = new HumanoidProportions { bodyWidth = 0.5f, bodyDepth = 0.36f, shoulderWidth = 0.62f, legLength = 0.58f, hipWidth = 0.22f },
        Skin = SkinLight,
        Top = White,
        Sleeve = White,
        Bottom = Hex(0x6E7480),
        Shoe = Black,
        HatLift = 0.36f,
        Dress = b =>
        {
            b.Head("Band", RigMeshes.cylinder, White, b.HeadCenter + new Vector3(0, b.R * 0.72f, -b.R * 0.04f), new Vector3(b.R * 1.9f, b.R * 0.6f, b.R * 1.9f), new Vector3(-8, 0, 0));
            for (int i = 0; i < 5; i++)
            {
                // Puffs stand 72 degrees apart on a circle of 0.5 radii, so neighbours are about
                // 0.59 apart; at a scale of 1.05 they merge into one mass.
                float a = i * MathF.PI * 2 / 5;
                b.Head("Puff", RigMeshes.sphere, White, b.HeadCenter + new Vector3(MathF.Cos(a) * b.R * 0.5f, b.R * 1.45f, MathF.Sin(a) * b.R * 0.5f - b.R * 0.1f), new Vector3(b.R * 1.05f));
            }
            b.Head("PuffTop", RigMeshes.sphere, White, b.HeadCenter + new Vector3(0, b.R * 1.75f, -b.R * 0.1f), new Vector3(b.R * 1.2f));
            // OnHead puts a part at 0.97 radii plus the lift, here 1.02, just clear of the face.
            // The two halves roll by opposite angles to mirror each other.
            b.Head("Moustache", RigMeshes.sphere, Hex(0x5A3420), b.OnHead(-0.2f, -0.2f, 1f, 0.05f), new Vector3(b.R * 0.42f, b.R * 0.18f, b.R * 0.2f), new Vector3(0, 0, -14));
            b.Head("Moustache", RigMeshes.sphere, Hex(0x5A3420), b.OnHead(0.2f, -0.2f, 1f, 0.05f), new Vector3(b.R * 0.42f, b.R * 0.18f, b.R * 0.2f), new Vector3(0, 0, 14));
            b.Head("Nose", RigMeshes.sphere, Hex(0xFFC4A8), b.OnHead(0, -0.02f, 1f, 0.03f), new Vector3(b.R * 0.24f));
            b.Part(HumanBodyBones.Neck, "Scarf", RigMeshes.torus, Hex(0xE03A3A), new Vector3(0, 0.02f, 0), new Vector3(0.24f, 0.6f, 0.24f));
            b.Part(HumanBodyBones.Neck, "ScarfKnot", RigMeshes.sphere, Hex(0xE03A3A), new Vector3(0, 0.0f, 0.12f), new Vector3(0.08f));
            // Stepping s from -1 to 1 by 2 skips the middle: two columns at x -0.07 and 0.07, with
            // rows at y 0.2, 0.1 and 0.
            for (int row = 0; row < 3; row++)
                for (int s = -1; s <= 1; s += 2)
                    b.Part(HumanBodyBones.Chest, "Button", RigMeshes.sphere, Hex(0x9AA0AA), new Vector3(s * 0.07f, 0.2f - row * 0.1f, 0.18f), new Vector3(0.035f));
            b.Part(HumanBodyBones.Spine, "Apron", RigMeshes.softBox, Hex(0xE8E8E2), new Vector3(0, -0.04f, 0.13f), new Vector3(0.36f, 0.3f, 0.12f));
        },
    };
}
