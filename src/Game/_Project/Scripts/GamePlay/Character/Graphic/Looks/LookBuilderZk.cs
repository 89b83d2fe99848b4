using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>What a look's <see cref="CharacterLookZk.Dress"/> works with: the rig, the head's size and place, and parts by colour.</summary>
public sealed class LookBuilderZk(HumanoidRig rig)
{
    public HumanoidRig Rig { get; } = rig;
    public HumanoidProportions P => Rig.proportions;

    /// <summary>Radius of the head.</summary>
    public float R => P.headRadius;

    /// <summary>Centre of the head in the head bone's space.</summary>
    public Vector3 HeadCenter => new(0, R * 0.88f, 0);

    /// <summary>A point on the head's surface in the direction (x, y, z) from its centre (need not be unit length).</summary>
    public Vector3 OnHead(float x, float y, float z, float lift = 0f)
    {
        var d = Vector3.Normalize(new Vector3(x, y, z));
        return HeadCenter + d * R * (0.97f + lift);
    }

    public GameObject Part(B bone, string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale, Vector3? euler = null)
        => Rig.Part(bone, name, mesh, CharacterMaterialsZk.Get(colour), position, scale, euler);

    public GameObject Part(B bone, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
        => Rig.Part(bone, name, mesh, material, position, scale, euler);

    public GameObject Head(string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale, Vector3? euler = null)
        => Part(B.Head, name, mesh, colour, position, scale, euler);

    public GameObject Head(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
        => Part(B.Head, name, mesh, material, position, scale, euler);

    /// <summary>The same part on both sides: <paramref name="leftBone"/> gets it at x, the mirrored bone at -x.</summary>
    public void Pair(B leftBone, string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale, Vector3? euler = null)
        => Pair(leftBone, name, mesh, CharacterMaterialsZk.Get(colour), position, scale, euler);

    public void Pair(B leftBone, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var e = euler ?? Vector3.Zero;
        Part(leftBone, name, mesh, material, position, scale, e);
        Part(Pose.Opposite(leftBone), name, mesh, material, new Vector3(-position.X, position.Y, position.Z), scale, new Vector3(e.X, -e.Y, -e.Z));
    }

    /// <summary>The same part on both sides of the head: at (x, y, z) and (-x, y, z).</summary>
    public void HeadPair(string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale, Vector3? euler = null)
        => Pair(B.Head, name, mesh, CharacterMaterialsZk.Get(colour), position, scale, euler);

    public void HeadPair(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
        => Pair(B.Head, name, mesh, material, position, scale, euler);

    /// <summary>Takes away the body parts of that name below a bone (a helmet replaces the face, a mask the mouth).</summary>
    public void Remove(B bone, string partName)
    {
        var boneTransform = Rig.Bone(bone);
        for (int i = boneTransform.childCount - 1; i >= 0; i--)
        {
            var child = boneTransform.GetChild(i).gameObject;
            if (child.name != partName) continue;
            Rig.Forget(child);
            child.transform.SetParent(null, false);
            Object.DestroyImmediate(child);
        }
    }
}
