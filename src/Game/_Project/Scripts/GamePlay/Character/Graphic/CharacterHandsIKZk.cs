using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>
/// Closes the hands where the animation only comes near: on the item held at the hand slot (on its "GripL" and
/// "GripR" points when it has them, else on its sides), on the bar of a ridden vehicle that has grip points, and on a
/// ledge's edge while climbing onto it. Fades in and out so the hands never jump.
/// </summary>
public class CharacterHandsIKZk : Behaviour, IAnimatorIKListener
{
    static readonly int LedgeHash = Animator.StringToHash("ClimbLedge");

    public CharacterModelZk? model;
    /// <summary>Half the distance between the hands on an item without grip points.</summary>
    public float gripHalfWidth = 0.13f;
    /// <summary>How fast the hands settle on or leave their targets (weight per second).</summary>
    public float blendSpeed = 7f;
    /// <summary>Half the distance between the hands on a ledge.</summary>
    public float ledgeHalfWidth = 0.2f;

    Animator? animator;
    float holdWeight;
    float ledgeWeight;
    float rideWeight;
    float appliedWeight;
    RecyclableObject? gripsOf;
    Transform? heldGripsOf, heldLeft, heldRight;
    Transform? rideLeft, rideRight;
    bool onLedge;
    Vector3 ledgePoint;
    Vector3 ledgeForward;
    Vector3 lastGripLeft, lastGripRight;

    public float HoldWeight => holdWeight;
    public float LedgeWeight => ledgeWeight;

    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Puts both hands on a ledge's edge at <paramref name="edge"/>, the climber facing <paramref name="forward"/>; they let go as the climb stands up.</summary>
    public void ReachLedge(Vector3 edge, Vector3 forward)
    {
        ledgePoint = edge;
        var flat = new Vector3(forward.X, 0, forward.Z);
        ledgeForward = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        onLedge = true;
    }

    public void ReleaseLedge() => onLedge = false;

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator is null) return;
        float step = blendSpeed * Time.deltaTime;
        var held = HeldItem();
        holdWeight = Mathf.MoveTowards(holdWeight, held != null ? 1f : 0f, step);
        if (onLedge && !ClimbingTheLedge()) onLedge = false;
        ledgeWeight = Mathf.MoveTowards(ledgeWeight, onLedge ? 1f : 0f, step * 1.5f);

        bool riding = RideGrips();
        rideWeight = Mathf.MoveTowards(rideWeight, riding ? 1f : 0f, step);

        float weight = MathF.Max(MathF.Max(holdWeight, ledgeWeight), rideWeight);
        if (weight <= 0f && appliedWeight <= 0f) return;
        appliedWeight = weight;
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, weight);
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, weight);
        if (weight <= 0f) return;

        var chest = animator.GetBoneTransform(B.Chest)!;
        Vector3 left, right;
        if (rideWeight > ledgeWeight && rideWeight > holdWeight && rideLeft != null && rideRight != null)
        {
            left = rideLeft.position;
            right = rideRight.position;
        }
        else if (ledgeWeight >= holdWeight)
        {
            var side = Vector3.Cross(Vector3.UnitY, ledgeForward);
            left = ledgePoint - side * ledgeHalfWidth;
            right = ledgePoint + side * ledgeHalfWidth;
        }
        else if (held != null)
        {
            Grips(held, chest, out left, out right);
            lastGripLeft = left;
            lastGripRight = right;
        }
        else
        {
            // the item went (used up, put away) while the hands let go of it: they leave from where it was
            left = lastGripLeft;
            right = lastGripRight;
        }
        animator.SetIKPosition(AvatarIKGoal.LeftHand, left);
        animator.SetIKPosition(AvatarIKGoal.RightHand, right);
        // elbows out and a little down, away from the body
        var down = -chest.up * 0.25f;
        animator.SetIKHintPosition(AvatarIKHint.LeftElbow, chest.position - chest.right * 0.45f + down);
        animator.SetIKHintPosition(AvatarIKHint.RightElbow, chest.position + chest.right * 0.45f + down);
        animator.SetIKHintPositionWeight(AvatarIKHint.LeftElbow, weight);
        animator.SetIKHintPositionWeight(AvatarIKHint.RightElbow, weight);
    }

    bool RideGrips()
    {
        var vehicles = model?.vehicleModels;
        var ridden = vehicles is { Count: > 0 } ? vehicles[0] : null;
        if (!ReferenceEquals(ridden, gripsOf))
        {
            gripsOf = ridden;
            rideLeft = ridden is null ? null : FindDeep(ridden.transform, "GripL");
            rideRight = ridden is null ? null : FindDeep(ridden.transform, "GripR");
        }
        return rideLeft != null && rideRight != null && rideLeft.gameObject.activeInHierarchy;
    }

    static Transform? FindDeep(Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    Transform? HeldItem()
    {
        var slot = model?.HandSlot;
        if (slot is null || model!.animator?.CarryingType == CarryType.Rocket) return null;
        for (int i = 0; i < slot.childCount; i++)
        {
            var c = slot.GetChild(i);
            if (c.gameObject.activeInHierarchy) return c;
        }
        return null;
    }

    void Grips(Transform item, Transform chest, out Vector3 left, out Vector3 right)
    {
        if (!ReferenceEquals(item, heldGripsOf))
        {
            // looked up once per item: a lookup by name every frame would make garbage
            heldGripsOf = item;
            heldLeft = FindDeep(item, "GripL");
            heldRight = FindDeep(item, "GripR");
        }
        if (heldLeft != null && heldRight != null)
        {
            left = heldLeft.position;
            right = heldRight.position;
            return;
        }
        var side = chest.right * gripHalfWidth;
        left = item.position - side;
        right = item.position + side;
    }

    bool ClimbingTheLedge()
    {
        var now = animator!.GetCurrentAnimatorStateInfo(0);
        if (now.shortNameHash == LedgeHash) return now.normalizedTime < 0.66f;
        return animator.GetNextAnimatorStateInfo(0).shortNameHash == LedgeHash;
    }
}
