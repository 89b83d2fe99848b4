using System.Numerics;

namespace VelaExtension.Animation;

/// <summary>Bobs back and forth along a local axis; the path is taken afresh from where the object is at every Play.</summary>
public class YoYoAnimation : BackAndForthAnim
{
    protected override Vector3[] PathForPlay() => ComputePath(transform.localPosition, axis, pivot, distance, reverse);

    protected override (float time, float stay) Leg(int from) => from == 0 ? (timeDo1, timeStay1) : (timeDo2, timeStay2);
}
