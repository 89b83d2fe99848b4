using Vaultline.Engine.Storage;

/// <summary>The item list; remembers the item in hand.</summary>
public class ListItemDataZk : ListBaseData<ItemDataZk>
{
    public const string HOLDING_ITEM_ID = "holding_item_id";

    public string HoldingID
    {
        get => StoredHoldingID;
        set => StoredHoldingID = value;
    }

    /// <summary>The stored ID of the item in hand: one for the whole game, so the hand can keep it without the list.</summary>
    public static string StoredHoldingID
    {
        get => PlayerPrefs.GetString(HOLDING_ITEM_ID, "");
        set => PlayerPrefs.SetString(HOLDING_ITEM_ID, value);
    }

    public ItemDataZk? HoldingData => GetData(HoldingID);

    public IEnumerable<ItemDataZk> OwnedItems()
    {
        foreach (var item in Datas)
            if (item.Quantity > 0) yield return item;
    }

    public bool Owned(ItemDataZk item)
    {
        foreach (var owned in OwnedItems())
            if (owned.HasSameID(item)) return true;
        return false;
    }

    public ItemDataZk? GetOwnedItem()
    {
        foreach (var owned in OwnedItems()) return owned;
        return null;
    }
}
