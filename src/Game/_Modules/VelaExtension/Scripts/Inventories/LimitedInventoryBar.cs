using System.Globalization;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;
using VelaExtension.UI;

/// <summary>
/// Shows a refilling inventory ("lives") as "quantity/max"; while it is not full, a plus sign, a get button and a
/// countdown to the next unit, which refills and shows again when it ends.
/// </summary>
public class LimitedInventoryBar : Behaviour
{
    public LimitedInventory? inventoryData;
    public Button? getButton;
    /// <summary>Designer placement; nothing reads it.</summary>
    public Transform? spawnPos;
    public Text? quantityText;
    public GameObject? plusIcon;
    /// <summary>Designer placement; nothing reads it.</summary>
    public GetPointBar? getPointBar;
    public VelaExtension.GUI.Timer? HeartTimer;

    protected override void Start()
    {
        CalculateHeart();
        InventoryData.OnChangeQuantity += OnChangeQuantity;
    }

    protected override void OnDestroy() => InventoryData.OnChangeQuantity -= OnChangeQuantity;

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) CalculateHeart();
    }

    public void OnAddHeart() => CalculateHeart();

    private void OnChangeQuantity(InventoryData inventory, bool isAdd)
    {
        if (inventoryData is null || !inventoryData.HasSameID(inventory)) return;
        Debug.Log("Calculate heart");
        CalculateHeart();
    }

    /// <summary>Refills what the time passed has earned, then shows the count and, while not full, the countdown to the next.</summary>
    public void CalculateHeart()
    {
        // The countdown runs on the framework manager and may end after this bar is gone.
        if (!this || inventoryData is null) return;
        int seconds = inventoryData.Refill();
        bool notFull = inventoryData.Quantity < inventoryData.MaxQuantity;
        plusIcon?.SetActive(notFull);
        if (HeartTimer) HeartTimer!.gameObject.SetActive(notFull);
        if (getButton) getButton!.interactable = notFull;
        if (quantityText) quantityText!.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", inventoryData.Quantity, inventoryData.MaxQuantity);
        if (notFull && HeartTimer) HeartTimer!.CountDown(seconds, CalculateHeart);
    }
}
