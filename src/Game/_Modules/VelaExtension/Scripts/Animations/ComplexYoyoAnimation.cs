using System.Numerics;

namespace VelaExtension.Animation;

/// <summary>
/// Bobs back and forth on a path fixed when the object is made, so a restart never drifts. Legs towards the
/// path's end point take <c>timeDo1</c> then <c>timeStay1</c>, legs towards its start <c>timeDo2</c> then <c>timeStay2</c>,
/// whichever comes first.
/// </summary>
public class ComplexYoyoAnimation : BackAndForthAnim
{
    [NonSerialized] public Vector3[] savePath = [];
    [NonSerialized] public bool hasSavePath;

    protected override void Awake()
    {
        savePath = ComputePath(transform.localPosition, axis, pivot, distance, reverse);
        hasSavePath = true;
    }

    protected override Vector3[] PathForPlay()
    {
        if (!hasSavePath) Awake();
        return savePath;
    }

    protected override (float time, float stay) Leg(int from)
    {
        // Point 0 is the end point when reversed; the leg from it heads for the start.
        bool towardsEnd = (from == 0) != reverse;
        return towardsEnd ? (timeDo1, timeStay1) : (timeDo2, timeStay2);
    }
}
