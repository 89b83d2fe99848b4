/*
 * Gives, for a sample point, the distance to a shape's outline, so callers can describe a picture
 * as one function. Circle, RoundBox, Segment, Polygon and Arc measure single shapes; Union and
 * Subtract combine their results. Star only builds corner points, in an order Polygon accepts.
 */
using System.Numerics;

namespace Vaultline.Tools.UiArtGen;

/// <summary>Signed distances (negative inside) of the shapes the art is made of, in pixels.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        // Shrinks the box by r and grows it back, so half includes the corners; r must not exceed
        // the smaller half side.
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        // The clamp keeps the nearest point between the ends, giving round caps; a and b must
        // differ, or 0/0 yields NaN.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>A closed polygon (points in order), rounded by <paramref name="round"/>.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v, float round = 0f)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // Each edge crossing flips the sign, so an odd count means inside, whichever way the
            // points wind.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d) - round;
    }

    /// <summary>A ring arc around <paramref name="c"/> of radius <paramref name="r"/>, thickness 2·<paramref name="t"/>, spanning ±<paramref name="halfAngle"/> around +x.</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float t, float halfAngle)
    {
        var q = p - c;
        float a = MathF.Atan2(q.Y, q.X);
        if (MathF.Abs(a) <= halfAngle) return MathF.Abs(q.Length() - r) - t;
        // Beyond the span, the nearer end is chosen by the angle's sign and capped with a circle
        // of radius t.
        var end = c + new Vector2(MathF.Cos(halfAngle), MathF.Sign(a) * MathF.Sin(halfAngle)) * r;
        return Vector2.Distance(p, end) - t;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    public static Vector2[] Star(Vector2 c, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Starts at the top; five points give ten corners, 36 degrees apart.
            float ang = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
        }
        return v;
    }
}
