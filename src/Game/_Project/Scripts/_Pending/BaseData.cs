// Stand-in until the data branch lands BaseData on main; delete this file then.
public class BaseData
{
    public string ID = "";
    public string Name = "";
    public string Description = "";
    public int SortPriority;

    public bool HasSameID(BaseData? other) => other is not null && string.Equals(ID, other.ID, StringComparison.Ordinal);
    public bool HasSameID(string? id) => string.Equals(ID, id, StringComparison.Ordinal);
}
