/*
 * Describes the zombie's look: thin proportions, rotten skin and a Dress callback that replaces
 * the eyes and layers torn clothing over the rig. EnemyLooksZk registers it by Name with the
 * zombie controller. Depth does much of the work here, as wounds and teeth are thin pieces placed
 * slightly in front of what they cover.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>A shambling zombie: grey-green skin, hollow glowing eyes, a bandaged head, a torn brown jacket and one bare foot.</summary>
public static class ZombieEnemyLookZk
{
    public static readonly Color Rot = Hex(0x8FA77A);

    /// <summary>
    /// The Name has to match the ending of EnemyLooksZk.Zombie. Shin and Shoe take the skin colour,
    /// so both lower legs look bare; the sock added at the end marks only the right one.
    /// </summary>
    public static CharacterLookZk Create() => new()
    {
        Name = "Enemy_Zombie",
        Proportions = new HumanoidProportions { armLength = 0.6f, bodyWidth = 0.4f, shoulderWidth = 0.52f, legLength = 0.62f, headRadius = 0.26f },
        Skin = Rot,
        Top = Hex(0x6B5236),
        Bottom = Hex(0x4C4A58),
        Shin = Rot,
        Shoe = Rot,
        Mouth = false,
        Blush = false,
        EyeShine = false,
        Dress = b =>
        {
            // Clears the rig's eyes first; done later, it would match the glowing pair too, which
            // has the same name.
            b.Remove(HumanBodyBones.Head, "Eye");
            var glow = CharacterMaterialsZk.Glowing(Hex(0xD8FF6A), new Color(0.45f, 0.6f, 0.1f));
            b.HeadPair("Socket", RigMeshes.sphere, Hex(0x3A4430), b.OnHead(0.34f, 0.12f, 0.93f, -0.02f), new Vector3(b.R * 0.36f, b.R * 0.32f, b.R * 0.16f));
            b.HeadPair("Eye", RigMeshes.sphere, glow, b.OnHead(0.34f, 0.12f, 0.95f, 0.02f), new Vector3(b.R * 0.16f, b.R * 0.14f, b.R * 0.08f));
            b.Head("Jaw", RigMeshes.softBox, Hex(0x3A2A2A), b.OnHead(0, -0.35f, 0.92f, 0.0f), new Vector3(b.R * 0.6f, b.R * 0.26f, b.R * 0.12f));
            // Teeth at x = -0.12, 0 and 0.12, each 0.09 wide, leave narrow gaps. They sit further
            // out than the jaw, so its dark colour shows behind them.
            for (int i = 0; i < 3; i++)
                b.Head("Tooth", RigMeshes.softBox, White, b.OnHead(-0.12f + i * 0.12f, -0.28f, 0.95f, 0.03f), new Vector3(b.R * 0.09f, b.R * 0.1f, b.R * 0.05f));
            b.Head("Bandage", RigMeshes.torus, Hex(0xE8E0C8), b.HeadCenter + new Vector3(0, b.R * 0.5f, 0), new Vector3(b.R * 2.06f, b.R * 0.7f, b.R * 2.06f), new Vector3(-10, 0, 12));
            b.Head("Tuft", RigMeshes.cone, Hex(0x3A3140), b.OnHead(-0.2f, 0.95f, 0.1f, 0.02f), new Vector3(b.R * 0.3f, b.R * 0.5f, b.R * 0.3f), new Vector3(0, 0, 20));
            // Skin colour at z = 0.135 makes the jacket look holed, and the rib at 0.15 lies in
            // front of it. Keep that order, or the rib disappears into the patch.
            b.Part(HumanBodyBones.Chest, "Tear", RigMeshes.sphere, Rot, new Vector3(0.09f, 0.02f, 0.135f), new Vector3(0.13f, 0.1f, 0.03f), new Vector3(0, 0, 25));
            b.Part(HumanBodyBones.Chest, "Rib", RigMeshes.softBox, Hex(0xDCD6C0), new Vector3(0.09f, 0.03f, 0.15f), new Vector3(0.08f, 0.015f, 0.01f));
            // Rag and shreds repeat the jacket's colour value, so a new Top colour has to be
            // entered here as well.
            b.Part(HumanBodyBones.Spine, "Rag", RigMeshes.softBox, Hex(0x6B5236), new Vector3(-0.12f, -0.08f, 0.1f), new Vector3(0.12f, 0.16f, 0.05f), new Vector3(0, 0, 18));
            b.Pair(HumanBodyBones.LeftUpperArm, "Shred", RigMeshes.cone, Hex(0x6B5236), new Vector3(0, -0.2f, 0), new Vector3(0.14f, 0.1f, 0.14f), new Vector3(180, 0, 0));
            b.Part(HumanBodyBones.RightLowerLeg, "Sock", RigMeshes.cylinder, Hex(0x9A3A3A), new Vector3(0, -0.22f, 0), new Vector3(0.18f, 0.06f, 0.18f));
        },
    };
}
