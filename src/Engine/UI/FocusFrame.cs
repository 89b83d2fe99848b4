using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// The ring round the element the keys or the pad have selected, on its own top canvas, gently pulsing so the
/// focus is easy to find. Shown only while the selection came from the keys; a touch hides it.
/// </summary>
internal sealed class FocusFrame
{
    private const float Padding = 6f;
    private GameObject? root;
    private Image? ring;

    public void Update(GameObject? selected, bool show, float time)
    {
        var rt = show && selected is not null && selected && selected.activeInHierarchy ? selected.GetComponent<RectTransform>() : null;
        if (rt is null)
        {
            if (root is not null && root && root.activeSelf) root.SetActive(false);
            return;
        }
        if (root is null || !root) Build();
        if (!root!.activeSelf) root.SetActive(true);
        var r = rt.screenRect;
        ring!.rectTransform.Place(Vector2.Zero, new Vector2(r.xMin - Padding, r.yMin - Padding), new Vector2(r.width + Padding * 2f, r.height + Padding * 2f));
        var c = EventSystem.focusColor;
        c.a *= 0.75f + 0.25f * MathF.Sin(time * 6f);
        ring.color = c;
    }

    private void Build()
    {
        var canvas = new GameObject("[Focus]");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().sortingOrder = short.MaxValue - 1;
        Object.DontDestroyOnLoad(canvas);
        ring = UIFactory.Image(canvas.transform, "Ring", EventSystem.defaultFocusSprite, EventSystem.focusColor, sliced: true);
        ring.raycastTarget = false;
        if (EventSystem.defaultFocusSprite is null) ring.fillCenter = false;
        root = canvas;
    }
}
