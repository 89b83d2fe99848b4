/// <summary>The hand: one item at most, remembered in the stored holding ID.</summary>
public class ItemHolderZk : ItemStorage
{
    public event Action? OnChangeHoldingItem;

    public ItemZk? HoldingItem { get; private set; }

    public bool IsHoldingItem => HoldingItem is not null;

    public void Hold(ItemZk? item)
    {
        if (item is null) return;
        ClearItems();
        HoldingItem = item;
        item.BeHold(Slot);
        ListItemDataZk.StoredHoldingID = item.Data?.ID ?? "";
        OnChangeHoldingItem?.Invoke();
    }

    /// <summary>Puts the held item back in the pool and forgets it.</summary>
    public void ClearItems()
    {
        if (HoldingItem is null) return;
        HoldingItem.Recycle();
        HoldingItem = null;
        ListItemDataZk.StoredHoldingID = "";
        OnChangeHoldingItem?.Invoke();
    }

    /// <summary>Takes the held item out of the hand; the stored holding ID still names it.</summary>
    public ItemZk? Pop()
    {
        var item = HoldingItem;
        HoldingItem = null;
        OnChangeHoldingItem?.Invoke();
        return item;
    }

    public override void UpdateSlot() => HoldingItem?.BeHold(Slot);
}
