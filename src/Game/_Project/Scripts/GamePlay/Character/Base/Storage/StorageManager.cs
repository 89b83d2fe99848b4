using Vaultline.Engine;
using VelaExtension;

/// <summary>
/// The items the player carries: one in the hand, the rest stacked on the back, one object for every item whose
/// stored quantity is above 0. Rebuilt from the stored quantities and holding ID when the player's data loads;
/// moves items between hand and back when a level object asks for one; drops an item when its last unit is used.
/// </summary>
public class StorageManager : Behaviour
{
    public BackPackZk? backpack;
    public ItemHolderZk? holder;
    /// <summary>The item catalogue the storage is rebuilt from; the data manager's unless set.</summary>
    public ListItemDataZk? items;

    /// <summary>Raised when what is in the hand changes.</summary>
    public event Action? OnChangeHolding;

    /// <summary>How the held item is carried; normal with an empty hand.</summary>
    public CarryType CarryingType => holder?.HoldingItem?.CarryType ?? CarryType.Normal;

    public ItemZk? HoldingItem => holder?.HoldingItem;

    ListItemDataZk? Items => items ?? DataManagerZk.Ins?.Items;

    protected override void Awake()
    {
        // a player built without its two places gets them here, at its own origin until a model gives anchors
        holder ??= GetComponentInChildren<ItemHolderZk>() ?? Place<ItemHolderZk>("Hand");
        backpack ??= GetComponentInChildren<BackPackZk>() ?? Place<BackPackZk>("BackPack");
    }

    T Place<T>(string name) where T : ItemStorage
    {
        var go = new GameObject(name) { layer = gameObject.layer };
        go.transform.SetParent(transform, false);
        return go.AddComponent<T>();
    }

    protected override void Start()
    {
        ItemDataZk.OnConsume += OnItemConsume;
        if (holder) holder!.OnChangeHoldingItem += RaiseChangeHolding;
    }

    protected override void OnDestroy()
    {
        ItemDataZk.OnConsume -= OnItemConsume;
        if (holder) holder!.OnChangeHoldingItem -= RaiseChangeHolding;
    }

    void RaiseChangeHolding() => OnChangeHolding?.Invoke();

    /// <summary>Rebuilds hand and backpack from the stored quantities and the stored holding ID.</summary>
    public void Init()
    {
        // read before clearing the hand, which stores an empty ID
        var holdingID = ListItemDataZk.StoredHoldingID;
        backpack?.ClearItems();
        holder?.ClearItems();
        if (Items is not { } list) return;
        foreach (var record in list.OwnedItems())
        {
            if (record.Prefab is null || !record.Prefab) continue;
            var item = PoolObjects.Ins.Spawn<ItemZk>(record.Prefab, transform);
            if (item is null) continue;
            item.Data ??= record;
            if (record.ID == holdingID) holder?.Hold(item);
            else backpack?.AddItem(item);
        }
    }

    /// <summary>Stores an item just counted: into the hand when it is free (or the item takes it), else onto the stack.</summary>
    public void Collect(ItemZk item)
    {
        if (item.Data is { } record && Find(record) is { } stored && stored != item)
        {
            // one object per item, however many units: the new one goes, the stored one serves
            item.Recycle();
            if (item.Replace || holder is { IsHoldingItem: false }) HoldIfContain(record);
            return;
        }
        if (item.Replace) ReplaceHolding(item);
        else if (holder is { IsHoldingItem: true }) backpack?.Collect(item);
        else holder?.Hold(item);
    }

    public void ReplaceHolding(ItemZk item)
    {
        StoreAllInBackpack();
        holder?.Hold(item);
    }

    /// <summary>The held item, if any, goes onto the top of the stack at once.</summary>
    public void StoreAllInBackpack()
    {
        var held = holder?.Pop();
        if (held) backpack?.AddItem(held!);
    }

    /// <summary>Takes that item in hand, from the backpack if need be; false when it is not carried.</summary>
    public bool HoldIfContain(ItemDataZk? itemData)
    {
        if (itemData is null || holder is null || backpack is null) return false;
        if (holder.HoldingItem?.Data is { } held && held.HasSameID(itemData)) return true;
        var found = backpack.TryPop(itemData.ID);
        if (found is null) return false;
        var previous = holder.Pop();
        if (previous) backpack.AddItem(previous!);
        holder.Hold(found);
        return true;
    }

    /// <summary>The first of <paramref name="itemDatas"/> that is carried, taken in hand.</summary>
    public bool HoldIfContain(IReadOnlyList<ItemDataZk> itemDatas)
    {
        foreach (var itemData in itemDatas)
            if (HoldIfContain(itemData)) return true;
        return false;
    }

    public void OnItemConsume(ItemDataZk record, int newQuantity)
    {
        if (newQuantity > 0) return;
        if (holder?.HoldingItem?.Data is { } held && held.HasSameID(record)) holder.ClearItems();
        else backpack?.Delete(record.ID);
    }

    /// <summary>The held item's weapon parts attack <paramref name="boss"/>.</summary>
    public void Attack(Boss boss) => holder?.HoldingItem?.Attack(boss);

    /// <summary>Hand and back follow the new model's anchors.</summary>
    public void SetNewSlot(Transform? handSlot, Transform? backPackSlot)
    {
        holder?.SetNewSlot(handSlot);
        backpack?.SetNewSlot(backPackSlot);
    }

    /// <summary>The old model is going: items back to the player's own places, so they do not leave with it.</summary>
    public void ClearSlot()
    {
        holder?.ClearSlot();
        backpack?.ClearSlot();
    }

    public ItemZk? PopHolding() => holder?.Pop();

    /// <summary>With an empty hand, takes the top of the stack in hand.</summary>
    public void HoldBackPackItem()
    {
        if (holder is null || holder.IsHoldingItem || backpack is null) return;
        holder.Hold(backpack.PopLast());
    }

    /// <summary>Uses one unit of the held item; the hand empties when none is left.</summary>
    public void ConsumeHoldingItem()
    {
        var record = holder?.HoldingItem?.Data;
        if (record is null) return;
        // the consume event clears the hand when that was the last unit
        record.Consume(1);
    }

    public bool HasItem(ItemDataZk record) => holder?.HoldingItem?.Data is { } held && held.HasSameID(record);

    // the hand's object, or else the stack's, for that record
    ItemZk? Find(ItemDataZk record)
    {
        if (holder?.HoldingItem is { Data: { } held } inHand && held.HasSameID(record)) return inHand;
        if (backpack is null) return null;
        foreach (var item in backpack.collectedItems)
            if (item.Data is not null && item.Data.HasSameID(record)) return item;
        return null;
    }
}
