using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>Puts the demo's two cards side by side on a wide screen and one above the other on a tall one.</summary>
public sealed class DemoLayout : Behaviour
{
    public RectTransform? list;
    public RectTransform? settings;
    public RectTransform? gift;
    private int portrait = -1;

    protected override void LateUpdate()
    {
        var ui = gameObject.Host?.GetSystem<UISystem>();
        if (ui is null || list is null || settings is null) return;
        int portrait = ui.screenHeight > ui.screenWidth ? 1 : 0;
        if (portrait == this.portrait) return;
        this.portrait = portrait;
        if (portrait == 1)
        {
            Set(list, new Vector2(0.04f, 0.40f), new Vector2(0.96f, 0.84f));
            Set(settings, new Vector2(0.04f, 0.03f), new Vector2(0.96f, 0.38f));
            // too narrow for three across: the countdown goes under the title
            gift?.Place(new Vector2(0f, 1f), new Vector2(24, -96), gift.sizeDelta);
        }
        else
        {
            Set(list, new Vector2(0.025f, 0.04f), new Vector2(0.53f, 0.84f));
            Set(settings, new Vector2(0.555f, 0.04f), new Vector2(0.975f, 0.84f));
            gift?.Place(new Vector2(0.5f, 1f), new Vector2(0, -18), gift.sizeDelta);
        }
    }

    private static void Set(RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
