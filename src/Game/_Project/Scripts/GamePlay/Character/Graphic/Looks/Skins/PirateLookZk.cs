/*
 * Builds the pirate look: Create returns colours and proportions, and the Dress callback later
 * adds headgear, beard and clothing through b. The built-in face stays underneath, with the patch
 * laid over one eye. Belt, buckle and sash have fixed sizes chosen to fit the body proportions set
 * here, so they change together.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>A pirate: red spotted bandana, eye patch, bushy beard, white shirt with a black belt and a gold buckle, tall boots.</summary>
public static class PirateLookZk
{
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Pirate",
        Proportions = new HumanoidProportions { bodyWidth = 0.46f, bodyDepth = 0.31f, shoulderWidth = 0.6f, legLength = 0.6f },
        Skin = SkinTan,
        Top = Hex(0xF7F2E6),
        Sleeve = Hex(0xF7F2E6),
        Bottom = Hex(0x5A3C28),
        Shin = Black,
        Shoe = Black,
        Blush = false,
        Dress = b =>
        {
            var red = Hex(0xD3302F);
            b.Head("Bandana", RigMeshes.dome, red, b.HeadCenter + new Vector3(0, b.R * 0.14f, -b.R * 0.04f), new Vector3(b.R * 2.1f), new Vector3(-14, 0, 0));
            for (int i = 0; i < 4; i++)
            {
                // Gives the angles -0.9, -0.3, 0.3 and 0.9, a fan across the front: the outer
                // spots point to about x = ±0.63, z = 0.37, the inner ones to x = ±0.24, z = 0.57.
                float a = -0.9f + i * 0.6f;
                b.Head("Spot", RigMeshes.sphere, White, b.OnHead(MathF.Sin(a) * 0.8f, 0.75f, MathF.Cos(a) * 0.6f, 0.1f), new Vector3(b.R * 0.16f));
            }
            b.HeadPair("Knot", RigMeshes.softBox, red, b.HeadCenter + new Vector3(b.R * 0.18f, b.R * 0.05f, -b.R * 1.12f), new Vector3(b.R * 0.3f, b.R * 0.12f, b.R * 0.5f), new Vector3(-40, 25, 0));
            // The yaw of 20 degrees makes the flat patch follow the curve of the head, since x =
            // 0.36, z = 0.92 lies about 21 degrees off straight ahead.
            b.Head("Patch", RigMeshes.sphere, Black, b.OnHead(0.36f, 0.1f, 0.92f, 0.02f), new Vector3(b.R * 0.36f, b.R * 0.36f, b.R * 0.1f), new Vector3(-6, 20, 0));
            b.Head("PatchStrap", RigMeshes.torus, Black, b.HeadCenter + new Vector3(0, b.R * 0.22f, 0), new Vector3(b.R * 2.05f, b.R * 0.4f, b.R * 2.0f), new Vector3(-8, 0, -16));
            var beard = Hex(0x3B2418);
            b.Head("Beard", RigMeshes.sphere, beard, b.HeadCenter + new Vector3(0, -b.R * 0.6f, b.R * 0.52f), new Vector3(b.R * 1.1f, b.R * 0.72f, b.R * 0.8f));
            b.Head("Moustache", RigMeshes.sphere, beard, b.OnHead(0, -0.2f, 1f, 0.04f), new Vector3(b.R * 0.62f, b.R * 0.16f, b.R * 0.22f));
            b.Part(HumanBodyBones.Spine, "Belt", RigMeshes.softBox, Black, new Vector3(0, 0.04f, 0), new Vector3(0.48f, 0.09f, 0.325f));
            // Centred at 0.16, close to half the belt's depth (0.1625), so the buckle's front
            // stands out from the belt while its back is sunk in it.
            b.Part(HumanBodyBones.Spine, "Buckle", RigMeshes.roundedBox, CharacterMaterialsZk.Glowing(Gold, new Color(0.2f, 0.14f, 0)), new Vector3(0, 0.04f, 0.16f), new Vector3(0.09f, 0.08f, 0.03f));
            b.Part(HumanBodyBones.Chest, "Sash", RigMeshes.softBox, red, new Vector3(0, 0.1f, 0.01f), new Vector3(0.09f, 0.5f, 0.325f), new Vector3(0, 0, 35));
            b.Pair(HumanBodyBones.LeftLowerLeg, "BootTop", RigMeshes.cylinder, Black, new Vector3(0, -0.04f, 0), new Vector3(0.2f, 0.07f, 0.2f));
        },
    };
}
