using Vaultline.Engine.Rendering;
using VelaExtension;

/// <summary>One point of an obstacle's health bar (pooled): a full or an empty heart.</summary>
public class HpItemZk : RecyclableObject
{
    public Sprite? hpSprite;
    public Sprite? hpEmptySprite;
    public SpriteRenderer? render;

    public void Active(bool active)
    {
        if (render) render!.sprite = active ? hpSprite : hpEmptySprite;
    }
}
