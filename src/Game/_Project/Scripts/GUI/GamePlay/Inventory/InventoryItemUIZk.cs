using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.Animation;

/// <summary>One carried item of the inventory strip: its picture and how many there are.</summary>
public class InventoryItemUIZk : RecyclableObject
{
    public Image? avatarImage;
    public Text? quantityText;
    public SpringAnimation? springAnim;
    public ItemDataZk? data;
    public Button? button;

    public void SetUp(ItemDataZk record)
    {
        data = record;
        if (avatarImage) avatarImage!.sprite = record.Avatar;
    }

    public void ShowQuantity(int quantity)
    {
        if (quantityText) quantityText!.text = PriceTextZk.Of(quantity);
    }

    public void Spring() => springAnim?.Play(null);
}
