using VelaExtension;

/// <summary>An obstacle (monster, destroyable object) and the items it must be fed; once fed, an item stays fed.</summary>
public class ObstacleData : ListBaseData<ItemDataZk>
{
    string ConsumedKey(string itemID) => "consume_by_" + ID + "_" + itemID;

    public bool IsConsumed(string itemID) => PlayerPrefsExtension.GetBool(ConsumedKey(itemID));

    public void Consume(ItemDataZk item)
    {
        item.Consume(1);
        Consume(item.ID);
    }

    public void Consume(string itemID) => PlayerPrefsExtension.SetBool(ConsumedKey(itemID), true);

    public int ConsumedCount()
    {
        var count = 0;
        foreach (var item in Datas)
            if (IsConsumed(item.ID)) count++;
        return count;
    }

    public bool HasNeededItem()
    {
        foreach (var item in Datas)
            if (!IsConsumed(item.ID)) return true;
        return false;
    }

    public List<ItemDataZk> NeededItems()
    {
        var result = new List<ItemDataZk>();
        NeededItems(result);
        return result;
    }

    /// <summary>The items still wanted, in list order, into <paramref name="result"/> (emptied first).</summary>
    public void NeededItems(List<ItemDataZk> result)
    {
        result.Clear();
        foreach (var item in Datas)
            if (!IsConsumed(item.ID)) result.Add(item);
    }
}
