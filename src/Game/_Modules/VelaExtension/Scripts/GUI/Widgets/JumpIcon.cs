using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace VelaExtension.UI;

/// <summary>One flying icon of the collect animation; pooled.</summary>
public class JumpIcon : RecyclableObject
{
    public Image? iconImage;

    public void SetIcon(Sprite? sprite, bool setNative)
    {
        if (!iconImage) return;
        iconImage!.sprite = sprite;
        if (setNative) iconImage.SetNativeSize();
    }
}
