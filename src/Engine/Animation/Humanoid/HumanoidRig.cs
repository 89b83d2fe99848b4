/*
 * Assembles a humanoid out of GameObjects at run time: first a tree of bone transforms, then
 * primitive shapes parented to those bones. One static table of bone paths drives both the names
 * of the created transforms and the shared avatar, so path lookups and real hierarchies agree.
 * Build runs the steps in their required order, since hanging a shape on a bone needs that bone to
 * exist already. Afterwards callers can hang accessories on the rig, take parts off its list or
 * add empty anchors. Lengths come from the proportions and materials from the palette, while bone
 * names stay the same for every rig.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Animation;

/// <summary>
/// Builds a humanoid of rounded primitives: a skeleton of bones (no meshes on the bones themselves, so IK and clips
/// move clean transforms) with body parts hung below them, every part a shared mesh with a palette material.
/// All rigs use the same bone names, so one set of clips and one <see cref="avatar"/> serve every look. The body's
/// root bone "Rig" sits at the feet and is what clips move up and down or tip over.
/// </summary>
public sealed class HumanoidRig
{
    /// <summary>
    /// Both the first segment of every bone path and the name of the node BuildSkeleton creates, so
    /// a change here moves the two together, but clips that name the old path would no longer find
    /// it.
    /// </summary>
    public const string BodyPath = "Rig";

    private static readonly string[] BonePaths = BuildPaths();
    private static Avatar? avatarField;
    /// <summary>
    /// Indexed by the HumanBodyBones value; the entries are null until BuildSkeleton has run.
    /// </summary>
    private readonly Transform[] bones = new Transform[(int)HumanBodyBones.LastBone];
    private readonly List<GameObject> partsField = new();

    /// <summary>
    /// Leaves the bones and body unset, which is why it is private: Build is the way to get a
    /// usable rig.
    /// </summary>
    private HumanoidRig(GameObject root, HumanoidProportions proportions)
    {
        this.root = root;
        this.proportions = proportions;
    }

    /// <summary>The bone map every rig shares.</summary>
    public static Avatar avatar
    {
        get
        {
            // Made on first use and then handed out again, so a SetBonePath call on the returned
            // avatar changes the map for every rig.
            if (avatarField != null) return avatarField;
            var a = new Avatar("Humanoid");
            for (int i = 0; i < BonePaths.Length; i++) a.SetBonePath((HumanBodyBones)i, BonePaths[i]);
            return avatarField = a;
        }
    }

    /// <summary>The path of a bone below the model's root, as clips name it.</summary>
    public static string PathOf(HumanBodyBones bone) => BonePaths[(int)bone];

    public GameObject root { get; }
    public Transform body { get; private set; } = null!;
    public HumanoidProportions proportions { get; }

    /// <summary>Every body part and accessory made so far (the meshes a first-person view hides).</summary>
    public IReadOnlyList<GameObject> parts => partsField;

    public Transform Bone(HumanBodyBones bone) => bones[(int)bone];

    /// <summary>
    /// The skeleton must come first, because BuildBody looks up each shape's parent in the bones
    /// array.
    /// </summary>
    public static HumanoidRig Build(string name, HumanoidProportions p, HumanoidPalette palette)
    {
        var rig = new HumanoidRig(new GameObject(name), p);
        rig.BuildSkeleton();
        rig.BuildBody(palette);
        return rig;
    }

    /// <summary>
    /// Fills all 17 slots below LastBone (5 in the trunk, 6 in the arms, 6 in the legs). A bone
    /// added to the enum needs a path here and a Set call in BuildSkeleton. LeftHand, for example,
    /// becomes "Rig/Hips/Spine/Chest/UpperArm.L/LowerArm.L/Hand.L".
    /// </summary>
    private static string[] BuildPaths()
    {
        var paths = new string[(int)HumanBodyBones.LastBone];
        const string hips = BodyPath + "/Hips";
        const string chest = hips + "/Spine/Chest";
        paths[(int)HumanBodyBones.Hips] = hips;
        paths[(int)HumanBodyBones.Spine] = hips + "/Spine";
        paths[(int)HumanBodyBones.Chest] = chest;
        paths[(int)HumanBodyBones.Neck] = chest + "/Neck";
        paths[(int)HumanBodyBones.Head] = chest + "/Neck/Head";
        foreach (var (side, upper, lower, hand) in new[]
        {
            ("L", HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand),
            ("R", HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand),
        })
        {
            paths[(int)upper] = $"{chest}/UpperArm.{side}";
            paths[(int)lower] = $"{chest}/UpperArm.{side}/LowerArm.{side}";
            paths[(int)hand] = $"{chest}/UpperArm.{side}/LowerArm.{side}/Hand.{side}";
        }
        foreach (var (side, upper, lower, foot) in new[]
        {
            ("L", HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot),
            ("R", HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot),
        })
        {
            paths[(int)upper] = $"{hips}/UpperLeg.{side}";
            paths[(int)lower] = $"{hips}/UpperLeg.{side}/LowerLeg.{side}";
            paths[(int)foot] = $"{hips}/UpperLeg.{side}/LowerLeg.{side}/Foot.{side}";
        }
        return paths;
    }

    /// <summary>
    /// Creates parents before children, each placed relative to its parent. The parent passed to
    /// Set has to be the one the bone's path names; nothing checks this, and a mismatch would leave
    /// the avatar pointing at a path that does not exist.
    /// </summary>
    private void BuildSkeleton()
    {
        var p = proportions;
        body = Node(root.transform, BodyPath, Vector3.Zero);
        var hips = Set(HumanBodyBones.Hips, body, new Vector3(0, p.hipHeight, 0));
        // The 0.06 is repeated in HumanoidProportions.height, so the two must change together.
        var spine = Set(HumanBodyBones.Spine, hips, new Vector3(0, 0.06f, 0));
        var chest = Set(HumanBodyBones.Chest, spine, new Vector3(0, p.spineLength, 0));
        var neck = Set(HumanBodyBones.Neck, chest, new Vector3(0, p.chestLength, 0));
        Set(HumanBodyBones.Head, neck, new Vector3(0, p.neckLength, 0));
        // Sets the shoulder joint a little over half an arm's thickness below the neck base: with
        // the defaults 0.26 - 0.13 * 0.55 = 0.1885 above the chest bone.
        float shoulderY = p.chestLength - p.armThickness * 0.55f;
        float half = p.armLength * 0.5f;
        // -1 is the left side, at negative X, and +1 the right.
        for (int s = -1; s <= 1; s += 2)
        {
            bool left = s < 0;
            var upper = Set(left ? HumanBodyBones.LeftUpperArm : HumanBodyBones.RightUpperArm, chest, new Vector3(s * p.shoulderWidth * 0.5f, shoulderY, 0));
            var lower = Set(left ? HumanBodyBones.LeftLowerArm : HumanBodyBones.RightLowerArm, upper, new Vector3(0, -half, 0));
            Set(left ? HumanBodyBones.LeftHand : HumanBodyBones.RightHand, lower, new Vector3(0, -half, 0));
            var thigh = Set(left ? HumanBodyBones.LeftUpperLeg : HumanBodyBones.RightUpperLeg, hips, new Vector3(s * p.hipWidth * 0.5f, -0.03f, 0));
            // The hip joint sits 0.03 below the hips bone, so that is taken off before halving and
            // the foot bone ends at ankle height. Defaults: (0.62 - 0.03) / 2 = 0.295 per segment,
            // and 0.70 - 0.03 - 2 * 0.295 = 0.08.
            float leg = (p.legLength - 0.03f) * 0.5f;
            var shin = Set(left ? HumanBodyBones.LeftLowerLeg : HumanBodyBones.RightLowerLeg, thigh, new Vector3(0, -leg, 0));
            Set(left ? HumanBodyBones.LeftFoot : HumanBodyBones.RightFoot, shin, new Vector3(0, -leg, 0));
        }
    }

    /// <summary>
    /// Names the transform after the last segment of the bone's path, so "Rig/Hips/Spine" gives
    /// "Spine", and records it for Bone.
    /// </summary>
    private Transform Set(HumanBodyBones bone, Transform parent, Vector3 local)
    {
        var path = PathOf(bone);
        var t = Node(parent, path[(path.LastIndexOf('/') + 1)..], local);
        bones[(int)bone] = t;
        return t;
    }

    private static Transform Node(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // Assigned after parenting, so the value is read in the parent's space.
        go.transform.localPosition = local;
        return go.transform;
    }

    private void BuildBody(HumanoidPalette c)
    {
        var p = proportions;
        var M = RigMeshes.softBox;
        Part(HumanBodyBones.Hips, "Pelvis", M, c.bottom, new Vector3(0, 0.0f, 0), new Vector3(p.hipWidth + p.legThickness * 1.2f, 0.24f, p.bodyDepth * 0.95f));
        // Taller than the spine segment it covers (0.32 against 0.18 by default), so it overlaps
        // its neighbours and the waist stays closed when the spine bends.
        Part(HumanBodyBones.Spine, "Belly", M, c.top, new Vector3(0, p.spineLength * 0.45f, 0), new Vector3(p.bodyWidth * 0.95f, p.spineLength + 0.14f, p.bodyDepth * 0.97f));
        Part(HumanBodyBones.Chest, "Torso", M, c.top, new Vector3(0, p.chestLength * 0.42f, 0), new Vector3(p.bodyWidth, p.chestLength + 0.16f, p.bodyDepth));
        Part(HumanBodyBones.Neck, "NeckShape", RigMeshes.cylinder, c.skin, new Vector3(0, p.neckLength * 0.5f, 0), new Vector3(0.12f, p.neckLength + 0.08f, 0.12f));
        float r = p.headRadius;
        Part(HumanBodyBones.Head, "HeadShape", RigMeshes.sphere, c.skin, new Vector3(0, r * 0.88f, 0), new Vector3(2 * r, 1.94f * r, 1.9f * r));
        BuildFace(c);

        float half = p.armLength * 0.5f, t = p.armThickness;
        // The segment lengths repeat BuildSkeleton's arithmetic; if only one place changes, the
        // limb shapes no longer match the distance between joints.
        float leg = (p.legLength - 0.03f) * 0.5f, l = p.legThickness;
        for (int s = -1; s <= 1; s += 2)
        {
            bool left = s < 0;
            var upperArm = left ? HumanBodyBones.LeftUpperArm : HumanBodyBones.RightUpperArm;
            var lowerArm = left ? HumanBodyBones.LeftLowerArm : HumanBodyBones.RightLowerArm;
            Part(upperArm, "Shoulder", RigMeshes.sphere, c.top, new Vector3(0, -t * 0.1f, 0), new Vector3(t * 1.12f));
            // Centred halfway down to the next joint, with the segment's length as its Y scale;
            // the forearm, thigh and shin follow the same pattern.
            Part(upperArm, "UpperArmShape", RigMeshes.cylinder, c.top, new Vector3(0, -half * 0.5f, 0), new Vector3(t, half, t));
            // A ball centred on the joint keeps the bend filled at any angle; the knee does the
            // same.
            Part(lowerArm, "Elbow", RigMeshes.sphere, c.sleeve, Vector3.Zero, new Vector3(t));
            Part(lowerArm, "ForearmShape", RigMeshes.cylinder, c.sleeve, new Vector3(0, -half * 0.5f, 0), new Vector3(t * 0.95f, half, t * 0.95f));
            Part(left ? HumanBodyBones.LeftHand : HumanBodyBones.RightHand, "HandShape", RigMeshes.sphere, c.hand,
                new Vector3(0, -p.handSize * 0.32f, 0), new Vector3(p.handSize, p.handSize * 1.08f, p.handSize * 0.92f));

            var thigh = left ? HumanBodyBones.LeftUpperLeg : HumanBodyBones.RightUpperLeg;
            var shin = left ? HumanBodyBones.LeftLowerLeg : HumanBodyBones.RightLowerLeg;
            Part(thigh, "HipBall", RigMeshes.sphere, c.bottom, Vector3.Zero, new Vector3(l * 1.15f));
            Part(thigh, "ThighShape", RigMeshes.cylinder, c.bottom, new Vector3(0, -leg * 0.5f, 0), new Vector3(l, leg, l));
            Part(shin, "Knee", RigMeshes.sphere, c.shin, Vector3.Zero, new Vector3(l * 0.98f));
            Part(shin, "ShinShape", RigMeshes.cylinder, c.shin, new Vector3(0, -leg * 0.5f, 0), new Vector3(l * 0.92f, leg, l * 0.92f));
            // Shifted forward along +Z, the side the face is on, so more of the shoe lies before
            // the ankle than behind it.
            Part(left ? HumanBodyBones.LeftFoot : HumanBodyBones.RightFoot, "Shoe", M, c.shoe,
                new Vector3(0, -p.ankleHeight * 0.45f, p.footLength * 0.26f), new Vector3(p.footWidth, p.ankleHeight * 1.3f + 0.02f, p.footLength));
        }
    }

    private void BuildFace(HumanoidPalette c)
    {
        float r = proportions.headRadius;
        var head = Bone(HumanBodyBones.Head);
        // Has to equal the position of HeadShape, or the features drift off the surface.
        var center = new Vector3(0, r * 0.88f, 0);
        for (int s = -1; s <= 1; s += 2)
        {
            // With the default radius 0.27 the right eye lands at about (0.092, 0.259, 0.232) from
            // the head bone.
            var eye = OnHead(center, s * 0.34f, 0.08f, r, -0.03f);
            Part(head, "Eye", RigMeshes.sphere, c.eye, eye, new Vector3(r * 0.19f, r * 0.29f, r * 0.12f));
            // The sideways offset is not multiplied by s, so both glints sit toward +X, as if lit
            // from one side, instead of mirroring each other.
            if (c.eyeShine != null)
                Part(head, "EyeShine", RigMeshes.sphere, c.eyeShine, eye + new Vector3(r * 0.035f, r * 0.07f, r * 0.05f), new Vector3(r * 0.075f));
            // The turn of 34 degrees is about the angle whose sine is 0.56, the cheek's sideways
            // fraction, so the flat blob follows the curve of the head.
            if (c.cheek != null)
                Part(head, "Cheek", RigMeshes.sphere, c.cheek, OnHead(center, s * 0.56f, -0.2f, r, -0.05f), new Vector3(r * 0.24f, r * 0.14f, r * 0.1f),
                    new Vector3(0, s * 34f, 0));
        }
        if (c.mouth != null)
            Part(head, "Mouth", RigMeshes.smile, c.mouth, OnHead(center, 0, -0.3f, r, -0.02f), new Vector3(r * 0.34f, r * 0.3f, r * 0.14f));
    }

    /// <summary>A point on the front of the head at fractions <paramref name="x"/>, <paramref name="y"/> of its radius, sunk in by <paramref name="inset"/> radii.</summary>
    public static Vector3 OnHead(Vector3 center, float x, float y, float radius, float inset)
    {
        // Solves the unit sphere for depth, then flattens it by 0.95 to match the head's 1.9 r
        // depth against its 2 r width. The clamp gives depth 0 for points outside the circle,
        // where the square root would be NaN.
        float z = MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)) * 0.95f;
        return center + new Vector3(x, y, z + inset) * radius;
    }

    /// <summary>Hangs a shape below a bone (accessories, hair, hats); it moves with the bone and counts as a part.</summary>
    public GameObject Part(HumanBodyBones bone, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale, Vector3? localEuler = null)
        => Part(Bone(bone), name, mesh, material, localPosition, localScale, localEuler);

    /// <summary>
    /// The bone overload ends here too, so this is the one place where shapes enter the parts list.
    /// </summary>
    public GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale, Vector3? localEuler = null)
    {
        var go = RigMeshes.Part(parent, name, mesh, material, localPosition, localScale, localEuler);
        partsField.Add(go);
        return go;
    }

    /// <summary>Drops a part from <see cref="parts"/> (before the look takes it away).</summary>
    public void Forget(GameObject part) => partsField.Remove(part);

    /// <summary>An empty attachment point below a bone (a hand slot, a hat slot).</summary>
    public Transform Anchor(Transform parent, string name, Vector3 localPosition, Vector3? localEuler = null)
    {
        // Not added to the parts list, since an anchor has no mesh to hide.
        var t = Node(parent, name, localPosition);
        if (localEuler is { } e) t.localEulerAngles = e;
        return t;
    }
}
