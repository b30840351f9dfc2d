using System.Numerics;
using ContentArt.Drawing;
using ContentArt.Imaging;
using static ContentArt.Art.Geo;

namespace ContentArt.Art;

/// <summary>Backgrounds and landscape pieces: sky, hills, sun, clouds, the enemies' path, trees.</summary>
public static class Scenery
{
    /// <summary>Fills the canvas with a vertical sky gradient.</summary>
    public static void Sky(Canvas c, Rgba top, Rgba bottom) => c.Fill(Paint.Vertical(0, c.Height, top, bottom));

    /// <summary>A rolling hill band from <paramref name="y"/> down to the bottom edge.</summary>
    public static void Hills(Canvas c, float y, float amplitude, float waves, float phase, Rgba top, Rgba bottom)
    {
        var points = new List<Vector2>();
        const int steps = 48;
        for (int i = 0; i <= steps; i++)
        {
            float x = -10f + (c.Width + 20f) * i / steps;
            float wave = MathF.Sin(phase + waves * MathF.PI * 2f * i / steps) * 0.7f
                + MathF.Sin(phase * 1.7f + waves * 3.1f * MathF.PI * i / steps) * 0.3f;
            points.Add(V(x, y + amplitude * wave));
        }
        points.Add(V(c.Width + 10f, c.Height + 10f));
        points.Add(V(-10f, c.Height + 10f));
        c.Fill(new Polygon([.. points]), Paint.Vertical(y - amplitude, c.Height, top, bottom));
    }

    /// <summary>A sun with a soft glow.</summary>
    public static void Sun(Canvas c, float x, float y, float r, Rgba colour)
    {
        c.Fill(new Circle(x, y, r * 2.2f), new RadialPaint(x, y, r * 2.2f, colour.WithAlpha(0.35f), colour.WithAlpha(0f)));
        c.Fill(new Circle(x, y, r), new RadialPaint(x - r * 0.3f, y - r * 0.3f, r * 1.3f, colour.Lighter(0.4f), colour));
    }

    /// <summary>A crescent moon and a sprinkle of stars for night scenes.</summary>
    public static void NightSky(Canvas c, float moonX, float moonY, float moonR, int stars, float skyBottom)
    {
        for (int i = 0; i < stars; i++)
        {
            float x = Hash(i * 2 + 1) * c.Width;
            float y = Hash(i * 2 + 7) * skyBottom;
            float r = 1.2f + Hash(i * 5 + 3) * 2.2f;
            c.Fill(new Circle(x, y, r), Rgba.White, 0.5f + Hash(i) * 0.5f);
        }
        var moon = new Difference(new Circle(moonX, moonY, moonR), new Circle(moonX + moonR * 0.45f, moonY - moonR * 0.25f, moonR * 0.85f));
        c.Fill(new Circle(moonX, moonY, moonR * 2f), new RadialPaint(moonX, moonY, moonR * 2f, Rgba.Hex("#fff6c8").WithAlpha(0.25f), Rgba.Hex("#fff6c8").WithAlpha(0f)));
        c.Fill(moon, Rgba.Hex("#fff3b8"));
    }

    /// <summary>A puffy cloud about 160 pixels wide at scale 1.</summary>
    public static void Cloud(Canvas c, float x, float y, float s, float opacity = 0.9f)
    {
        var cloud = new Union(
            new Circle(x - 45 * s, y + 5 * s, 30 * s),
            new Circle(x, y - 15 * s, 42 * s),
            new Circle(x + 48 * s, y + 2 * s, 32 * s),
            new RoundedRect(x - 75 * s, y, 155 * s, 36 * s, 18 * s));
        c.Fill(cloud, Paint.Vertical(y - 57 * s, y + 36 * s, Rgba.White, Rgba.Hex("#dfe9f5")), opacity);
    }

    /// <summary>
    /// The enemies' road: a smooth curve through the control points with a darker kerb and a pale
    /// centre. Returns the sampled curve so that towers and enemies can be placed along it.
    /// </summary>
    public static Vector2[] Path(Canvas c, IReadOnlyList<Vector2> controls, float width, Rgba colour)
    {
        var curve = Spline(controls);
        c.Fill(new Polyline(curve, width + 14f), colour.Darker(0.35f));
        c.Fill(new Polyline(curve, width), colour);
        c.Fill(new Polyline(curve, width * 0.35f), colour.Lighter(0.18f), 0.6f);
        return curve;
    }

    /// <summary>A round tree standing on <paramref name="groundY"/>.</summary>
    public static void Tree(Canvas c, float x, float groundY, float s, Rgba leaves)
    {
        c.Fill(new Ellipse(x, groundY, 26 * s, 7 * s), Rgba.Black, 0.18f);
        c.Fill(new RoundedRect(x - 6 * s, groundY - 40 * s, 12 * s, 40 * s, 4 * s), Rgba.Hex("#7a4a2a"));
        var crown = new Union(
            new Circle(x, groundY - 62 * s, 30 * s),
            new Circle(x - 20 * s, groundY - 45 * s, 20 * s),
            new Circle(x + 20 * s, groundY - 47 * s, 21 * s));
        c.Fill(crown, new RadialPaint(x - 12 * s, groundY - 75 * s, 60 * s, leaves.Lighter(0.25f), leaves.Darker(0.2f)));
    }

    /// <summary>A grey boulder.</summary>
    public static void Rock(Canvas c, float x, float groundY, float s)
    {
        var rock = new Inflated(new Polygon(V(x - 22 * s, groundY), V(x - 14 * s, groundY - 18 * s), V(x + 4 * s, groundY - 24 * s),
            V(x + 20 * s, groundY - 12 * s), V(x + 24 * s, groundY)), 3 * s);
        c.Fill(rock, Paint.Vertical(groundY - 27 * s, groundY, Rgba.Hex("#b8bcc4"), Rgba.Hex("#7b808a")));
    }
}
