/*
 * Turns elapsed time into eased progress. Evaluate normalises time by duration, settles both ends
 * itself, then picks a curve; back, elastic, bounce and whole powers lean on the private helpers.
 * Those helpers cover one direction each, and the opposite one is mirrored as 1 - f(1 - t). In-out
 * forms squeeze a curve into each half so that the halves meet at 0.5.
 */
namespace Vaultline.Engine.Tweening;

/// <summary>The standard ease equations. Pure functions; safe from any thread.</summary>
public static class EaseManager
{
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Progress at <paramref name="time"/> of <paramref name="duration"/>: 0 at the start, 1 at the end, beyond
    /// 0..1 in between for back and elastic. <paramref name="overshootOrAmplitude"/> is the back overshoot or
    /// the elastic amplitude; <paramref name="period"/> the elastic period (0 picks a pleasant one).
    /// </summary>
    public static float Evaluate(Ease ease, float time, float duration, float overshootOrAmplitude = 1.70158f, float period = 0f)
    {
        // A zero or negative duration counts as finished, which also keeps the division below from
        // dividing by zero.
        if (duration <= 0f) return 1f;
        float t = time / duration;
        // Both ends are returned exactly because some curves miss them: InExpo at t = 0 would give
        // 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Unset and undefined values take the OutQuad curve here without consulting
        // DOTween.defaultEaseType; t = 0.5 gives 0.75.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.Unset or Ease.OutQuad => -t * (t - 2f),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Pow(t - 1f, 3) + 1f,
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 0.5f * Pow(2f * t - 2f, 3) + 1f,
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(t - 1f, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - 0.5f * Pow(2f * t - 2f, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => Pow(t - 1f, 5) + 1f,
            Ease.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 0.5f * Pow(2f * t - 2f, 5) + 1f,
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f),
            Ease.InElastic => InElastic(t, overshootOrAmplitude, period > 0f ? period : 0.3f),
            Ease.OutElastic => 1f - InElastic(1f - t, overshootOrAmplitude, period > 0f ? period : 0.3f),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * InElastic(2f * t, overshootOrAmplitude, period > 0f ? period : 0.45f)
                : 1f - 0.5f * InElastic(2f - 2f * t, overshootOrAmplitude, period > 0f ? period : 0.45f),
            Ease.InBack => t * t * ((overshootOrAmplitude + 1f) * t - overshootOrAmplitude),
            Ease.OutBack => 1f - InBack(1f - t, overshootOrAmplitude),
            Ease.InOutBack => t < 0.5f
                ? 0.5f * InBack(2f * t, overshootOrAmplitude * 1.525f)
                : 1f - 0.5f * InBack(2f - 2f * t, overshootOrAmplitude * 1.525f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f,
            _ => -t * (t - 2f),
        };
    }

    /// <summary>
    /// Needs n of at least 1. Odd powers keep the sign of v, which the out curves rely on: OutCubic
    /// at 0.5 is -0.125 + 1 = 0.875.
    /// </summary>
    private static float Pow(float v, int n)
    {
        float r = v;
        for (int i = 1; i < n; i++) r *= v;
        return r;
    }

    /// <summary>
    /// Negative while t is below s / (s + 1), which makes the pull-back: with s = 1.70158, t = 0.5
    /// gives about -0.088.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        // InOutElastic passes exactly 1 at its midpoint.
        if (t >= 1f) return 1f;
        float s;
        // Amplitudes below 1 are raised to 1, since Asin of a value above 1 is NaN; a quarter
        // period is what the other branch gives for 1.
        if (amplitude < 1f)
        {
            amplitude = 1f;
            s = period / 4f;
        }
        else
        {
            // This phase shift makes the sine equal -1 / amplitude at u = 0, so the curve arrives
            // at 1 whatever the amplitude.
            s = period / TwoPi * MathF.Asin(1f / amplitude);
        }
        float u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutBounce(float t)
    {
        // Four parabolas share this steepness. Each later one recentres t on its own low point and
        // adds that point's height, so neighbours meet at 1: at t = 2 / 2.75 the second gives 0.25
        // + 0.75.
        const float n = 7.5625f;
        if (t < 1f / 2.75f) return n * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return n * t * t + 0.984375f;
    }
}
