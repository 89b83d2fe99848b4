/// <summary>A carried item's object (a pooled object): its record and how it is carried.</summary>
public class ItemZk : RecyclableObject
{
    public CarryType CarryType;
    public ItemDataZk? Data;
}
