/*
 * Turns the object with one endlessly repeated relative rotation tween, built from the axis flags
 * at each Play. Awake records the rest angles, which Stop restores; Play goes through Stop first,
 * so each spin starts from rest.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

namespace VelaExtension.Animation;

/// <summary>Spins about its chosen local axes, a full turn every <see cref="timeDo"/> seconds, forever.</summary>
public class SpinningAnim : LoopingAnim
{
    public bool spinX;
    public bool spinY;
    public bool spinZ;
    public bool reverseX;
    public bool reverseY;
    public bool reverseZ;
    /// <summary>Spins on real time (through pauses); otherwise on game time.</summary>
    public bool alwayUpdate = true;
    public float timeDo = 5f;

    [NonSerialized] public Tween? spinTween;
    private Vector3 originalAngles;

    protected override void Awake() => originalAngles = transform.localEulerAngles;

    public override void Play()
    {
        Stop();
        // Flags are read only here, so changing them mid-spin has no effect until the next Play.
        var turn = new Vector3(Turn(spinX, reverseX), Turn(spinY, reverseY), Turn(spinZ, reverseZ));
        spinTween = transform.DOLocalRotate(turn, timeDo, RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetUpdate(alwayUpdate);
    }

    /// <summary>
    /// A reverse flag counts only with its spin flag: spinX with reverseX gives -360, reverseX
    /// alone gives 0.
    /// </summary>
    private static float Turn(bool spin, bool reversed) => spin ? (reversed ? -360f : 360f) : 0f;

    public override void Stop()
    {
        spinTween.Kill();
        spinTween = null;
        transform.localEulerAngles = originalAngles;
    }
}
