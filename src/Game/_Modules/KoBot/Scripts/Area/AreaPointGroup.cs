using System.Numerics;
using Vaultline.Engine;

namespace KoBot;

/// <summary>
/// A waypoint group of a racing area: candidate target points, the groups that may follow it inside the area (none:
/// an exit of the area), and the places near it where a bot may fall off on purpose.
/// </summary>
public class AreaPointGroup : Behaviour
{
    public List<Transform> Points = new();
    public List<AreaPointGroup> NextGroups = new();
    public List<BotSuicidePoint> SuicidePoints = new();

    public bool HasNext => NextGroups.Count > 0;

    public AreaPointGroup? GetRandomNextGroup() => NextGroups.RandomElement();

    public Transform? GetRandomPoint() => Points.RandomElement();

    /// <summary>
    /// True when <paramref name="position"/> lies beyond the plane across <paramref name="direction"/> at
    /// <paramref name="minFrontDistance"/> ahead of <paramref name="target"/>; a point on that plane is not in front.
    /// </summary>
    public bool IsFrontOf(Vector3 position, Vector3 target, Vector3 direction, float minFrontDistance)
    {
        var v = position - target - direction * minFrontDistance;
        float length = v.Length();
        if (!(length > 0.00001f)) return false;
        return Vector3.Dot(direction, v / length) > 0f;
    }

    /// <summary>A new list of the suicide points in front of <paramref name="target"/>, in list order.</summary>
    public List<BotSuicidePoint> GetValidSuicidePoints(Vector3 target, Vector3 direction, float minFrontDistance)
    {
        var result = new List<BotSuicidePoint>();
        GetValidSuicidePoints(target, direction, minFrontDistance, result);
        return result;
    }

    /// <summary>The same into <paramref name="results"/> (cleared first), for callers that ask every few frames.</summary>
    public void GetValidSuicidePoints(Vector3 target, Vector3 direction, float minFrontDistance, List<BotSuicidePoint> results)
    {
        results.Clear();
        for (int i = 0; i < SuicidePoints.Count; i++)
        {
            var point = SuicidePoints[i];
            if (point && IsFrontOf(point.transform.position, target, direction, minFrontDistance)) results.Add(point);
        }
    }
}
