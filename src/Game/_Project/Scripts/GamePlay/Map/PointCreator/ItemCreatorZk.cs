using Vaultline.Engine;
using VelaExtension;

/// <summary>
/// Where an item lies waiting in the level (often inside a chest): the player takes it by standing there, with the
/// pick-up action when <see cref="needCollectAction"/>. Once taken it never comes back, in this run or later ones.
/// </summary>
public class ItemCreatorZk : ChestItemZk, IPlayerStayTriggerZk
{
    /// <summary>Remembers that this creator's item was taken.</summary>
    public LockedFeatureData? lockData;
    public ItemDataZk? itemData;
    public GameObject? guide;
    public bool needCollectAction = true;
    public ItemZk? createdItem;
    public bool isCollected;

    protected override void Start()
    {
        base.Start();
        isCollected = lockData is not null && lockData.IsUnlocked;
        if (guide) guide!.SetActive(!isCollected);
        if (isCollected || itemData?.Prefab is not { } template || !template) return;
        createdItem = PoolObjects.Ins.Spawn<ItemZk>(template, transform);
        if (createdItem is null) return;
        createdItem.Data ??= itemData;
        createdItem.Free(transform);
    }

    public void OnPlayerStay(PlayerZk player)
    {
        if (!isActivated || isCollected || createdItem is null) return;
        if (needCollectAction)
        {
            // a player busy with another action ignores this; the next stay tick asks again
            player.PickUp(createdItem, transform, OnCollected);
            return;
        }
        player.Collect(createdItem);
        OnCollected();
    }

    void OnCollected()
    {
        isCollected = true;
        lockData?.Unlock();
        if (guide) guide!.SetActive(false);
    }
}
