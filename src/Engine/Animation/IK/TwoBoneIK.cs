using System.Numerics;

namespace Vaultline.Engine.Animation;

/// <summary>
/// Analytic two-bone inverse kinematics (shoulder, elbow, hand or hip, knee, foot): the end lands on the target when
/// it is in reach, else the limb stretches straight towards it; the middle joint bends towards the pole.
/// </summary>
public static class TwoBoneIK
{
    // never quite straight: a fully stretched limb has no defined bend and snaps
    private const float Slack = 1e-4f;

    /// <summary>
    /// World rotations to add to the root (applied first) and then to the middle joint so that the chain
    /// <paramref name="root"/>-<paramref name="mid"/>-<paramref name="end"/> reaches <paramref name="target"/>.
    /// </summary>
    public static void Solve(Vector3 root, Vector3 mid, Vector3 end, Vector3 target, Vector3 pole, out Quaternion rootDelta, out Quaternion midDelta)
    {
        float upper = Vector3.Distance(root, mid);
        float lower = Vector3.Distance(mid, end);
        rootDelta = midDelta = Quaternion.Identity;
        if (upper < 1e-6f || lower < 1e-6f) return;

        var toTarget = target - root;
        float distance = toTarget.Length();
        var dir = distance > 1e-6f ? toTarget / distance : Vector3.Normalize(end - root);
        distance = Math.Clamp(distance, MathF.Abs(upper - lower) + Slack, upper + lower - Slack);

        var bend = PerpendicularPart(pole - root, dir);
        if (bend.LengthSquared() < 1e-10f) bend = PerpendicularPart(mid - root, dir);
        if (bend.LengthSquared() < 1e-10f) bend = PerpendicularPart(MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, dir);
        bend = Vector3.Normalize(bend);

        float cos = Math.Clamp((upper * upper + distance * distance - lower * lower) / (2f * upper * distance), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);
        var newMid = root + dir * (upper * cos) + bend * (upper * sin);

        rootDelta = Rotations.FromToRotation(mid - root, newMid - root);
        var movedEnd = root + Vector3.Transform(end - root, rootDelta);
        var reached = root + dir * distance;
        midDelta = Rotations.FromToRotation(movedEnd - newMid, reached - newMid);
    }

    /// <summary>
    /// Moves the transforms: <paramref name="weight"/> 0 leaves the animated pose, 1 reaches the target. Without a
    /// pole (<paramref name="poleWeight"/> 0) the limb keeps bending the way the animation bends it.
    /// </summary>
    public static void Solve(Transform root, Transform mid, Transform end, Vector3 target, float weight, Vector3 pole, float poleWeight)
    {
        if (weight <= 0f) return;
        var a = root.position;
        var b = mid.position;
        var c = end.position;
        var goal = weight >= 1f ? target : Vector3.Lerp(c, target, weight);
        var currentPole = b + (b - (a + c) * 0.5f);
        var usedPole = poleWeight <= 0f ? currentPole : Vector3.Lerp(currentPole, pole, Math.Clamp(poleWeight, 0f, 1f));
        Solve(a, b, c, goal, usedPole, out var rootDelta, out var midDelta);
        var midWorld = mid.rotation;
        root.rotation = Quaternion.Normalize(rootDelta * root.rotation);
        mid.rotation = Quaternion.Normalize(midDelta * rootDelta * midWorld);
    }

    private static Vector3 PerpendicularPart(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);
}
