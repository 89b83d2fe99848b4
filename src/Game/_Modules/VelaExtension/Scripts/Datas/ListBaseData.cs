namespace VelaExtension;

/// <summary>
/// A record that is an ordered list of records, with an ID of its own. The order is the designers': play order of
/// worlds and rooms, display order of shop lists.
/// </summary>
public class ListBaseData<T> : BaseData where T : BaseData
{
    public List<T> Datas = new();

    /// <summary>The first record with that ID, or null.</summary>
    public T? GetData(string? id)
    {
        foreach (var data in Datas)
        {
            if (data is not null && data.HasSameID(id)) return data;
        }
        return null;
    }

    public bool Has(string? id) => GetData(id) is not null;
}
