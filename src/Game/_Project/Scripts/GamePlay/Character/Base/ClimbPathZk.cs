using System.Numerics;

/// <summary>
/// The second step of a ledge climb as a path of 13 points from the body's place P to the ledge point C: straight up
/// to 0.6 below the ledge, then ten points that close 20 % of the remaining height but only 10 % of the remaining
/// distance each, then C. The body rises first and slides onto the ledge afterwards.
/// </summary>
public static class ClimbPathZk
{
    public const int PointCount = 13;

    public static Vector3[] Build(Vector3 from, Vector3 ledge)
    {
        var path = new Vector3[PointCount];
        path[0] = from;
        var point = new Vector3(from.X, ledge.Y - 0.6f, from.Z);
        path[1] = point;
        for (var i = 2; i < PointCount - 1; i++)
        {
            point = new Vector3(point.X + (ledge.X - point.X) * 0.1f, point.Y + (ledge.Y - point.Y) * 0.2f, point.Z + (ledge.Z - point.Z) * 0.1f);
            path[i] = point;
        }
        path[PointCount - 1] = ledge;
        return path;
    }

    /// <summary>Where the first step puts the body: within <paramref name="climbStep"/> of the ledge point horizontally, at <paramref name="height"/>.</summary>
    public static Vector3 StartPoint(Vector3 position, Vector3 ledge, float climbStep, float height)
    {
        var flat = new Vector2(position.X - ledge.X, position.Z - ledge.Z);
        var distance = flat.Length();
        if (distance > climbStep) flat *= climbStep / distance;
        return new Vector3(ledge.X + flat.X, height, ledge.Z + flat.Y);
    }
}
