/*
 * Builds the ninja look: plain settings plus a Dress callback that covers the head and wraps the
 * limbs when it runs with b. The eyes are the body's own; hood and mask leave a gap for them, so
 * the two have to be adjusted together.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using static CharacterColorsZk;

/// <summary>A slim ninja in midnight blue: a hood and mask with only the eyes showing, a red headband with long tails.</summary>
public static class NinjaLookZk
{
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Ninja",
        Proportions = new HumanoidProportions { bodyWidth = 0.38f, bodyDepth = 0.26f, shoulderWidth = 0.52f, armThickness = 0.12f, legThickness = 0.16f },
        Skin = SkinLight,
        Top = Hex(0x2A2F4F),
        Sleeve = Hex(0x2A2F4F),
        Hand = Hex(0x1E2238),
        Bottom = Hex(0x2A2F4F),
        Shoe = Hex(0x1E2238),
        Mouth = false,
        Blush = false,
        Dress = b =>
        {
            var suit = Hex(0x2A2F4F);
            var red = Hex(0xE03A3A);
            b.Head("Hood", RigMeshes.dome, suit, b.HeadCenter + new Vector3(0, b.R * 0.16f, -b.R * 0.04f), new Vector3(b.R * 2.12f, b.R * 2.0f, b.R * 2.12f), new Vector3(-14, 0, 0));
            b.Head("Mask", RigMeshes.sphere, suit, b.HeadCenter + new Vector3(0, -b.R * 0.42f, 0.01f), new Vector3(b.R * 2.06f, b.R * 1.12f, b.R * 1.98f));
            // Takes the hood's tilt (-14) and backward shift (0.04 R) and is slightly wider, 2.18
            // R against 2.12 R, so it lies on the cloth; if the hood changes, this has to follow.
            b.Head("Headband", RigMeshes.torus, red, b.HeadCenter + new Vector3(0, b.R * 0.36f, -b.R * 0.04f), new Vector3(b.R * 2.18f, b.R * 1.1f, b.R * 2.18f), new Vector3(-14, 0, 0));
            b.HeadPair("Tail", RigMeshes.softBox, red, b.HeadCenter + new Vector3(b.R * 0.14f, b.R * 0.1f, -b.R * 1.25f), new Vector3(b.R * 0.22f, b.R * 0.08f, b.R * 0.8f), new Vector3(-30, 18, 0));
            b.Part(HumanBodyBones.Spine, "Sash", RigMeshes.softBox, red, new Vector3(0, 0.06f, 0), new Vector3(0.41f, 0.07f, 0.285f));
            b.Pair(HumanBodyBones.LeftLowerArm, "Wrap", RigMeshes.cylinder, Hex(0x8891B0), new Vector3(0, -0.18f, 0), new Vector3(0.135f, 0.05f, 0.135f));
            // Only just thicker than the leg, 0.165 against a legThickness of 0.16, so a thicker
            // leg would swallow the wrap.
            b.Pair(HumanBodyBones.LeftLowerLeg, "Wrap", RigMeshes.cylinder, Hex(0x8891B0), new Vector3(0, -0.2f, 0), new Vector3(0.165f, 0.06f, 0.165f));
        },
    };
}
