/*
 * Sums the seconds passed to IncreaseTime and compares the total with the first remaining
 * milestone, given in minutes; a passed milestone is removed, logged and sent as an analytics
 * event.
 */
using System.Globalization;
using Vaultline.Sdk.Analytics;

namespace API.LogEvent;

/// <summary>Accumulates play time of one category and reports each minute milestone once.</summary>
public class EngagementTrack
{
    public string name;
    public List<int> engagementTimes;
    public float timePlay;

    public EngagementTrack(string name, IEnumerable<int> times)
    {
        this.name = name;
        engagementTimes = new List<int>(times);
    }

    public void IncreaseTime(float time)
    {
        if (engagementTimes.Count == 0) return;
        timePlay += time;
        int milestone = engagementTimes[0];
        // Milestone 5 is reported above 300 seconds, not at 300, and one call reports at most one.
        if (timePlay <= milestone * 60f) return;
        engagementTimes.RemoveAt(0);
        VelaLogger.Log(string.Format("Track time {0}: {1}", name, milestone));
        AnalyticsLogger.Ins?.LogEvent("engagement_per_session_" + name, new AnalyticsParameter("minute", milestone.ToString(CultureInfo.InvariantCulture)));
    }
}
