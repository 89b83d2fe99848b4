/*
 * Describes the warden's look as data: heavy proportions, armour colours and a Dress callback that
 * builds helmet, face, armour and core. Create returns the description and the parts appear when
 * Dress is run with a builder. The enemy templates also depend on this class: they use Scale to
 * place points at the boss's face height, and CoreName to find the part that becomes its attack
 * point.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>
/// The warden boss: a hulking brute in dark red riot armour with a horned helmet, spiked shoulder plates and huge
/// fists. Its weak spot is the glowing core set in its chest plate, where rockets strike.
/// </summary>
public static class BossLookZk
{
    /// <summary>
    /// Create does not apply this. The enemy templates multiply the face height by it, 1.55 * 1.75
    /// = 2.71, for the catch camera, and put the hurt stars 0.5 above that.
    /// </summary>
    public const float Scale = 1.75f;
    public static readonly Color Armour = Hex(0x7A1E24);
    public static readonly Color Trim = Hex(0x2A2A32);
    public static readonly Color Core = Hex(0x7FF6FF);

    /// <summary>The core's name: the boss aims its rockets' point at it.</summary>
    public const string CoreName = "Core";

    /// <summary>
    /// The sizes here and in Dress are written without Scale, so multiplying them by it as well
    /// would count it twice.
    /// </summary>
    public static CharacterLookZk Create() => new()
    {
        Name = "Enemy_Boss",
        Proportions = new HumanoidProportions
        {
            bodyWidth = 0.6f, bodyDepth = 0.4f, shoulderWidth = 0.8f, armThickness = 0.19f, armLength = 0.56f, handSize = 0.2f,
            legThickness = 0.22f, legLength = 0.56f, hipWidth = 0.24f, headRadius = 0.25f, chestLength = 0.32f,
        },
        Skin = Hex(0x8C6A5A),
        Top = Armour,
        Sleeve = Trim,
        Hand = Trim,
        Bottom = Trim,
        Shin = Armour,
        Shoe = Trim,
        Blush = false,
        Mouth = false,
        EyeShine = false,
        HatLift = 0.2f,
        Dress = b =>
        {
            // Comes first because the glowing pair added below is also named Eye.
            b.Remove(HumanBodyBones.Head, "Eye");
            var eyes = CharacterMaterialsZk.Glowing(Hex(0xFFD040), new Color(0.8f, 0.5f, 0.05f));
            b.Head("Helmet", RigMeshes.dome, Armour, b.HeadCenter + new Vector3(0, b.R * 0.2f, -b.R * 0.02f), new Vector3(b.R * 2.2f, b.R * 2.0f, b.R * 2.2f));
            b.Head("Visor", RigMeshes.softBox, Trim, b.HeadCenter + new Vector3(0, b.R * 0.14f, b.R * 0.92f), new Vector3(b.R * 1.6f, b.R * 0.36f, b.R * 0.2f));
            // Shares the visor's height but sits further forward, R * 1.02 against R * 0.92, so
            // the visor does not bury the glow.
            b.HeadPair("Eye", RigMeshes.sphere, eyes, b.HeadCenter + new Vector3(b.R * 0.36f, b.R * 0.14f, b.R * 1.02f), new Vector3(b.R * 0.28f, b.R * 0.14f, b.R * 0.08f), new Vector3(0, 0, -12));
            b.HeadPair("Horn", RigMeshes.cone, Hex(0xE8DCC0), b.HeadCenter + new Vector3(b.R * 0.8f, b.R * 0.75f, 0), new Vector3(b.R * 0.32f, b.R * 0.9f, b.R * 0.32f), new Vector3(0, 0, -35));
            b.Head("Jaw", RigMeshes.softBox, Trim, b.OnHead(0, -0.5f, 0.85f, 0.02f), new Vector3(b.R * 1.0f, b.R * 0.4f, b.R * 0.3f));
            // Gives x values of -0.3, -0.1, 0.1 and 0.3, a row centred on the face; the half turn
            // about x flips the cones over.
            for (int i = 0; i < 4; i++)
                b.Head("Fang", RigMeshes.cone, White, b.OnHead(-0.3f + i * 0.2f, -0.45f, 0.95f, 0.06f), new Vector3(b.R * 0.1f, b.R * 0.16f, b.R * 0.1f), new Vector3(180, 0, 0));
            b.Part(HumanBodyBones.Chest, "Plate", RigMeshes.softBox, Armour, new Vector3(0, 0.06f, 0.05f), new Vector3(0.66f, 0.34f, 0.36f));
            b.Part(HumanBodyBones.Chest, "CoreRim", RigMeshes.torus, Hex(0xC9D0D8), new Vector3(0, 0.08f, 0.235f), new Vector3(0.22f, 0.5f, 0.22f), new Vector3(90, 0, 0));
            // The name must stay exactly CoreName: the boss template takes the first part whose
            // whole name matches, so CoreRim is passed over. Without a match the attack point
            // falls back to a fixed node at height 2. The offset of z 0.22 keeps the core well
            // forward of the plate's centre at 0.05.
            b.Part(HumanBodyBones.Chest, CoreName, RigMeshes.sphere, CharacterMaterialsZk.Glowing(Core, new Color(0.3f, 0.9f, 1f)), new Vector3(0, 0.08f, 0.22f), new Vector3(0.16f, 0.16f, 0.08f));
            b.Pair(HumanBodyBones.LeftUpperArm, "Shoulder", RigMeshes.dome, Armour, new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.24f, 0.34f), new Vector3(0, 0, 20));
            // Runs the spikes diagonally over the plate, with x and z both going -0.06, 0, 0.06,
            // and tilts them by the plate's own 20 degrees.
            for (int i = 0; i < 3; i++)
                b.Pair(HumanBodyBones.LeftUpperArm, "Spike", RigMeshes.cone, Hex(0xC9D0D8), new Vector3(-0.06f + i * 0.06f, 0.12f, -0.06f + i * 0.06f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(0, 0, 20));
            b.Pair(HumanBodyBones.LeftHand, "Fist", RigMeshes.softBox, Trim, new Vector3(0, -0.04f, 0), new Vector3(0.24f, 0.22f, 0.24f));
            b.Pair(HumanBodyBones.LeftLowerArm, "Gauntlet", RigMeshes.cylinder, Armour, new Vector3(0, -0.16f, 0), new Vector3(0.24f, 0.14f, 0.24f));
            b.Part(HumanBodyBones.Spine, "Belt", RigMeshes.softBox, Trim, new Vector3(0, 0.02f, 0), new Vector3(0.66f, 0.12f, 0.44f));
            // Its z of 0.22 is half the belt's depth of 0.44, which puts it at the belt's front;
            // change the two together.
            b.Part(HumanBodyBones.Spine, "Buckle", RigMeshes.softBox, CharacterMaterialsZk.Glowing(Gold, new Color(0.2f, 0.14f, 0)), new Vector3(0, 0.02f, 0.22f), new Vector3(0.14f, 0.1f, 0.04f));
            b.Pair(HumanBodyBones.LeftUpperLeg, "Knee", RigMeshes.dome, Armour, new Vector3(0, -0.28f, 0.08f), new Vector3(0.2f, 0.14f, 0.14f), new Vector3(-90, 0, 0));
        },
    };
}
