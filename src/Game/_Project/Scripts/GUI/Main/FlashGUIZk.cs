using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// A white flash over everything (world changes, attacks): fades in, holds, calls back while fully white, fades
/// out and closes. Real time throughout, since it holds game time still while it shows.
/// </summary>
public class FlashGUIZk : BasePauseGUI
{
    public float timeFadeIn = 0.2f;
    public float timeStay = 0.1f;
    public float timeFadeOut = 0.3f;
    public Image? fadeImage;

    Sequence? running;

    public void Fade(Action? finish)
    {
        running.Kill();
        var image = fadeImage;
        if (image is null)
        {
            running = DOTween.Sequence().AppendInterval(timeFadeIn + timeStay).AppendCallback(() => finish?.Invoke())
                .AppendInterval(timeFadeOut).AppendCallback(Close).SetUpdate(true).SetLink(gameObject);
            return;
        }
        image.color = image.color.WithAlpha(0f);
        running = DOTween.Sequence()
            .Append(image.DOFade(1f, timeFadeIn).SetEase(Ease.Linear))
            .AppendInterval(timeStay)
            .AppendCallback(() => finish?.Invoke())
            .Append(image.DOFade(0f, timeFadeOut).SetEase(Ease.Linear))
            .AppendCallback(Close)
            .SetUpdate(true).SetLink(gameObject);
    }
}
