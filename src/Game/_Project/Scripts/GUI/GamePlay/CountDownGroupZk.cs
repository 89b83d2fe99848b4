using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

/// <summary>A draining fill (and, when set, the seconds left rounded up) over a booster's time of use.</summary>
public class CountDownGroupZk : Behaviour
{
    public Image? progressImage;
    public Text? timeText;
    public Tween? tween;

    public void CountDown(float time)
    {
        if (progressImage) progressImage!.fillAmount = 1f;
        tween.Kill();
        float value = time;
        tween = DOTween.To(() => value, v =>
        {
            value = v;
            if (timeText) timeText!.text = PriceTextZk.Of((int)MathF.Ceiling(v));
            if (progressImage) progressImage!.fillAmount = time > 0f ? v / time : 0f;
        }, 0f, time).SetEase(Ease.Linear).SetTarget(this).SetLink(gameObject);
    }
}
