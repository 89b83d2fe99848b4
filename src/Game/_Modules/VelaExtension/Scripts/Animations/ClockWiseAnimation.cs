using System.Numerics;
using Vaultline.Engine.Tweening;

namespace VelaExtension.Animation;

/// <summary>Swings between two local rotations, forever, on real time.</summary>
public class ClockWiseAnimation : LoopingAnim
{
    public float timeDo = 0.5f;
    public Vector3 startAngle = new(0f, 0f, -15f);
    public Vector3 endAngle = new(0f, 0f, 15f);
    public Ease ease = Ease.InOutSine;
    /// <summary>Local Z angle the object rests at once stopped.</summary>
    public float rootAngle;

    [NonSerialized] public Sequence? sequence;

    public override void Play()
    {
        // A second Play replaces the running swing rather than fighting it.
        sequence.Kill();
        transform.localEulerAngles = startAngle;
        sequence = DOTween.Sequence()
            .Append(transform.DOLocalRotate(endAngle, timeDo).SetEase(ease))
            .Append(transform.DOLocalRotate(startAngle, timeDo).SetEase(ease))
            .SetLoops(-1)
            .SetUpdate(true);
    }

    public override void Stop()
    {
        sequence.Kill();
        sequence = null;
        var angles = transform.localEulerAngles;
        angles.Z = rootAngle;
        transform.localEulerAngles = angles;
    }
}
