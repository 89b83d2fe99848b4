using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

/// <summary>
/// The props of the rooms that the player uses or collects: coins along the way, reward points beside it, chests,
/// doors, buttons, crates and bombs on it. Each is put on the surface the course cursor last laid, a distance before
/// its end; what it remembers across runs comes from the records under "Datas/Interact/". The racing bots' walkable
/// mesh ignores them, as the bots run the course without using anything.
/// </summary>
public static class WorldPropsZk
{
    const string Records = "Datas/Interact/";

    static T Put<T>(RoomCursorZk c, string template, float back, float x = 0, float yaw = 0, float lift = 0) where T : Component =>
        PutAt<T>(c, template, new Vector3(c.X + x, c.Top + lift, c.End - back), yaw);

    static T PutAt<T>(RoomCursorZk c, string template, Vector3 at, float yaw = 0) where T : Component
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(template)!, c.Root);
        go.transform.localPosition = at;
        go.transform.localEulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        return go.GetComponentInChildren<T>(true)!;
    }

    static T Record<T>(string path) where T : BaseData =>
        Resources.Load<T>(Records + path) ?? throw new InvalidOperationException(Records + path + ": record missing");

    static ItemDataZk Item(string name) =>
        Resources.Load<ItemDataZk>("Datas/Items/" + name) ?? throw new InvalidOperationException("Datas/Items/" + name + ": item record missing");

    /// <summary>A row of <paramref name="count"/> coins floating over the last surface, from its start to its end.</summary>
    public static void Coins(RoomCursorZk c, int count, float height = 1f, float x = 0)
    {
        var stretch = c.Course[^1];
        var step = (stretch.EndZ - stretch.StartZ) / (count + 1);
        for (var i = 1; i <= count; i++) Put<CoinZk>(c, PointTemplatesZk.Coin, c.End - (stretch.StartZ + step * i), x, lift: height);
    }

    /// <summary>Coins turning up round a column of air, laid out by the spiral tool.</summary>
    public static void CoinSpiral(RoomCursorZk c, float back, int count, float x = 0)
    {
        var root = new GameObject("CoinSpiral");
        root.transform.SetParent(c.Root, false);
        root.transform.localPosition = new Vector3(c.X + x, c.Top + 0.8f, c.End - back);
        for (var i = 0; i < count; i++)
        {
            var step = new GameObject("Step");
            step.transform.SetParent(root.transform, false);
            var coin = Object.Instantiate(Resources.Load<GameObject>(PointTemplatesZk.Coin)!, step.transform);
            coin.transform.localPosition = new Vector3(1.2f, 0, 0);
        }
        var spiral = root.AddComponent<SpiralSortZk>();
        spiral.stepHeight = 0.35f;
        spiral.stepAngle = 40f;
        spiral.Sort();
    }

    /// <summary>A chest on the way with an item inside, taken from its front once it is open.</summary>
    public static ChestZk ItemChest(RoomCursorZk c, float back, string itemName, string chestRecord, string itemRecord, float x = 0)
    {
        var chest = Put<ChestZk>(c, InteractableTemplatesZk.Chest, back, x);
        chest.data = Record<InteractDataZk>(chestRecord);
        var creator = Object.Instantiate(Resources.Load<GameObject>(ItemCreatorTemplatesZk.InChest)!, chest.transform.Find("Inside")!).GetComponent<ItemCreatorZk>()!;
        creator.itemData = Item(itemName);
        creator.lockData = Record<LockedFeatureData>(itemRecord);
        chest.insideItems.Add(creator);
        return chest;
    }

    /// <summary>A chest beside the way that holds a lit bomb.</summary>
    public static ChestZk TrapChest(RoomCursorZk c, float back, float x, string record)
    {
        var chest = Put<ChestZk>(c, InteractableTemplatesZk.TrapChest, back, x);
        chest.data = Record<InteractDataZk>(record);
        return chest;
    }

    /// <summary>An item on a pedestal, taken with the pick-up action.</summary>
    public static ItemCreatorZk Pedestal(RoomCursorZk c, float back, string itemName, string record, float x = 0)
    {
        var creator = Put<ItemCreatorZk>(c, ItemCreatorTemplatesZk.Pedestal, back, x);
        creator.itemData = Item(itemName);
        creator.lockData = Record<LockedFeatureData>(record);
        creator.needCollectAction = true;
        return creator;
    }

    public static DoorZk Door(RoomCursorZk c, float back, string record, bool locked)
    {
        var door = Put<DoorZk>(c, locked ? InteractableTemplatesZk.LockedDoor : InteractableTemplatesZk.Door, back);
        door.data = Record<InteractDataZk>(record);
        return door;
    }

    public static AttackableBoxZk Crates(RoomCursorZk c, float back, string record)
    {
        var crates = Put<AttackableBoxZk>(c, InteractableTemplatesZk.Crates, back);
        crates.data = Record<InteractDataZk>(record);
        return crates;
    }

    /// <summary>A button on the way; its gate goes further on (<see cref="Gate"/>).</summary>
    public static MapButtonZk Button(RoomCursorZk c, float back, string record, float x = 0)
    {
        var button = Put<MapButtonZk>(c, InteractableTemplatesZk.MapButton, back, x);
        button.data = Record<InteractDataZk>(record);
        return button;
    }

    public static void Gate(RoomCursorZk c, float back, MapButtonZk button) =>
        button.outsideToggles.Add(Put<TransformTogglerZk>(c, InteractableTemplatesZk.ButtonGate, back));

    /// <summary>
    /// An alcove off the last surface's +X edge (<paramref name="halfWidth"/> from its middle), walled off with a cracked
    /// wall: a bomb planted on the pad in front of the wall opens the way to the skin waiting inside.
    /// </summary>
    public static BombPlanZk BombAlcove(RoomCursorZk c, float back, float halfWidth, string record, string skinPath)
    {
        // the pad stays clear of the middle of the way: planting is a choice
        var plan = Put<BombPlanZk>(c, InteractableTemplatesZk.BombPlan, back, halfWidth - 0.8f, yaw: 90);
        plan.data = Record<InteractDataZk>(record);
        const float width = 3.4f;
        var floor = Object.Instantiate(Resources.Load<GameObject>(LevelTemplatesZk.Platform)!, c.Root);
        floor.transform.localPosition = new Vector3(c.X + halfWidth + width / 2, c.Top - RoomCursorZk.Depth / 2, c.End - back);
        floor.transform.localScale = new Vector3(width, RoomCursorZk.Depth, 4f);
        var point = PutAt<GetSkinPointZk>(c, PointTemplatesZk.SkinPoint, new Vector3(c.X + halfWidth + width / 2 + 0.3f, c.Top, c.End - back), -90);
        point.shopData = Resources.Load<SkinDataZk>(skinPath);
        return plan;
    }

    public static GetSkinPointZk SkinPoint(RoomCursorZk c, float back, float x, string skinPath)
    {
        var point = Put<GetSkinPointZk>(c, PointTemplatesZk.SkinPoint, back, x);
        point.shopData = Resources.Load<SkinDataZk>(skinPath);
        return point;
    }

    public static GetVehiclePointZk VehiclePoint(RoomCursorZk c, float back, float x, string vehiclePath)
    {
        var point = Put<GetVehiclePointZk>(c, PointTemplatesZk.VehiclePoint, back, x);
        point.currentVehicle = Resources.Load<VehicleDataZk>(vehiclePath);
        return point;
    }

    public static GetBoosterPointZk BoosterPoint(RoomCursorZk c, float back, float x, string boosterPath)
    {
        var point = Put<GetBoosterPointZk>(c, PointTemplatesZk.BoosterPoint, back, x);
        point.booster = Resources.Load<BoosterZk>(boosterPath);
        return point;
    }
}
