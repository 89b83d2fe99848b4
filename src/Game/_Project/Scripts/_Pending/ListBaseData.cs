// Stand-in until the data branch lands ListBaseData on main; delete this file then.
public class ListBaseData<T> : BaseData where T : BaseData
{
    public List<T> Datas = new();

    public T? GetData(string id)
    {
        foreach (var data in Datas)
            if (data.HasSameID(id)) return data;
        return null;
    }

    public bool Has(string id) => GetData(id) is not null;
}
