using ContentArt.Drawing;
using ContentArt.Imaging;
using static ContentArt.Art.Geo;

namespace ContentArt.Art;

/// <summary>
/// Interface icons. All but the logo are white on transparent because the app tints them with the
/// theme colour at run time.
/// </summary>
public static class UiArt
{
    private static readonly Rgba Ink = Rgba.White;

    /// <summary>A rounded five-pointed star, optically centred (a star's bottom tips sit above its circle).</summary>
    public static void Star(Canvas c)
    {
        float s = c.Width;
        float outer = s * 0.45f;
        var centre = V(s / 2f, s / 2f + outer * (1f - MathF.Cos(MathF.PI / 5f)) / 2f);
        c.Fill(new Inflated(Polygon.Star(centre, outer - s * 0.025f, (outer - s * 0.025f) * 0.382f), s * 0.025f), Ink);
    }

    /// <summary>A wifi sign with a slash through it; the slash is cut free of the arcs so it reads at small sizes.</summary>
    public static void NoInternet(Canvas c)
    {
        float s = c.Width;
        var origin = V(s * 0.5f, s * 0.74f);
        float stroke = s * 0.075f;
        float half = MathF.PI * 0.25f;
        var wifi = new Union(
            new Circle(origin, s * 0.065f),
            new Arc(origin, s * 0.21f, stroke, -MathF.PI / 2f - half, half * 2f),
            new Arc(origin, s * 0.34f, stroke, -MathF.PI / 2f - half, half * 2f),
            new Arc(origin, s * 0.48f, stroke, -MathF.PI / 2f - half, half * 2f));
        var slash = new Segment(V(s * 0.17f, s * 0.13f), V(s * 0.83f, s * 0.87f), stroke);
        c.Fill(new Difference(wifi, new Inflated(slash, stroke * 0.6f)), Ink);
        c.Fill(slash, Ink);
    }

    /// <summary>A jigsaw piece: knobs on the top and right, sockets on the left and bottom.</summary>
    public static void Mod(Canvas c)
    {
        float s = c.Width;
        float x0 = s * 0.16f, y0 = s * 0.24f, size = s * 0.6f;
        float knob = size * 0.17f;
        var body = new RoundedRect(x0, y0, size, size, s * 0.05f);
        var piece = new Difference(
            new Union(body, new Circle(x0 + size / 2f, y0 - knob * 0.55f, knob), new Circle(x0 + size + knob * 0.55f, y0 + size / 2f, knob)),
            new Circle(x0 + knob * 0.45f - knob, y0 + size / 2f, knob),
            new Circle(x0 + size / 2f, y0 + size + knob - knob * 0.45f, knob));
        c.Fill(piece, Ink);
    }

    /// <summary>Three linked nodes, the common share sign.</summary>
    public static void Share(Canvas c)
    {
        float s = c.Width;
        var top = V(s * 0.7f, s * 0.24f);
        var middle = V(s * 0.28f, s * 0.5f);
        var bottom = V(s * 0.7f, s * 0.76f);
        float node = s * 0.12f;
        c.Fill(new Union(
            new Segment(middle, top, s * 0.07f),
            new Segment(middle, bottom, s * 0.07f),
            new Circle(top, node),
            new Circle(middle, node),
            new Circle(bottom, node)), Ink);
    }

    /// <summary>A right-pointing triangle with rounded corners, shifted right so it looks centred.</summary>
    public static void Play(Canvas c)
    {
        float s = c.Width;
        float r = s * 0.06f;
        var triangle = new Polygon(V(s * 0.3f + r, s * 0.2f + r * 1.6f), V(s * 0.82f - r * 1.6f, s * 0.5f), V(s * 0.3f + r, s * 0.8f - r * 1.6f));
        c.Fill(new Inflated(triangle, r), Ink);
    }

    /// <summary>A chevron pointing left (back) or right (next).</summary>
    public static void Chevron(Canvas c, bool pointsRight)
    {
        float s = c.Width;
        float tipX = pointsRight ? s * 0.66f : s * 0.34f;
        float tailX = pointsRight ? s * 0.38f : s * 0.62f;
        c.Fill(new Polyline([V(tailX, s * 0.2f), V(tipX, s * 0.5f), V(tailX, s * 0.8f)], s * 0.12f), Ink);
    }

    /// <summary>A ring with a quarter gap; the tail fades so a rotating copy reads as motion.</summary>
    public static void Spinner(Canvas c)
    {
        float s = c.Width;
        var centre = V(s / 2f, s / 2f);
        float radius = s * 0.37f;
        float stroke = s * 0.12f;
        float start = -MathF.PI / 2f;
        float sweep = MathF.PI * 1.5f;
        c.Fill(new Arc(centre, radius, stroke, start, sweep), new ConicPaint(centre, start, sweep, Ink.WithAlpha(0.25f), Ink));
    }

    /// <summary>The app logo: a tower on a hill inside a round emblem on a rounded badge.</summary>
    public static void Logo(Canvas c)
    {
        float s = c.Width;
        var badge = new RoundedRect(s * 0.04f, s * 0.04f, s * 0.92f, s * 0.92f, s * 0.22f);
        c.Fill(new RoundedRect(s * 0.04f, s * 0.06f, s * 0.92f, s * 0.92f, s * 0.22f), Rgba.Black, 0.25f);
        c.Fill(badge, new LinearPaint(V(0, 0), V(s, s), Rgba.Hex("#7b5cff"), Rgba.Hex("#2b2f8f")));
        c.Fill(new Intersection(badge, new Circle(s * 0.3f, s * 0.2f, s * 0.5f)), Rgba.White, 0.08f);

        var centre = V(s / 2f, s / 2f);
        float r = s * 0.36f;
        var emblem = new Circle(centre, r);
        c.Fill(new Circle(centre, r + s * 0.03f), Rgba.Hex("#ffd23f"));
        c.Fill(emblem, Paint.Vertical(centre.Y - r, centre.Y + r, Rgba.Hex("#59c3ff"), Rgba.Hex("#c9f0ff")));
        var hill = new Intersection(emblem, new Circle(centre.X, centre.Y + r * 1.55f, r * 1.0f));
        c.Fill(hill, Paint.Vertical(centre.Y + r * 0.55f, centre.Y + r, Rgba.Hex("#5fd068"), Rgba.Hex("#2f9a47")));
        var road = new Intersection(emblem, new Polyline(Spline([V(s * 0.1f, s * 0.78f), V(s * 0.4f, s * 0.8f), V(s * 0.62f, s * 0.74f), V(s * 0.95f, s * 0.8f)]), s * 0.05f));
        c.Fill(road, Rgba.Hex("#e9c98f"));
        Towers.Archer(c, centre.X, centre.Y + r * 0.62f, s * 0.0026f, Rgba.Hex("#e2453c"));
        Treasure.Sparkle(c, centre.X - r * 0.55f, centre.Y - r * 0.45f, s * 0.035f, Rgba.White);
        Treasure.Sparkle(c, centre.X + r * 0.6f, centre.Y - r * 0.2f, s * 0.025f, Rgba.White);
    }
}
