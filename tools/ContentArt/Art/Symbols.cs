using System.Numerics;
using ContentArt.Drawing;
using ContentArt.Imaging;
using static ContentArt.Art.Geo;

namespace ContentArt.Art;

/// <summary>Signs and emblems: arrows, chevrons, shields, clocks, bursts, snowflakes, hearts, swords.</summary>
public static class Symbols
{
    /// <summary>A straight arrow with a triangular head at <paramref name="to"/>.</summary>
    public static void Arrow(Canvas c, Vector2 from, Vector2 to, float width, Paint paint)
    {
        var dir = Vector2.Normalize(to - from);
        var normal = new Vector2(-dir.Y, dir.X);
        float head = width * 2.4f;
        var neck = to - dir * head;
        var shape = new Union(
            new Segment(from, neck + dir * 2f, width),
            new Inflated(new Polygon(to, neck + normal * head * 0.85f, neck - normal * head * 0.85f), width * 0.12f));
        c.Fill(shape, paint);
    }

    /// <summary>An upward chevron, the usual sign for an upgrade.</summary>
    public static void Chevron(Canvas c, float x, float y, float size, float width, Paint paint)
    {
        c.Fill(new Polyline([V(x - size, y + size * 0.55f), V(x, y - size * 0.45f), V(x + size, y + size * 0.55f)], width), paint);
    }

    /// <summary>The outline of a heater shield centred at (x, y), about 2·h tall.</summary>
    public static Polygon ShieldShape(float x, float y, float h)
    {
        var points = new List<Vector2> { V(x - h * 0.8f, y - h * 0.85f) };
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            // Quadratic curve from the side down to the point: vertical at first, meeting the tip at an angle.
            var a = V(x - h * 0.8f, y - h * 0.25f);
            var control = V(x - h * 0.8f, y + h * 0.55f);
            var tip = V(x, y + h);
            points.Add((1f - t) * (1f - t) * a + 2f * (1f - t) * t * control + t * t * tip);
        }
        for (int i = 15; i >= 0; i--)
        {
            var mirror = points[i + 1];
            points.Add(V(2f * x - mirror.X, mirror.Y));
        }
        points.Add(V(x + h * 0.8f, y - h * 0.85f));
        points.Add(V(x, y - h * 1.0f));
        return new Polygon([.. points]);
    }

    /// <summary>A two-tone shield with a rim.</summary>
    public static void Shield(Canvas c, float x, float y, float h, Rgba colour)
    {
        c.Fill(new Inflated(ShieldShape(x, y, h), h * 0.09f), Rgba.Hex("#e9edf5"));
        c.Fill(ShieldShape(x, y, h), new LinearPaint(V(x - h, y - h), V(x + h, y + h), colour.Lighter(0.2f), colour.Darker(0.3f)));
        c.Fill(new Intersection(ShieldShape(x, y, h), new RoundedRect(x, y - h * 1.2f, h, h * 2.6f, 0)), Rgba.Black, 0.12f);
    }

    /// <summary>A wall clock showing the given hour and minute.</summary>
    public static void Clock(Canvas c, float x, float y, float r, float hour, float minute)
    {
        c.Fill(new Circle(x + r * 0.05f, y + r * 0.08f, r * 1.08f), Rgba.Black, 0.25f);
        c.Fill(new Circle(x, y, r * 1.08f), Paint.Vertical(y - r, y + r, Rgba.Hex("#ff7a59"), Rgba.Hex("#d9413b")));
        c.Fill(new Circle(x, y, r * 0.9f), new RadialPaint(x - r * 0.2f, y - r * 0.3f, r * 1.2f, Rgba.White, Rgba.Hex("#e4e8f0")));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            float inner = i % 3 == 0 ? 0.66f : 0.74f;
            c.Fill(new Segment(OnCircle(V(x, y), r * inner, a), OnCircle(V(x, y), r * 0.8f, a), r * (i % 3 == 0 ? 0.07f : 0.04f)), Rgba.Hex("#3a3550"));
        }
        float hourAngle = (hour % 12f + minute / 60f) * MathF.PI / 6f - MathF.PI / 2f;
        float minuteAngle = minute * MathF.PI / 30f - MathF.PI / 2f;
        c.Fill(new Segment(V(x, y), OnCircle(V(x, y), r * 0.45f, hourAngle), r * 0.1f), Rgba.Hex("#2b2740"));
        c.Fill(new Segment(V(x, y), OnCircle(V(x, y), r * 0.66f, minuteAngle), r * 0.06f), Rgba.Hex("#2b2740"));
        c.Fill(new Circle(x, y, r * 0.08f), Rgba.Hex("#d9413b"));
    }

    /// <summary>A spiky explosion, the sign of splash damage.</summary>
    public static void Burst(Canvas c, float x, float y, float r, Rgba outer, Rgba inner)
    {
        c.Fill(Polygon.Star(V(x, y), r, r * 0.62f, 11, 0.15f), outer);
        c.Fill(Polygon.Star(V(x, y), r * 0.66f, r * 0.4f, 9, 0.4f), inner);
        c.Fill(new Circle(x, y, r * 0.3f), Rgba.White, 0.8f);
    }

    /// <summary>A six-armed snowflake, the sign of slowing.</summary>
    public static void Snowflake(Canvas c, float x, float y, float r, Rgba colour)
    {
        var centre = V(x, y);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f - MathF.PI / 2f;
            var tip = OnCircle(centre, r, a);
            c.Fill(new Segment(centre, tip, r * 0.12f), colour);
            var fork = OnCircle(centre, r * 0.6f, a);
            c.Fill(new Segment(fork, OnCircle(fork, r * 0.3f, a - 0.8f), r * 0.1f), colour);
            c.Fill(new Segment(fork, OnCircle(fork, r * 0.3f, a + 0.8f), r * 0.1f), colour);
        }
    }

    /// <summary>A heart centred at (x, y), about 2·r wide.</summary>
    public static IShape HeartShape(float x, float y, float r) => new Union(
        new Circle(x - r * 0.5f, y - r * 0.2f, r * 0.55f),
        new Circle(x + r * 0.5f, y - r * 0.2f, r * 0.55f),
        new Polygon(V(x - r * 1.02f, y - r * 0.02f), V(x + r * 1.02f, y - r * 0.02f), V(x, y + r * 1.0f)));

    /// <summary>A sword pointing up, with guard and pommel; <paramref name="angle"/> tilts it about its centre.</summary>
    public static void Sword(Canvas c, float x, float y, float h, float angle)
    {
        var pivot = V(x, y);
        // Two halves of the blade in different greys give it a ridge that turns with the sword.
        var left = new Polygon(V(x - h * 0.07f, y + h * 0.25f), V(x - h * 0.07f, y - h * 0.72f), V(x, y - h * 0.9f), V(x, y + h * 0.25f));
        var right = new Polygon(V(x, y + h * 0.25f), V(x, y - h * 0.9f), V(x + h * 0.07f, y - h * 0.72f), V(x + h * 0.07f, y + h * 0.25f));
        c.Fill(new Rotated(left, pivot, angle), Rgba.Hex("#f4f6fb"));
        c.Fill(new Rotated(right, pivot, angle), Rgba.Hex("#aeb6c8"));
        c.Fill(new Rotated(new RoundedRect(x - h * 0.26f, y + h * 0.24f, h * 0.52f, h * 0.09f, h * 0.04f), pivot, angle), Treasure.GoldDark);
        c.Fill(new Rotated(new RoundedRect(x - h * 0.05f, y + h * 0.32f, h * 0.1f, h * 0.3f, h * 0.04f), pivot, angle), Rgba.Hex("#6b3f22"));
        c.Fill(new Rotated(new Circle(x, y + h * 0.66f, h * 0.07f), pivot, angle), Treasure.Gold);
    }
}
