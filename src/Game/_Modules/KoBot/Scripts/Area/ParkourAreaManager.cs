namespace KoBot;

/// <summary>The loaded world's racing areas in course order, and the stage numbers they stand for.</summary>
public class ParkourAreaManager : Singleton<ParkourAreaManager>
{
    public List<ParkourArea> areas = new();
    /// <summary>Stage number of <c>areas[0]</c>.</summary>
    public int FirstAreaIndex;

    public List<ParkourArea> Areas => areas;
    public int TotalArea => areas.Count;
    public int LastAreaIndex => areas.Count + FirstAreaIndex - 1;

    /// <summary>The area of a stage, clamped to the world: earlier stages give the first area, later ones the last; null without areas.</summary>
    public ParkourArea? GetArea(int stage) =>
        areas.Count == 0 ? null : areas[Math.Clamp(stage - FirstAreaIndex, 0, areas.Count - 1)];

    public void ClearAreas() => areas.Clear();

    public void AddArea(ParkourArea area) => areas.Add(area);

    /// <summary>Takes the list object itself (not a copy) and checks its layout once, warning about what bots cannot use.</summary>
    public void SetArea(List<ParkourArea> list)
    {
        areas = list;
        AreaLayoutCheck.Check(list);
    }

    public AreaIndex TestFullIndex() => new(FirstAreaIndex, LastAreaIndex);

    public AreaIndex ClampIndex(AreaIndex index) => new(Math.Max(FirstAreaIndex, index.Start), Math.Min(index.End, LastAreaIndex));

    /// <summary>The stretch a new bot runs, from the player's stage and a start config, kept inside the world.</summary>
    public AreaIndex CalculateIndex(int playerStage, BotStartConfig config)
    {
        int first = FirstAreaIndex, last = LastAreaIndex;
        int start = playerStage + config.StageOffset;
        int end;
        if (start > first)
        {
            end = start + Math.Min(config.TotalStage, last);
        }
        else
        {
            start = first + config.MinStage;
            end = start + config.TotalStage;
        }
        if (end > last)
        {
            end = last;
            start = last - config.TotalStage + config.StageOffset;
        }
        return new AreaIndex(start, end);
    }
}
