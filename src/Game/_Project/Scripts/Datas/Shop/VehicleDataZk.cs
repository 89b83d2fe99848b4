/// <summary>A vehicle: how it is animated and attached, whether it flies, its price and how long it is worn.</summary>
public class VehicleDataZk : BaseData
{
    public VehicleType Type;
    public VehicleSlot Slot;
    public RecyclableObject? Model;
    public bool AlwayTurnOn;
    public bool IsFly;
    public int Price;
    public int TimeUse;
}

public enum VehicleType
{
    Foot = 0,
    Jetpack = 1,
}

public enum VehicleSlot
{
    Normal = 0,
    Foot = 1,
    Jetpack = 2,
    HoverBike = 3,
}
