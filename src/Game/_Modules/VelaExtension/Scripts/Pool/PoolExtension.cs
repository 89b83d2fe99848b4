using VelaExtension;

public static class PoolExtension
{
    /// <summary>Recycles every object of the list in order, then empties it.</summary>
    public static void Recyle<T>(this List<T> objects) where T : RecyclableObject
    {
        foreach (var o in objects) o.Recycle();
        objects.Clear();
    }
}
