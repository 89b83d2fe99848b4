/*
 * Keeps a strip of pooled entries matching the items the player holds. Start creates entries for
 * what is already owned, then the static collect and consume events of ItemDataZk drive the
 * changes. OnCollect finds or creates the entry, updates its count and sends an icon flying to it;
 * OnConsume updates the count or returns the entry to the pool. The items list holds the live
 * entries and is what Find searches by ID.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using VelaExtension;
using VelaExtension.UI;

/// <summary>
/// The strip of carried items: an entry per item the player has, its count kept up to date; a collected item's
/// icon flies from <see cref="collectPoint"/> into its entry, and an entry goes when its count reaches 0.
/// </summary>
public class InventoryUIZk : Behaviour
{
    public Transform? itemParent;
    public InventoryItemUIZk? itemPrefab;
    public JumpIcon? iconPrefab;
    public Transform? collectPoint;
    public float timeCollect = 0.6f;
    public List<InventoryItemUIZk> items = new();

    protected override void Start()
    {
        ItemDataZk.OnCollect += OnCollect;
        ItemDataZk.OnConsume += OnConsume;
        if (DataManagerZk.Ins?.Items is { } list)
            foreach (var record in list.OwnedItems()) Create(record);
    }

    protected override void OnDestroy() => Unsubscribe();

    public override void OnApplicationQuit() => Unsubscribe();

    void Unsubscribe()
    {
        ItemDataZk.OnCollect -= OnCollect;
        ItemDataZk.OnConsume -= OnConsume;
    }

    InventoryItemUIZk? Find(ItemDataZk record)
    {
        foreach (var item in items)
            if (item.data is not null && item.data.HasSameID(record)) return item;
        return null;
    }

    /// <summary>
    /// Does not look for an existing entry, so OnCollect calls Find first to keep one entry per
    /// item. Gives null when there is no prefab or the pool yields nothing.
    /// </summary>
    InventoryItemUIZk? Create(ItemDataZk record)
    {
        if (itemPrefab is null) return null;
        var item = PoolObjects.Ins.Spawn<InventoryItemUIZk>(itemPrefab, itemParent ?? transform);
        if (item is null) return null;
        item.gameObject.SetActive(true);
        item.transform.localScale = Vector3.One;
        item.SetUp(record);
        item.ShowQuantity(record.Quantity);
        items.Add(item);
        return item;
    }

    public void OnCollect(ItemDataZk record, int quantity)
    {
        var item = Find(record) ?? Create(record);
        if (item is null) return;
        // The count changes at once, before the icon lands.
        item.ShowQuantity(record.Quantity);
        Fly(record, item);
    }

    void Fly(ItemDataZk record, InventoryItemUIZk item)
    {
        if (iconPrefab is null) return;
        var icon = PoolObjects.Ins.Spawn<JumpIcon>(iconPrefab, transform);
        if (icon is null) return;
        icon.gameObject.SetActive(true);
        icon.SetIcon(record.Avatar, false);
        var t = icon.transform;
        t.position = collectPoint is not null ? collectPoint.position : transform.position;
        t.localScale = Vector3.Zero;
        // With the default timeCollect the icon grows for 0.5 s and flies for 0.6 s, so the entry
        // springs after 1.1 s. The target position is read here, when the sequence is built.
        DOTween.Sequence()
            .Append(t.DOScale(1f, 0.5f).SetEase(Ease.OutBack))
            .Append(t.DOMove(item.transform.position, timeCollect).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                item.Spring();
                icon.Recycle();
            })
            .SetTarget(icon);
    }

    public void OnConsume(ItemDataZk record, int newQuantity)
    {
        var item = Find(record);
        if (item is null) return;
        if (record.Quantity != 0)
        {
            item.ShowQuantity(record.Quantity);
            return;
        }
        // Leaves the list before going back to the pool, so Find cannot return a recycled entry.
        items.Remove(item);
        item.Recycle();
    }
}
