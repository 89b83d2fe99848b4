using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension.Animation;

/// <summary>The picture of an item something in the level wants, with a tick that pops in once it has been given.</summary>
public class ItemIconZk : Behaviour
{
    public SpriteRenderer? avatarRender;
    public GameObject? check;
    public SpringAnimation? checkSpring;
    public ItemDataZk? Data;

    public void SetData(ItemDataZk record)
    {
        Data = record;
        if (avatarRender) avatarRender!.sprite = record.Avatar;
        ToggleCheck(false);
    }

    public void Check()
    {
        CheckAnimation();
        ToggleCheck(true);
    }

    public void ToggleCheck(bool value)
    {
        if (check) check!.SetActive(value);
    }

    public void CheckAnimation()
    {
        if (checkSpring) checkSpring!.Play(null);
    }
}
