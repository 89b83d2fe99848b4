using Vaultline.Engine;

namespace VelaExtension;

// Stand-in until the framework's callers land on main; delete this file then.
public class DelayCaller
{
    public float nextTime;
    public float timeDelay;

    public DelayCaller(float timeDelay) => this.timeDelay = timeDelay;

    public bool Call()
    {
        if (Time.time <= nextTime) return false;
        nextTime = Time.time + timeDelay;
        return true;
    }
}
