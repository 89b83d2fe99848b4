/*
 * Keeps an item's count in PlayerPrefs under its ID, so records with the same ID share one count,
 * and announces changes through static events.
 */
using Vaultline.Engine.Storage;

/// <summary>A carriable item and its stored quantity; infinite items never run out.</summary>
public class ItemDataZk : BaseData
{
    public const string QUANTITY_PREFIX = "item_quantity_";

    /// <summary>The item's object template.</summary>
    public ItemZk? Prefab;
    public bool InfinityQuantity = true;

    public static event Action<ItemDataZk, int>? OnCollect;
    /// <summary>
    /// Carries the quantity left, while OnCollect carries the quantity added: consuming 2 of 5
    /// sends 3.
    /// </summary>
    public static event Action<ItemDataZk, int>? OnConsume;

    public int Quantity
    {
        get => PlayerPrefs.GetInt(QUANTITY_PREFIX + ID, 0);
        set => PlayerPrefs.SetInt(QUANTITY_PREFIX + ID, value);
    }

    public void Collect(int quantity)
    {
        Quantity += quantity;
        OnCollect?.Invoke(this, quantity);
    }

    public bool Consume(int quantity)
    {
        // Infinite items succeed without touching the stored count or raising OnConsume.
        if (InfinityQuantity) return true;
        var quantityNow = Quantity;
        if (quantityNow < quantity) return false;
        Quantity = quantityNow - quantity;
        OnConsume?.Invoke(this, quantityNow - quantity);
        return true;
    }
}
