/*
 * Draws three kinds of tower, and the range circle and shots that go with them, straight onto the
 * caller's canvas. Each tower starts with Shadow and then stacks simple shapes from back to front.
 * Measurements are offsets from the foot (x, groundY) multiplied by the scale s, and heights are
 * subtracted because y grows downwards. Scenes rely on some of these heights to place shots and
 * upgrade signs, so a change to a tower's proportions can put those out of line.
 */
using System.Numerics;
using ContentArt.Drawing;
using ContentArt.Imaging;
using static ContentArt.Art.Geo;

namespace ContentArt.Art;

/// <summary>
/// The three tower silhouettes used across the guide: an archer keep, a cannon and a frost spire.
/// Each stands on (x, groundY) and is about 120 pixels tall at scale 1.
/// </summary>
public static class Towers
{
    /// <summary>
    /// Shared by the keep and the cannon's base so that they look built of the same material; the
    /// frost spire has its own greys.
    /// </summary>
    private static readonly Rgba Stone = Rgba.Hex("#c9ccd6");
    private static readonly Rgba StoneDark = Rgba.Hex("#8d92a3");

    /// <summary>A soft contact shadow under a tower or creature.</summary>
    public static void Shadow(Canvas c, float x, float groundY, float halfWidth) =>
        c.Fill(new Ellipse(x, groundY, halfWidth, halfWidth * 0.28f), Rgba.Black, 0.22f);

    /// <summary>The translucent circle that shows a tower's reach.</summary>
    public static void Range(Canvas c, float x, float y, float radius, Rgba colour)
    {
        // The faint fill lets the land show through, and the stronger ring marks where the reach
        // ends.
        c.Fill(new Circle(x, y, radius), colour, 0.16f);
        c.Fill(new Ring(x, y, radius, 4f), colour, 0.75f);
    }

    /// <summary>A stone keep with battlements, a pointed roof and a pennant.</summary>
    public static void Archer(Canvas c, float x, float groundY, float s, Rgba roof)
    {
        Shadow(c, x, groundY, 46 * s);
        var body = new Polygon(V(x - 34 * s, groundY), V(x - 27 * s, groundY - 78 * s), V(x + 27 * s, groundY - 78 * s), V(x + 34 * s, groundY));
        // Both gradient points have the same y, so the shade changes only from left to right and
        // makes the flat wall look round.
        c.Fill(body, new LinearPaint(V(x - 34 * s, 0), V(x + 34 * s, 0), Stone, StoneDark));
        // Courses at 20, 40 and 60 units. The window and door are filled later and hide the lines
        // behind them.
        for (int row = 1; row < 4; row++)
        {
            float y = groundY - row * 20 * s;
            c.Fill(new Segment(x - 30 * s, y, x + 30 * s, y, 2f * s), StoneDark.Darker(0.1f), 0.5f);
        }
        c.Fill(new RoundedRect(x - 36 * s, groundY - 92 * s, 72 * s, 16 * s, 3 * s), Stone.Darker(0.08f));
        for (int i = 0; i < 4; i++)
        {
            // Four blocks 12 wide at a step of 20 leave gaps of 8 and cover -36 to 36, exactly the
            // width of the ledge below.
            c.Fill(new RoundedRect(x - 36 * s + i * 20 * s, groundY - 102 * s, 12 * s, 12 * s, 2 * s), Stone.Darker(0.08f));
        }
        c.Fill(new RoundedRect(x - 8 * s, groundY - 62 * s, 16 * s, 24 * s, 8 * s), Rgba.Hex("#3a2f45"));
        c.Fill(new RoundedRect(x - 11 * s, groundY - 28 * s, 22 * s, 28 * s, 10 * s), Rgba.Hex("#7a4a2a"));
        var roofShape = new Polygon(V(x - 32 * s, groundY - 102 * s), V(x, groundY - 150 * s), V(x + 32 * s, groundY - 102 * s));
        c.Fill(new Inflated(roofShape, 2 * s), new LinearPaint(V(x - 30 * s, 0), V(x + 30 * s, 0), roof.Lighter(0.15f), roof.Darker(0.25f)));
        // The pole's top at 172 units is the highest point of the tower. GuideBasics.Upgrades
        // repeats this number to put its chevrons above the flag.
        c.Fill(new Segment(x, groundY - 150 * s, x, groundY - 172 * s, 3 * s), Rgba.Hex("#5a4636"));
        c.Fill(new Polygon(V(x + 1 * s, groundY - 172 * s), V(x + 24 * s, groundY - 166 * s), V(x + 1 * s, groundY - 159 * s)), Rgba.Hex("#ffd23f"));
    }

    /// <summary>A squat cannon turret whose barrel points along <paramref name="aim"/> (radians, 0 = right).</summary>
    public static void Cannon(Canvas c, float x, float groundY, float s, Rgba colour, float aim)
    {
        Shadow(c, x, groundY, 50 * s);
        c.Fill(new RoundedRect(x - 44 * s, groundY - 40 * s, 88 * s, 40 * s, 10 * s), Paint.Vertical(groundY - 40 * s, groundY, Stone, StoneDark));
        c.Fill(new RoundedRect(x - 48 * s, groundY - 48 * s, 96 * s, 12 * s, 5 * s), StoneDark);
        var pivot = V(x, groundY - 64 * s);
        // Laid out pointing right from the pivot and then rotated about it, which is why an aim of
        // 0 means right. Positive angles dip the barrel; 2.6 points it left and down, -2.6 left
        // and up.
        var barrel = new RoundedRect(pivot.X, pivot.Y - 12 * s, 62 * s, 24 * s, 8 * s);
        c.Fill(new Rotated(barrel, pivot, aim), new LinearPaint(V(0, pivot.Y - 14 * s), V(0, pivot.Y + 14 * s), Rgba.Hex("#5b6070"), Rgba.Hex("#2a2d36")));
        // Found with the same pivot and angle as the barrel, 60 units out on a barrel 62 long, so
        // the opening stays at its end for any aim.
        var muzzle = OnCircle(pivot, 60 * s, aim);
        c.Fill(new Circle(muzzle, 14 * s), Rgba.Hex("#2a2d36"));
        c.Fill(new Circle(muzzle, 8 * s), Rgba.Hex("#101116"));
        // The dome is drawn after the barrel to hide the barrel's square start at the pivot.
        c.Fill(new Circle(pivot, 30 * s), new RadialPaint(pivot.X - 10 * s, pivot.Y - 12 * s, 38 * s, colour.Lighter(0.35f), colour.Darker(0.25f)));
        c.Fill(new Circle(pivot.X - 10 * s, pivot.Y - 10 * s, 7 * s), Rgba.White, 0.35f);
    }

    /// <summary>A slim spire holding a glowing crystal.</summary>
    public static void Frost(Canvas c, float x, float groundY, float s, Rgba crystal)
    {
        Shadow(c, x, groundY, 36 * s);
        var spire = new Polygon(V(x - 28 * s, groundY), V(x - 14 * s, groundY - 96 * s), V(x + 14 * s, groundY - 96 * s), V(x + 28 * s, groundY));
        c.Fill(spire, new LinearPaint(V(x - 28 * s, 0), V(x + 28 * s, 0), Rgba.Hex("#e8ecf5"), Rgba.Hex("#9aa3ba")));
        c.Fill(new RoundedRect(x - 22 * s, groundY - 104 * s, 44 * s, 12 * s, 5 * s), Rgba.Hex("#7d86a0"));
        c.Fill(new RoundedRect(x - 6 * s, groundY - 70 * s, 12 * s, 20 * s, 6 * s), crystal.Darker(0.5f));
        var gem = V(x, groundY - 140 * s);
        // The glow fades to zero alpha exactly at the circle's radius of 46 units, so no rim is
        // visible. Keep the two radii equal.
        c.Fill(new Circle(gem, 46 * s), new RadialPaint(gem, 46 * s, crystal.WithAlpha(0.55f), crystal.WithAlpha(0f)));
        var diamond = new Polygon(V(gem.X, gem.Y - 30 * s), V(gem.X + 18 * s, gem.Y), V(gem.X, gem.Y + 30 * s), V(gem.X - 18 * s, gem.Y));
        c.Fill(diamond, new LinearPaint(V(gem.X - 18 * s, gem.Y - 30 * s), V(gem.X + 18 * s, gem.Y + 30 * s), crystal.Lighter(0.6f), crystal.Darker(0.2f)));
        // Whitens only the upper right quarter of the diamond, which reads as a cut facet.
        c.Fill(new Polygon(V(gem.X, gem.Y - 30 * s), V(gem.X + 18 * s, gem.Y), V(gem.X, gem.Y)), Rgba.White, 0.3f);
        // The prongs are last so that they grip the crystal from the front. At 16 units below its
        // centre the diamond is about 8.4 wide on each side, so ends at 8 touch its edges.
        c.Fill(new Segment(x - 16 * s, groundY - 104 * s, gem.X - 8 * s, gem.Y + 16 * s, 4 * s), Rgba.Hex("#7d86a0"));
        c.Fill(new Segment(x + 16 * s, groundY - 104 * s, gem.X + 8 * s, gem.Y + 16 * s, 4 * s), Rgba.Hex("#7d86a0"));
    }

    /// <summary>A projectile streak from a tower to a target, fading towards the tower.</summary>
    public static void Shot(Canvas c, Vector2 from, Vector2 to, Rgba colour, float width)
    {
        // The gradient uses the segment's own end points, so the streak is invisible at from and
        // solid at to, whatever its length. Swapping the arguments would reverse the shot.
        c.Fill(new Segment(from, to, width), new LinearPaint(from, to, colour.WithAlpha(0f), colour));
        c.Fill(new Circle(to, width * 1.1f), colour.Lighter(0.5f));
    }
}
