using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>
/// Keeps a rectangle as wide as it asks, but never closer than <see cref="margin"/> to its parent's sides: a bar that
/// has its full width on a wide screen and keeps its margins on a tall one.
/// </summary>
public class FitWidth : Behaviour
{
    public float width = 700f;
    public float margin = 64f;

    float fittedFor = -1f;
    RectTransform? rect, parentRect;

    protected override void OnEnable()
    {
        fittedFor = -1f;
        rect = GetComponent<RectTransform>();
        parentRect = transform.parent?.GetComponent<RectTransform>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (rect is not { } rt || parentRect is not { } parent) return;
        float room = parent.rect.width;
        if (room == fittedFor) return;
        fittedFor = room;
        rt.sizeDelta = rt.sizeDelta with { X = Math.Max(0f, Math.Min(width, room - 2f * margin)) };
    }
}
