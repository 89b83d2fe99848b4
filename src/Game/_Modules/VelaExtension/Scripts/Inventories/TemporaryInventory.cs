/// <summary>A cost or a reward of some units of one inventory.</summary>
[Serializable]
public class TemporaryInventory : QuantityData<InventoryData>
{
    public bool HasEnoughQuantity => Data is not null && Data.Quantity >= Quantity;

    public void AddQuantity() => Data?.AddQuantity(Quantity);

    public void SubtractQuantity()
    {
        if (HasEnoughQuantity) Data!.TryConsume(Quantity);
    }
}
