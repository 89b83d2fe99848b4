/// <summary>A number of units of one record.</summary>
[Serializable]
public class QuantityData<T>
{
    public T? Data;
    public int Quantity;
}
