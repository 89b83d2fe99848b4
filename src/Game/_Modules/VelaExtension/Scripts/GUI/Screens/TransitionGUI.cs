using System.Collections;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>
/// A curtain that fades the view out and back in on real time, calling back when the view is covered and when it
/// starts to clear. A new transition abandons the one in progress (its remaining callbacks never run).
/// </summary>
public class TransitionGUI : Singleton<TransitionGUI>
{
    public float timeOpen, timeWait, timeClose;
    public Image? curtain;

    private Coroutine? running;

    public bool IsShowing { get; set; }

    protected override void Start()
    {
        if (curtain) curtain!.gameObject.SetActive(false);
    }

    public void ShowTransition(Action? onEndClose, Action? onStartOpen, Action? finish)
    {
        StopCoroutine(running);
        running = StartCoroutine(IEShowTransition(onEndClose, onStartOpen, finish));
    }

    private IEnumerator IEShowTransition(Action? onEndClose, Action? onStartOpen, Action? finish)
    {
        var c = curtain;
        if (c) c!.raycastTarget = true;
        IsShowing = true;
        if (c)
        {
            c!.gameObject.SetActive(true);
            c.color = c.color.WithAlpha(0f);
            Fade(c, 1f);
        }
        yield return new WaitForSecondsRealtime(timeOpen);
        onEndClose?.Invoke();
        yield return new WaitForSecondsRealtime(timeWait);
        onStartOpen?.Invoke();
        if (c)
        {
            c!.raycastTarget = false;
            Fade(c, 0f);
        }
        yield return new WaitForSecondsRealtime(timeClose);
        if (c) c!.gameObject.SetActive(false);
        IsShowing = false;
        finish?.Invoke();
    }

    private void Fade(Image c, float to) =>
        DOTween.To(() => c.color.a, a => c.color = c.color.WithAlpha(a), to, timeOpen).SetEase(Ease.InOutSine).SetUpdate(true).SetTarget(c);
}
