/// <summary>Lets one call in every delayNumber + 1 through: skips delayNumber calls, then answers true.</summary>
[Serializable]
public class FrameDelayer
{
    public int delayNumber;
    public int count;

    public bool Check()
    {
        if (count >= delayNumber)
        {
            count = 0;
            return true;
        }
        count++;
        return false;
    }
}
