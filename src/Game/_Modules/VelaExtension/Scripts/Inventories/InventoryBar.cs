using System.Globalization;
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.UI;
using VelaExtension.Audio;
using VelaExtension.UI;

/// <summary>Shows an inventory's quantity, and plays the collect animation into it when units are won.</summary>
public class InventoryBar : Behaviour
{
    /// <summary>Icons that fly in for any win.</summary>
    public const int CollectIcons = 5;

    public InventoryData? data;
    public Text? quantityText;
    public GetPointBar? getPointBar;
    public AudioClip? getSound;

    protected override void Start()
    {
        ShowQuantity();
        InventoryData.OnChangeQuantity += OnChangeQuantity;
    }

    protected override void OnDestroy() => InventoryData.OnChangeQuantity -= OnChangeQuantity;

    private void OnChangeQuantity(InventoryData inventory, bool isAdd)
    {
        if (data is not null && data.HasSameID(inventory)) ShowQuantity();
    }

    public void ShowQuantity()
    {
        if (data is null || quantityText is null || !quantityText) return;
        quantityText.text = data.Quantity.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Flies the icons in from <paramref name="position"/>; when the last lands the sound plays, <paramref name="complete"/>
    /// runs and the new quantity shows. The caller changes the inventory itself.
    /// </summary>
    public void Get(Vector3 position, int quantities, Action? complete)
    {
        if (getPointBar is null || !getPointBar)
        {
            Landed(complete);
            return;
        }
        getPointBar.Get(CollectIcons, position, null, () => Landed(complete));
    }

    private void Landed(Action? complete)
    {
        AudioManager.Ins?.PlaySFX(getSound);
        complete?.Invoke();
        ShowQuantity();
    }
}
