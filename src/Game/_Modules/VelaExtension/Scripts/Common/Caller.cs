using Vaultline.Engine;

namespace VelaExtension;

/// <summary>
/// A gate on game time: <see cref="Call"/> answers true once the gate is due and, for the subclasses,
/// re-arms it. A plain Caller never re-arms, so once due it stays due.
/// </summary>
[Serializable]
public class Caller
{
    public float nextTime;

    public bool CanCall => Time.time > nextTime;

    public bool Call()
    {
        if (!(Time.time > nextTime)) return false;
        ResetNextTime();
        return true;
    }

    public virtual void ResetNextTime()
    {
    }

    public void SetNextTime(float nextTime) => this.nextTime = nextTime;

    /// <summary>Seconds until due; negative once overdue.</summary>
    public float GetTimeLeft() => nextTime - Time.time;
}

/// <summary>A gate that opens at most once every <see cref="timeDelay"/> seconds of game time.</summary>
[Serializable]
public class DelayCaller : Caller
{
    public float timeDelay;

    public DelayCaller()
    {
    }

    public DelayCaller(float timeDelay) => this.timeDelay = timeDelay;

    public void SetDelayTime(float time) => timeDelay = time;

    public void SetTimeDelay(float time) => timeDelay = time;

    public override void ResetNextTime() => nextTime = Time.time + timeDelay;
}

/// <summary>A gate whose interval is drawn anew each time from [min, max] seconds.</summary>
[Serializable]
public class RandomDelayCaller : Caller
{
    public float timeDelayMin;
    public float timeDelayMax;

    public RandomDelayCaller()
    {
    }

    public RandomDelayCaller(float timeDelayMin, float timeDelayMax)
    {
        this.timeDelayMin = timeDelayMin;
        this.timeDelayMax = timeDelayMax;
    }

    public float TimeDelayMin => timeDelayMin;
    public float TimeDelayMax => timeDelayMax;

    public void SetTime(float timeMin, float timeMax)
    {
        timeDelayMin = timeMin;
        timeDelayMax = timeMax;
    }

    public override void ResetNextTime() => nextTime = Time.time + Vaultline.Engine.Random.Range(timeDelayMin, timeDelayMax);
}
