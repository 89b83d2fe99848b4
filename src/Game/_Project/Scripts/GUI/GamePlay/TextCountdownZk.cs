using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

/// <summary>A countdown of whole seconds (rounded up) in a label, e.g. over a bomb in the level.</summary>
public class TextCountdownZk : Behaviour
{
    public Text? timeText;
    public Tween? tween;

    public void CountDown(float time, Action? finish)
    {
        tween.Kill();
        float value = time;
        tween = DOTween.To(() => value, v =>
        {
            value = v;
            if (timeText) timeText!.text = PriceTextZk.Of((int)MathF.Ceiling(v));
        }, 0f, time).SetEase(Ease.Linear).SetTarget(this).SetLink(gameObject).OnComplete(() => finish?.Invoke());
    }
}
