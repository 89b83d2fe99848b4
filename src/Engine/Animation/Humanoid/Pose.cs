using System.Numerics;

namespace Vaultline.Engine.Animation;

/// <summary>
/// A whole-body pose of a <see cref="HumanoidRig"/>: Euler angles in degrees per bone (bones not set rest at 0), and
/// where the body's root is moved and turned from the feet. Limbs hang along -Y in the rest pose, so for arms and
/// legs -X swings forwards, +X backwards; +X on the spine and head bends forwards; +X on a knee bends it; on the
/// left limbs -Z lifts outwards, on the right +Z.
/// </summary>
public sealed class Pose
{
    private const int Bones = (int)HumanBodyBones.LastBone;

    internal readonly Vector3[] eulers = new Vector3[Bones];
    internal readonly bool[] isSet = new bool[Bones];
    internal Vector3 bodyOffset;
    internal Vector3 bodyEuler;
    internal bool bodyOffsetSet;
    internal bool bodyEulerSet;

    public Pose Set(HumanBodyBones bone, float x, float y = 0f, float z = 0f)
    {
        eulers[(int)bone] = new Vector3(x, y, z);
        isSet[(int)bone] = true;
        return this;
    }

    /// <summary>Sets a left bone and mirrors it onto the right one.</summary>
    public Pose Both(HumanBodyBones leftBone, float x, float y = 0f, float z = 0f)
    {
        Set(leftBone, x, y, z);
        return Set(Opposite(leftBone), x, -y, -z);
    }

    public Pose Body(float x, float y, float z)
    {
        bodyOffset = new Vector3(x, y, z);
        bodyOffsetSet = true;
        return this;
    }

    public Pose BodyTurn(float x, float y = 0f, float z = 0f)
    {
        bodyEuler = new Vector3(x, y, z);
        bodyEulerSet = true;
        return this;
    }

    public Vector3 Get(HumanBodyBones bone) => eulers[(int)bone];

    public Pose Copy()
    {
        var p = new Pose { bodyOffset = bodyOffset, bodyEuler = bodyEuler, bodyOffsetSet = bodyOffsetSet, bodyEulerSet = bodyEulerSet };
        eulers.CopyTo(p.eulers, 0);
        isSet.CopyTo(p.isSet, 0);
        return p;
    }

    /// <summary>The same pose with left and right swapped, as seen in a mirror.</summary>
    public Pose Mirrored()
    {
        var p = new Pose
        {
            bodyOffset = new Vector3(-bodyOffset.X, bodyOffset.Y, bodyOffset.Z),
            bodyEuler = new Vector3(bodyEuler.X, -bodyEuler.Y, -bodyEuler.Z),
            bodyOffsetSet = bodyOffsetSet,
            bodyEulerSet = bodyEulerSet,
        };
        for (int i = 0; i < Bones; i++)
        {
            int o = (int)Opposite((HumanBodyBones)i);
            var e = eulers[i];
            p.eulers[o] = new Vector3(e.X, -e.Y, -e.Z);
            p.isSet[o] = isSet[i];
        }
        return p;
    }

    /// <summary>Every bone this pose sets replaces the one in <paramref name="under"/>; the result is a new pose.</summary>
    public Pose Over(Pose under)
    {
        var p = under.Copy();
        for (int i = 0; i < Bones; i++)
            if (isSet[i])
            {
                p.eulers[i] = eulers[i];
                p.isSet[i] = true;
            }
        if (bodyOffsetSet) p.Body(bodyOffset.X, bodyOffset.Y, bodyOffset.Z);
        if (bodyEulerSet) p.BodyTurn(bodyEuler.X, bodyEuler.Y, bodyEuler.Z);
        return p;
    }

    public static HumanBodyBones Opposite(HumanBodyBones bone) => bone switch
    {
        HumanBodyBones.LeftUpperArm => HumanBodyBones.RightUpperArm,
        HumanBodyBones.LeftLowerArm => HumanBodyBones.RightLowerArm,
        HumanBodyBones.LeftHand => HumanBodyBones.RightHand,
        HumanBodyBones.RightUpperArm => HumanBodyBones.LeftUpperArm,
        HumanBodyBones.RightLowerArm => HumanBodyBones.LeftLowerArm,
        HumanBodyBones.RightHand => HumanBodyBones.LeftHand,
        HumanBodyBones.LeftUpperLeg => HumanBodyBones.RightUpperLeg,
        HumanBodyBones.LeftLowerLeg => HumanBodyBones.RightLowerLeg,
        HumanBodyBones.LeftFoot => HumanBodyBones.RightFoot,
        HumanBodyBones.RightUpperLeg => HumanBodyBones.LeftUpperLeg,
        HumanBodyBones.RightLowerLeg => HumanBodyBones.LeftLowerLeg,
        HumanBodyBones.RightFoot => HumanBodyBones.LeftFoot,
        _ => bone,
    };
}
