namespace Vaultline.Engine.Tweening;

/// <summary>Tweens that drive no object: delayed calls and plain numbers reported to a callback.</summary>
public static class DOVirtual
{
    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, on real time unless
    /// <paramref name="ignoreTimeScale"/> is false. Kill the answer to cancel it.
    /// </summary>
    public static Sequence DelayedCall(float delay, TweenCallback callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = DOTween.Sequence();
        s.AppendInterval(delay);
        s.OnComplete(callback);
        s.SetUpdate(ignoreTimeScale);
        return s;
    }

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onVirtualUpdate"/> on every step.</summary>
    public static Tweener Float(float from, float to, float duration, TweenCallback<float> onVirtualUpdate)
    {
        ArgumentNullException.ThrowIfNull(onVirtualUpdate);
        return DOTween.To(v => onVirtualUpdate(v), from, to, duration);
    }

    /// <summary>The eased value between <paramref name="from"/> and <paramref name="to"/> at <paramref name="lifetimePercentage"/> (0..1).</summary>
    public static float EasedValue(float from, float to, float lifetimePercentage, Ease easeType)
        => from + (to - from) * EaseManager.Evaluate(easeType, lifetimePercentage, 1f);
}
