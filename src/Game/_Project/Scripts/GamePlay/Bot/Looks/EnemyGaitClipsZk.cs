using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>
/// The enemies' walks: a guard's patrol step, a zombie's stiff-legged shuffle with its arms out, and the boss's
/// heavy stomp. A walk keeps a foot on the ground: the body rises over the passing leg instead of flying.
/// </summary>
public static class EnemyGaitClipsZk
{
    public static AnimationClip Walk() => Cycle("Walk", 1.0f, new Gait());

    public static AnimationClip ZombieWalk() => Cycle("ZombieWalk", 1.3f, new Gait
    {
        Stride = 0.55f, Knee = 0.4f, Lean = 10f, Sway = 9f, Bob = 0.01f,
        Arms = p => p.Both(B.LeftUpperArm, -82, -6, -8).Both(B.LeftLowerArm, -10).Both(B.LeftHand, 20).Set(B.Head, 14, 0, 12),
    });

    public static AnimationClip BossWalk() => Cycle("BossWalk", 1.2f, new Gait
    {
        Stride = 0.8f, Knee = 1.2f, Lean = 8f, Sway = 6f, Bob = 0.05f, ArmSwing = 0.4f,
        Arms = p => p.Both(B.LeftUpperArm, 0, 0, -28).Both(B.LeftLowerArm, -40),
    });

    /// <summary>How a walk is carried: stride and knee lift, lean and side sway, and what the arms do over the swing.</summary>
    sealed class Gait
    {
        public float Stride = 1f;
        public float Knee = 1f;
        public float Lean = 4f;
        public float Sway = 3f;
        public float Bob = 0.03f;
        public float ArmSwing = 1f;
        public Func<Pose, Pose>? Arms;
    }

    static AnimationClip Cycle(string name, float length, Gait g)
    {
        float s = g.Stride, k = g.Knee, a = g.ArmSwing;
        Pose Dress(Pose p) => g.Arms is null ? p : g.Arms(p);
        var contact = Dress(new Pose()
            .Set(B.Spine, g.Lean, 4, -g.Sway * 0.3f).Set(B.Chest, 0, -6).Set(B.Head, -g.Lean * 0.5f, 2)
            .Set(B.LeftUpperLeg, -26 * s, 0, -2).Set(B.LeftLowerLeg, 4).Set(B.LeftFoot, -16 * s)
            .Set(B.RightUpperLeg, 20 * s, 0, 2).Set(B.RightLowerLeg, 14 * k).Set(B.RightFoot, 10)
            .Set(B.LeftUpperArm, 22 * a, 0, -8).Set(B.LeftLowerArm, -20)
            .Set(B.RightUpperArm, -24 * a, 0, 8).Set(B.RightLowerArm, -34)
            .Body(0, -g.Bob, 0));
        var passing = Dress(new Pose()
            .Set(B.Spine, g.Lean, 0, g.Sway).Set(B.Chest, 0, 0).Set(B.Head, -g.Lean * 0.5f, 0)
            .Set(B.LeftUpperLeg, 2, 0, -2).Set(B.LeftLowerLeg, 2).Set(B.LeftFoot, 0)
            .Set(B.RightUpperLeg, -22 * s, 0, 2).Set(B.RightLowerLeg, 48 * k).Set(B.RightFoot, 14)
            .Set(B.LeftUpperArm, 2 * a, 0, -8).Set(B.LeftLowerArm, -24)
            .Set(B.RightUpperArm, -2 * a, 0, 8).Set(B.RightLowerArm, -26)
            .Body(0, g.Bob, 0));
        return new PoseClipBuilder(name, length, loop: true)
            .Key(0, contact).Key(0.25f, passing).Key(0.5f, contact.Mirrored()).Key(0.75f, passing.Mirrored())
            .Lag(B.LeftUpperArm, 0.04f).Lag(B.RightUpperArm, 0.04f).Lag(B.Head, 0.05f)
            .Event(0.02f, "PatchEvent", CharacterAnimatorZk.FOOTSTEP_EVENT)
            .Event(0.52f, "PatchEvent", CharacterAnimatorZk.FOOTSTEP_EVENT)
            .Build();
    }
}
