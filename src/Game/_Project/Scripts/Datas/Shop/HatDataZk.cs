/// <summary>A hat and the attachment slot it sits on.</summary>
public class HatDataZk : ShopDataZk
{
    public int Slot;
    public RecyclableObject? ModelPrefab;
}
