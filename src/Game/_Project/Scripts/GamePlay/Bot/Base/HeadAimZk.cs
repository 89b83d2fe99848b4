using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// Turns a character's head towards a look point after its animation has posed it, within a comfortable turn,
/// easing in and out as the point comes and goes.
/// </summary>
public class HeadAimZk : Behaviour
{
    public Transform? head;
    public Transform? target;
    /// <summary>Degrees the head may turn away from where the body faces.</summary>
    public float maxAngle = 70f;
    public float weight = 1f;
    /// <summary>While this plays an action (a catch), the action has the head.</summary>
    public CharacterAnimatorZk? actions;

    protected override void LateUpdate()
    {
        if (!head || !target || weight <= 0f || actions is { IsDoingAction: true }) return;
        var to = target!.position - head!.position;
        var body = transform.forward;
        if (to.LengthSquared() < 1e-6f) return;
        to = Vector3.Normalize(to);
        float cos = Math.Clamp(Vector3.Dot(to, body), -1f, 1f);
        float angle = MathF.Acos(cos) * 180f / MathF.PI;
        if (angle > maxAngle)
        {
            // swing only as far as the limit, towards the point
            var axis = Vector3.Cross(body, to);
            if (axis.LengthSquared() < 1e-8f) return;
            to = Vector3.Transform(body, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxAngle * MathF.PI / 180f));
        }
        var aim = Rotations.LookRotation(to);
        head.rotation = Quaternion.Slerp(head.rotation, aim, weight);
    }
}
