using VelaExtension.Audio;

public static class AudioExtension
{
    /// <summary>Hands every player of the list back to the manager, then empties the list.</summary>
    public static void Recyle(this List<AudioItem> items)
    {
        foreach (var item in items)
            if (item) item.Recyle();
        items.Clear();
    }
}
