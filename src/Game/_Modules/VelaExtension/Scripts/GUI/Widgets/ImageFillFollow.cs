using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.UI;

/// <summary>A marker that rides the fill edge of a horizontally filled bar.</summary>
public class ImageFillFollow : Behaviour
{
    public Image? followImage;
    private RectTransform? rect;

    protected override void Update()
    {
        if (!followImage) return;
        rect ??= GetComponent<RectTransform>();
        if (rect is null) return;
        float w = followImage!.rectTransform.rect.width;
        rect.anchoredPosition = new Vector2(w * followImage.fillAmount - w * 0.5f, 0f);
    }
}
