namespace KoBot;

/// <summary>The display names racing bots pick from (names may repeat between bots).</summary>
public class NameDatas : BaseData
{
    public List<string> Names = new();
}
