/*
 * Paints reward pictures by layering filled shapes on the caller's canvas, so statement order is
 * drawing order: shadows and back parts go first, details and highlights last. The methods keep no
 * state between calls, and sizes scale with r or s, except for Confetti's fixed pixel pieces.
 * Since y grows downwards, subtracting from y moves a part up. Stack and Confetti take their
 * irregular placement from Hash of integers instead of a random generator.
 */
using ContentArt.Drawing;
using ContentArt.Imaging;
using static ContentArt.Art.Geo;

namespace ContentArt.Art;

/// <summary>Rewards: coins, coin stacks, trophies, gift boxes, stars and sparkles.</summary>
public static class Treasure
{
    public static readonly Rgba Gold = Rgba.Hex("#ffc83d");
    public static readonly Rgba GoldDark = Rgba.Hex("#d68f12");

    /// <summary>A coin seen from the front with a star stamped in it.</summary>
    public static void Coin(Canvas c, float x, float y, float r)
    {
        c.Fill(new Circle(x, y + r * 0.08f, r), GoldDark.Darker(0.2f));
        // The highlight sits 0.46r up and left of the centre, so the far rim is about 1.46r from
        // it; a 1.5r gradient therefore darkens right up to that rim without going flat.
        c.Fill(new Circle(x, y, r), new RadialPaint(x - r * 0.3f, y - r * 0.35f, r * 1.5f, Gold.Lighter(0.45f), GoldDark));
        c.Fill(new Ring(x, y, r * 0.76f, r * 0.08f), GoldDark, 0.8f);
        c.Fill(Polygon.Star(V(x, y), r * 0.5f, r * 0.21f), GoldDark.Darker(0.05f));
        // Runs clockwise from 198 to 279 degrees, the upper left, in the band between the ring's
        // outer edge (0.8r) and the rim.
        c.Fill(new Arc(V(x, y), r * 0.88f, r * 0.09f, MathF.PI * 1.1f, MathF.PI * 0.45f), Rgba.White, 0.55f);
    }

    /// <summary>A stack of coins seen from the side, resting on <paramref name="baseY"/>.</summary>
    public static void Stack(Canvas c, float x, float baseY, float r, int count)
    {
        float thickness = r * 0.22f;
        c.Fill(new Ellipse(x, baseY + thickness * 0.3f, r * 1.15f, r * 0.34f), Rgba.Black, 0.2f);
        for (int i = 0; i < count; i++)
        {
            float y = baseY - i * thickness;
            // The sideways shift is seeded by coin index plus whole-pixel x, so moving a stack by
            // one pixel passes each coin's shift to its neighbour.
            float dx = (Hash(i + (int)x) - 0.5f) * r * 0.12f;
            // The ellipse rounds the lower edge of the side; the face filled next hides the
            // rectangle's straight top.
            var band = new Union(new Ellipse(x + dx, y, r, r * 0.3f), new RoundedRect(x + dx - r, y - thickness, r * 2, thickness, 0));
            c.Fill(band, new LinearPaint(V(x + dx - r, 0), V(x + dx + r, 0), GoldDark, Gold));
            c.Fill(new Ellipse(x + dx, y - thickness, r, r * 0.3f), Paint.Vertical(y - thickness - r * 0.3f, y - thickness + r * 0.3f, Gold.Lighter(0.35f), Gold));
        }
        // Equals the last coin's face height: with r = 50 and count = 3, thickness is 11 and both
        // lie 33 above baseY.
        float topY = baseY - count * thickness;
        c.Fill(new Ellipse(x, topY, r * 0.62f, r * 0.18f), GoldDark, 0.55f);
    }

    /// <summary>A golden cup on a plinth; (x, y) is the bottom centre of the plinth.</summary>
    public static void Trophy(Canvas c, float x, float y, float s)
    {
        c.Fill(new RoundedRect(x - 70 * s, y - 36 * s, 140 * s, 36 * s, 8 * s), Paint.Vertical(y - 36 * s, y, Rgba.Hex("#6b4a9b"), Rgba.Hex("#402a66")));
        c.Fill(new RoundedRect(x - 40 * s, y - 32 * s, 80 * s, 12 * s, 4 * s), Gold, 0.9f);
        c.Fill(new RoundedRect(x - 46 * s, y - 60 * s, 92 * s, 24 * s, 6 * s), new LinearPaint(V(x - 46 * s, 0), V(x + 46 * s, 0), GoldDark, Gold));
        c.Fill(new Polygon(V(x - 14 * s, y - 60 * s), V(x - 8 * s, y - 112 * s), V(x + 8 * s, y - 112 * s), V(x + 14 * s, y - 60 * s)), GoldDark);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each handle is a half circle bulging outwards: the left sweeps from bottom through
            // left to top, the right from top through right to bottom. The bowl, filled later,
            // covers their ends.
            c.Fill(new Arc(V(x + side * 72 * s, y - 188 * s), 30 * s, 12 * s, side < 0 ? MathF.PI * 0.5f : -MathF.PI * 0.5f, MathF.PI), GoldDark);
        }
        // The lower half of a circle joined to a straight wall; they overlap by 2s so no seam
        // shows.
        var bowl = new Union(
            new Intersection(new Circle(x, y - 190 * s, 80 * s), new RoundedRect(x - 90 * s, y - 190 * s, 180 * s, 90 * s, 0)),
            new RoundedRect(x - 80 * s, y - 236 * s, 160 * s, 48 * s, 0));
        c.Fill(bowl, new LinearPaint(V(x - 80 * s, 0), V(x + 80 * s, 0), Gold.Lighter(0.2f), GoldDark));
        c.Fill(new Ellipse(x, y - 236 * s, 80 * s, 14 * s), GoldDark.Darker(0.2f));
        c.Fill(new RoundedRect(x - 56 * s, y - 226 * s, 18 * s, 90 * s, 9 * s), Rgba.White, 0.3f);
        c.Fill(Polygon.Star(V(x + 6 * s, y - 176 * s), 30 * s, 13 * s), Rgba.Hex("#fff2b0"));
    }

    /// <summary>A wrapped present with a bow.</summary>
    public static void Gift(Canvas c, float x, float y, float s, Rgba box, Rgba ribbon)
    {
        c.Fill(new Ellipse(x, y, 70 * s, 12 * s), Rgba.Black, 0.2f);
        c.Fill(new RoundedRect(x - 60 * s, y - 100 * s, 120 * s, 100 * s, 8 * s), Paint.Vertical(y - 100 * s, y, box.Lighter(0.1f), box.Darker(0.2f)));
        c.Fill(new RoundedRect(x - 70 * s, y - 128 * s, 140 * s, 34 * s, 8 * s), box.Lighter(0.15f));
        c.Fill(new RoundedRect(x - 11 * s, y - 128 * s, 22 * s, 128 * s, 3 * s), ribbon);
        for (int side = -1; side <= 1; side += 2)
        {
            var loop = new Ellipse(x + side * 28 * s, y - 142 * s, 28 * s, 16 * s);
            // The opposite angles lift both outer ends about the knot, which is drawn afterwards
            // to cover where the loops meet.
            c.Fill(new Rotated(new Difference(loop, new Ellipse(x + side * 28 * s, y - 142 * s, 14 * s, 6 * s)), V(x, y - 130 * s), side * -0.35f), ribbon);
        }
        c.Fill(new Circle(x, y - 132 * s, 11 * s), ribbon.Darker(0.15f));
    }

    /// <summary>A filled five-pointed star with a slight rounding.</summary>
    public static void Star(Canvas c, float x, float y, float r, Paint paint, float rotation = 0f)
    {
        // Tips at 0.92r plus the 0.06r margin reach 0.98r, so the rounded star stays within r.
        c.Fill(new Inflated(Polygon.Star(V(x, y), r * 0.92f, r * 0.38f, 5, rotation), r * 0.06f), paint);
    }

    /// <summary>A four-pointed glint.</summary>
    public static void Sparkle(Canvas c, float x, float y, float r, Rgba colour)
    {
        c.Fill(Polygon.Star(V(x, y), r, r * 0.22f, 4), colour);
        // The glow reaches zero alpha exactly at the disc's edge, leaving no visible outline.
        c.Fill(new Circle(x, y, r * 0.5f), new RadialPaint(x, y, r * 0.5f, colour.WithAlpha(0.8f), colour.WithAlpha(0f)));
    }

    /// <summary>Confetti scattered over a rectangle, in repeatable positions.</summary>
    public static void Confetti(Canvas c, Box area, int pieces, IReadOnlyList<Rgba> colours)
    {
        for (int i = 0; i < pieces; i++)
        {
            // Three consecutive seeds per piece (11 to 13, then 14 to 16) keep x, y and angle from
            // sharing a hash.
            float px = area.MinX + Hash(i * 3 + 11) * (area.MaxX - area.MinX);
            float py = area.MinY + Hash(i * 3 + 12) * (area.MaxY - area.MinY);
            var piece = new RoundedRect(px - 7, py - 3, 14, 6, 2);
            // An empty colour list throws on the modulo once pieces is above zero.
            c.Fill(new Rotated(piece, V(px, py), Hash(i * 3 + 13) * MathF.PI), colours[i % colours.Count]);
        }
    }
}
