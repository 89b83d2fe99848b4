/*
 * Returns a new look on each call: colours and body proportions as plain data, plus a Dress
 * callback that adds the diving gear. Create only stores the callback; its materials and parts are
 * made when it runs with its argument b. Head parts are placed from b.HeadCenter in multiples of
 * b.R, body parts at fixed offsets from a bone.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>A deep-sea diver: a big brass helmet with a round window and bolts, a yellow suit, an air tank, blue flippers.</summary>
public static class DiverLookZk
{
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Diver",
        Proportions = new HumanoidProportions { bodyWidth = 0.46f, bodyDepth = 0.32f, shoulderWidth = 0.6f, armThickness = 0.15f, legThickness = 0.18f, footLength = 0.4f, footWidth = 0.2f },
        Skin = SkinWarm,
        Top = Hex(0xFFCF3A),
        Sleeve = Hex(0xFFCF3A),
        Hand = Black,
        Bottom = Hex(0xFFCF3A),
        Shoe = Hex(0x2F8FE8),
        HatLift = 0.1f,
        Dress = b =>
        {
            var brass = CharacterMaterialsZk.Glowing(Hex(0xD89A3A), new Color(0.12f, 0.07f, 0.01f));
            // Shared by the pane and its rim so that they move together, 1.18 R in front of the
            // head's centre.
            var window = b.HeadCenter + new Vector3(0, b.R * 0.05f, b.R * 1.18f);
            b.Head("Helmet", RigMeshes.sphere, brass, b.HeadCenter + new Vector3(0, b.R * 0.05f, 0), new Vector3(b.R * 2.55f));
            b.Head("Window", RigMeshes.cylinder, CharacterMaterialsZk.Glass(new Color(0.6f, 0.85f, 1f, 0.35f)), window, new Vector3(b.R * 1.5f, b.R * 0.1f, b.R * 1.5f), new Vector3(90, 0, 0));
            b.Head("Rim", RigMeshes.torus, brass, window, new Vector3(b.R * 1.7f, b.R * 1.7f, b.R * 1.7f), new Vector3(90, 0, 0));
            // The pairs are in units of R from the helmet's centre, so its lift of 0.05 R is added
            // again: the top bolt lands at 1.18 + 0.05 = 1.23 R.
            foreach (var (x, y) in new[] { (1.12f, 0.1f), (-1.12f, 0.1f), (0f, 1.18f) })
                b.Head("Bolt", RigMeshes.sphere, brass, b.HeadCenter + new Vector3(x * b.R, y * b.R + b.R * 0.05f, b.R * 0.3f), new Vector3(b.R * 0.4f));
            b.Part(HumanBodyBones.Neck, "Collar", RigMeshes.cylinder, brass, new Vector3(0, 0.02f, 0), new Vector3(0.46f, 0.1f, 0.4f));
            b.Part(HumanBodyBones.Chest, "Tank", RigMeshes.cylinder, Hex(0x9AA3AE), new Vector3(0, 0.12f, -0.24f), new Vector3(0.2f, 0.42f, 0.2f));
            b.Part(HumanBodyBones.Chest, "TankTop", RigMeshes.sphere, Hex(0x9AA3AE), new Vector3(0, 0.33f, -0.24f), new Vector3(0.2f));
            // Slightly larger than the body (0.48 against bodyWidth 0.46, 0.335 against bodyDepth
            // 0.32) so that it shows over the suit; change them together.
            b.Part(HumanBodyBones.Spine, "Belt", RigMeshes.softBox, Hex(0x5A3C28), new Vector3(0, 0.04f, 0), new Vector3(0.48f, 0.08f, 0.335f));
            b.Pair(HumanBodyBones.LeftFoot, "Flipper", RigMeshes.softBox, Hex(0x2F8FE8), new Vector3(0, -0.07f, 0.3f), new Vector3(0.26f, 0.03f, 0.34f));
        },
    };
}
