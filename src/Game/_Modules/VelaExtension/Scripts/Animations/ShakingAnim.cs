using System.Numerics;
using Vaultline.Engine.Tweening;
using VelaExtension.Animation;

/// <summary>Trembles about where it was made, forever, on game time (it stands still while the game is paused).</summary>
public class ShakingAnim : LoopingAnim
{
    public float timeDo;
    public float strength;

    [NonSerialized] public Tween? shakeTween;
    private Vector3 originalPosition;

    protected override void Awake() => originalPosition = transform.localPosition;

    public override void Play()
    {
        // Shaking from a shaken spot would wander: a second Play starts over from rest.
        Stop();
        shakeTween = transform.DOShakePosition(timeDo, strength, 10, 90f, false, true)
            .SetEase(Ease.Linear)
            .SetLoops(-1);
    }

    public override void Stop()
    {
        shakeTween.Kill();
        shakeTween = null;
        transform.localPosition = originalPosition;
    }
}
