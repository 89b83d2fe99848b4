using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>Poses the character clips are made of, and a squat that keeps the feet flat under the hips.</summary>
public static class CharacterPosesZk
{
    /// <summary>Thigh and shin length of the default rig; clips bend knees for it.</summary>
    public const float LegSegment = 0.295f;

    /// <summary>Standing at ease: arms a little away from the body, elbows soft.</summary>
    public static Pose Stand() => new Pose()
        .Both(B.LeftUpperArm, 3, 0, -9).Both(B.LeftLowerArm, -14)
        .Both(B.LeftUpperLeg, 0, 0, -3).Both(B.LeftFoot, 0, 0, 3)
        .Set(B.Spine, 2).Body(0, 0, 0);

    /// <summary>Lowers the body by <paramref name="drop"/> metres with both knees bent alike and the feet flat.</summary>
    public static Pose Squat(this Pose pose, float drop, float spread = 3f)
    {
        float h = Math.Clamp(2 * LegSegment - drop, 0.05f, 2 * LegSegment);
        float a = MathF.Acos(h / (2 * LegSegment)) * 180f / MathF.PI;
        return pose.Both(B.LeftUpperLeg, -a, 0, -spread).Both(B.LeftLowerLeg, 2 * a).Both(B.LeftFoot, -a, 0, spread).Body(0, -drop, 0);
    }

    /// <summary>Arms held forwards at the chest with bent elbows: holding something, steering.</summary>
    public static Pose ArmsForward(this Pose pose, float lift = 55f, float elbow = 60f, float inwards = 14f)
        => pose.Both(B.LeftUpperArm, -lift, -inwards, -12).Both(B.LeftLowerArm, -elbow, -10).Both(B.LeftHand, 0, 0, 10);
}
