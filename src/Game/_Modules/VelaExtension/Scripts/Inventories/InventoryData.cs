using Vaultline.Engine.Storage;

/// <summary>A stored quantity of one resource, with a change event shared by all inventories.</summary>
public class InventoryData : BaseData
{
    public const string INVENTORY_QUANTITIES = "INVENTORY_QUANTITIES";

    public int defaultQuantity;

    public static event Action<InventoryData, bool>? OnChangeQuantity;

    string QuantityKey => INVENTORY_QUANTITIES + ID;

    public int Quantity
    {
        get => PlayerPrefs.GetInt(QuantityKey, defaultQuantity);
        set => PlayerPrefs.SetInt(QuantityKey, value);
    }

    public void AddQuantity(int quantity)
    {
        Quantity += quantity;
        OnChangeQuantity?.Invoke(this, true);
    }

    public void SetQuantity(int quantity)
    {
        Quantity = quantity;
        OnChangeQuantity?.Invoke(this, true);
    }

    public bool TryConsume(int quantity)
    {
        var before = Quantity;
        if (before < quantity) return false;
        QuantityBeforeConsume = before;
        Quantity = before - quantity;
        OnComsume();
        OnChangeQuantity?.Invoke(this, false);
        return true;
    }

    /// <summary>The quantity just before the consumption that is running <see cref="OnComsume"/>.</summary>
    protected int QuantityBeforeConsume { get; private set; }

    public virtual void OnComsume() { }
}
