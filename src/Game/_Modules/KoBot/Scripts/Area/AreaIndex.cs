namespace KoBot;

/// <summary>A bot's stretch of the course: the stage it starts on and the stage at which it leaves the race.</summary>
[Serializable]
public class AreaIndex
{
    public int Start;
    public int End;

    public AreaIndex()
    {
    }

    public AreaIndex(int start, int end)
    {
        Start = start;
        End = end;
    }

    public override string ToString() => $"({Start}, {End})";
}
