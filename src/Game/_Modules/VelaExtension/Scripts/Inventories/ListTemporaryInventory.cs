/// <summary>A cost made of several inventories; callers test <see cref="HasEnoughQuantities"/> before paying.</summary>
[Serializable]
public class ListTemporaryInventory
{
    public List<TemporaryInventory> Temporaries = new();

    /// <summary>
    /// An entry with no inventory set counts as short; an empty list counts as enough.
    /// </summary>
    public bool HasEnoughQuantities
    {
        get
        {
            foreach (var entry in Temporaries)
                if (!entry.HasEnoughQuantity) return false;
            return true;
        }
    }

    /// <summary>
    /// Each entry pays only when it is covered itself, so without the test beforehand a short cost
    /// would be paid in part.
    /// </summary>
    public void SubtractQuantity()
    {
        foreach (var entry in Temporaries) entry.SubtractQuantity();
    }

    public void AddQuantity()
    {
        foreach (var entry in Temporaries) entry.AddQuantity();
    }

    /// <summary>
    /// Gives the first short entry's inventory in list order.
    /// </summary>
    public InventoryData? GetNotEnoughInventory()
    {
        foreach (var entry in Temporaries)
            if (!entry.HasEnoughQuantity) return entry.Data;
        return null;
    }
}
