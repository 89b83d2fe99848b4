namespace Vaultline.Engine.Tweening;

/// <summary>
/// Shapes of a tween's progress. Numbered as in the familiar tween library, so designer data that stores an
/// ease as a number keeps its meaning; <see cref="Unset"/> (0) means the default ease.
/// </summary>
public enum Ease
{
    Unset = 0,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>A custom ease: progress (usually 0..1) from the time into the tween and its duration.</summary>
public delegate float EaseFunction(float time, float duration, float overshootOrAmplitude, float period);
