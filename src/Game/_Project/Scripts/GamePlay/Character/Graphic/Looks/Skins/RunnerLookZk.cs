/*
 * Builds the runner look from colours and a Dress callback that adds hair, headband and shoe
 * details through b when it runs. Proportions is not set here, so this look keeps whatever
 * CharacterLookZk starts with.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using static CharacterColorsZk;

/// <summary>The first skin: a sporty kid in an orange tee and blue shorts, a red headband in brown hair.</summary>
public static class RunnerLookZk
{
    public static CharacterLookZk Create() => new()
    {
        Name = "Skin_Runner",
        Skin = SkinWarm,
        Top = Hex(0xFF8A2B),
        Bottom = Hex(0x2F6BD8),
        Shin = SkinWarm,
        Shoe = White,
        Dress = b =>
        {
            var hair = Hex(0x6B3F24);
            b.Head("Hair", RigMeshes.dome, hair, b.HeadCenter + new Vector3(0, b.R * 0.1f, -b.R * 0.06f), new Vector3(b.R * 2.1f), new Vector3(-16, 0, 0));
            b.Head("Tuft", RigMeshes.sphere, hair, b.OnHead(0.1f, 1f, 0.35f, 0.05f), new Vector3(b.R * 0.5f, b.R * 0.3f, b.R * 0.45f), new Vector3(-20, 0, 15));
            // Narrower than the hair (2.06 R against 2.1 R), it relies on the dome having tapered
            // at this height; set lower, it could vanish into the hair.
            b.Head("Headband", RigMeshes.torus, Hex(0xE8322E), b.HeadCenter + new Vector3(0, b.R * 0.42f, -b.R * 0.02f), new Vector3(b.R * 2.06f, b.R * 1.4f, b.R * 2.06f), new Vector3(-12, 0, 0));
            b.Pair(HumanBodyBones.LeftFoot, "Sock", RigMeshes.cylinder, White, new Vector3(0, 0.02f, 0), new Vector3(0.13f, 0.06f, 0.13f));
            b.Pair(HumanBodyBones.LeftFoot, "Stripe", RigMeshes.roundedBox, Hex(0xE8322E), new Vector3(0, -0.02f, 0.07f), new Vector3(0.145f, 0.03f, 0.2f));
        },
    };
}
