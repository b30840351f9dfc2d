using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>
/// A filled simple polygon (convex or not). The sign comes from the even-odd crossing rule and the
/// magnitude from the nearest edge, so the outline is exact at every vertex.
/// </summary>
public sealed class Polygon : IShape
{
    private readonly Vector2[] _points;

    public Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("a polygon needs three points", nameof(points));
        }
        _points = points;
        Bounds = Box.Of(points);
    }

    public Box Bounds { get; }

    public float Distance(Vector2 p)
    {
        var v = _points;
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool above = p.Y >= v[i].Y;
            bool below = p.Y < v[j].Y;
            bool leftOf = e.X * w.Y > e.Y * w.X;
            if ((above && below && leftOf) || (!above && !below && !leftOf))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>A star with <paramref name="tips"/> points; the first tip points up when rotation is 0.</summary>
    public static Polygon Star(Vector2 centre, float outer, float inner, int tips = 5, float rotation = 0f)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = rotation - MathF.PI / 2f + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return new Polygon(points);
    }

    /// <summary>A regular polygon whose first corner points up when rotation is 0.</summary>
    public static Polygon Regular(Vector2 centre, float radius, int corners, float rotation = 0f)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float angle = rotation - MathF.PI / 2f + i * 2f * MathF.PI / corners;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return new Polygon(points);
    }
}
