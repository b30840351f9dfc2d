using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>A straight line of a given width with round ends.</summary>
public sealed class Segment(Vector2 from, Vector2 to, float width) : IShape
{
    public Segment(float x0, float y0, float x1, float y1, float width) : this(new Vector2(x0, y0), new Vector2(x1, y1), width)
    {
    }

    public Box Bounds => Box.Of([from, to]).Inflate(width / 2f);

    public float Distance(Vector2 p) => DistanceToSegment(p, from, to) - width / 2f;

    /// <summary>Unsigned distance from a point to the segment between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float lengthSquared = Vector2.Dot(ba, ba);
        float h = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f) : 0f;
        return (pa - ba * h).Length();
    }
}
