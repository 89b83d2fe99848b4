/*
 * CountDown tweens a value linearly from the given time to 0, redrawing the label and fill at each
 * step, then hides the object and calls finish; StopCountDown kills the tween and hides the object
 * itself.
 */
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

/// <summary>A vehicle's time left: whole seconds rounded up, in the warning colour from 3 down, and a draining fill.</summary>
public class TimeCounterZk : Behaviour
{
    public const float WarningFrom = 3f;

    public Text? text;
    public Color warningColor = new(1f, 0.32f, 0.3f);
    public Image? progressImage;
    public Tween? tween;

    public void CountDown(float time, Action? finish)
    {
        gameObject.SetActive(true);
        tween.Kill();
        float value = time;
        Show(time, time);
        tween = DOTween.To(() => value, v =>
        {
            value = v;
            Show(v, time);
        }, 0f, time).SetEase(Ease.Linear).SetTarget(this).SetLink(gameObject).OnComplete(() =>
        {
            // Hiding comes before finish, so a finish that starts another countdown leaves the
            // object visible.
            gameObject.SetActive(false);
            finish?.Invoke();
        });
    }

    public void StopCountDown()
    {
        tween.Kill();
        tween = null;
        gameObject.SetActive(false);
    }

    void Show(float value, float time)
    {
        if (text)
        {
            text!.text = PriceTextZk.Of((int)MathF.Ceiling(value));
            // A value of 3.2 rounds up to 4 and stays white; exactly 3 takes the warning colour.
            text.color = value > WarningFrom ? Color.white : warningColor;
        }
        if (progressImage) progressImage!.fillAmount = time > 0f ? value / time : 0f;
    }
}
