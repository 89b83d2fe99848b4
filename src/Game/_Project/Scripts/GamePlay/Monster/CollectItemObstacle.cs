using Vaultline.Engine;

/// <summary>
/// Something in the way that wants items: icons show what it still wants, and while the player stands in its volume
/// with one of them (in hand or on the back), the player throws it over, and the obstacle takes it.
/// </summary>
public abstract class CollectItemObstacle : Behaviour, IPlayerStayTriggerZk
{
    public const float ThrowTime = 0.3f;
    public const float ThrowPower = 2f;

    public ObstacleData? data;
    public Transform? iconParent;
    public List<Transform> iconSlots = new();
    public ItemIconZk? iconPrefab;
    public Transform? consumePoint;
    [NonSerialized] public List<ItemIconZk> icons = new();
    [NonSerialized] public bool needConsume;
    [NonSerialized] public bool consuming;

    // filled on each try rather than made: the player may stand here for many frames
    readonly List<ItemDataZk> wanted = new();

    public abstract bool Interactable { get; }

    protected override void Start() => Init();

    public virtual void Init() => InitIcon();

    public void InitIcon()
    {
        needConsume = data is not null && data.HasNeededItem();
        if (!needConsume)
        {
            if (iconParent) iconParent!.gameObject.SetActive(false);
            return;
        }
        if (!iconPrefab || data is null) return;
        for (int i = 0; i < data.Datas.Count; i++)
        {
            var item = data.Datas[i];
            var icon = Object.Instantiate(iconPrefab!, iconParent);
            icon.SetData(item);
            icon.ToggleCheck(data.IsConsumed(item.ID));
            if (i < iconSlots.Count && iconSlots[i]) icon.transform.SetParent(iconSlots[i], false);
            icon.transform.localPosition = System.Numerics.Vector3.Zero;
            icons.Add(icon);
        }
    }

    public virtual void OnPlayerStay(PlayerZk player)
    {
        if (consuming || !needConsume || !Interactable || data is null || !player.CanAction) return;
        if (player.Storage is not { } storage) return;
        data.NeededItems(wanted);
        if (!storage.HoldIfContain(wanted)) return;
        consuming = true;
        new DeliveryZk(this, player, storage).Start();
    }

    /// <summary>One item on its way from the player's hand into the obstacle.</summary>
    sealed class DeliveryZk(CollectItemObstacle obstacle, PlayerZk player, StorageManager storage)
    {
        bool thrown;

        public void Start() => player.Action(ActionType.Attack, obstacle.consumePoint, Throw, Finish);

        void Throw()
        {
            thrown = true;
            var item = storage.PopHolding();
            if (item is null || !item)
            {
                obstacle.consuming = false;
                return;
            }
            item.transform.SetParent(obstacle.transform, true);
            var target = (obstacle.consumePoint ? obstacle.consumePoint! : obstacle.transform).position;
            if (item.Mover) item.Mover!.Jump(target, ThrowTime, ThrowPower, () => Land(item));
            else Land(item);
        }

        void Land(ItemZk item)
        {
            var record = item.Data;
            item.Recycle();
            if (record is not null) obstacle.Consume(record);
            obstacle.consuming = false;
        }

        // an action cut short before its moment (the player died) gives the obstacle back
        void Finish()
        {
            if (!thrown) obstacle.consuming = false;
        }
    }

    public virtual void Consume(ItemDataZk itemData)
    {
        needConsume = data is not null && data.HasNeededItem();
        GetIcon(itemData)?.Check();
        data?.Consume(itemData);
    }

    public ItemIconZk? GetIcon(ItemDataZk item)
    {
        foreach (var icon in icons)
            if (icon && icon.Data is not null && icon.Data.HasSameID(item.ID)) return icon;
        return null;
    }
}
