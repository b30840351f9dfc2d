/*
 * Paints four scenes on team play, maps, prizes and harder modes, each from fixed pixel positions
 * on the caller's canvas. Within a scene, the order of the fills decides what lies in front. Maps
 * is the intricate one: its paper is tilted, so whatever is printed on it is laid out as if the
 * sheet were straight and then turned about the sheet's centre, either by a Rotated shape or point
 * by point through Turn. The other scenes place their pieces directly, and nothing is remembered
 * from one call to the next.
 */
using System.Numerics;
using ContentArt.Drawing;
using ContentArt.Imaging;
using static ContentArt.Art.Geo;

namespace ContentArt.Art;

/// <summary>Guide pictures about playing together, maps, rewards and harder modes.</summary>
public static class GuideSocial
{
    /// <summary>Two players teaming up in front of their towers.</summary>
    public static void Friends(Canvas c)
    {
        Scenery.Sky(c, Rgba.Hex("#ffafcc"), Rgba.Hex("#fff0f5"));
        Scenery.Cloud(c, 150, 100, 0.9f);
        Scenery.Cloud(c, 820, 140, 0.7f);
        Scenery.Hills(c, 380, 22, 1.4f, 1.0f, Rgba.Hex("#9ee493"), Rgba.Hex("#4caf50"));
        Scenery.Path(c, [V(-40, 470), V(480, 450), V(1000, 480)], 50, Rgba.Hex("#e9c98f"));
        Towers.Archer(c, 120, 420, 0.7f, Rgba.Hex("#e2453c"));
        Towers.Cannon(c, 850, 420, 0.7f, Rgba.Hex("#3d7bd9"), -2.6f);

        Creatures.Player(c, 380, 600, 1.45f, Rgba.Hex("#3d7bd9"), Rgba.Hex("#2b2f5f"), 2.6f);
        Creatures.Player(c, 590, 600, 1.45f, Rgba.Hex("#e2453c"), Rgba.Hex("#3a3a3a"));
        c.Fill(Symbols.HeartShape(485, 230, 36), Rgba.Hex("#ff4d6d"));

        // Speech bubble with an exclamation mark: calling out the next boss.
        var bubble = new Union(new RoundedRect(640, 100, 150, 100, 30), new Polygon(V(660, 190), V(700, 190), V(645, 235)));
        c.Fill(bubble, Rgba.White);
        // The bar and the dot below it are both centred on x = 715, the middle of the bubble (640
        // + 150 / 2).
        c.Fill(new RoundedRect(707, 118, 16, 46, 8), Rgba.Hex("#e2453c"));
        c.Fill(new Circle(715, 180, 9), Rgba.Hex("#e2453c"));
    }

    /// <summary>A folded paper map of a level on a wooden table.</summary>
    public static void Maps(Canvas c)
    {
        c.Fill(Paint.Vertical(0, c.Height, Rgba.Hex("#8b5a34"), Rgba.Hex("#5a3720")));
        for (int i = 0; i < 8; i++)
        {
            c.Fill(new Segment(-10, 40 + i * 85, 980, 50 + i * 85, 3), Rgba.Black, 0.12f);
        }
        // The exact middle of the sheet, 130 + 700 / 2 and 80 + 480 / 2. If the sheet is moved or
        // resized, this must follow, or the tilt will also shift the paper.
        var centre = V(480, 320);
        const float tilt = -0.05f;
        var sheet = new RoundedRect(130, 80, 700, 480, 10);
        // The shadow is the same sheet moved by (10, 16), turned by the same angle and filled
        // first.
        c.Fill(new Rotated(new RoundedRect(140, 96, 700, 480, 10), centre, tilt), Rgba.Black, 0.3f);
        c.Fill(new Rotated(sheet, centre, tilt), Paint.Vertical(80, 560, Rgba.Hex("#fbefcf"), Rgba.Hex("#ead3a0")));
        for (int fold = 1; fold < 3; fold++)
        {
            // Creases at one and two thirds of the width. Half the band's 24 pixels is taken off
            // to centre it, so the first runs from about 351 to 375.
            var band = new RoundedRect(130 + fold * 700 / 3f - 12, 80, 24, 480, 0);
            c.Fill(new Rotated(band, centre, tilt), Rgba.Hex("#b08a52"), 0.18f);
        }

        // Takes a point on the untilted sheet to its place on the canvas. It must turn the same
        // way as Rotated, or the drawings would drift off the paper.
        Vector2 T(float x, float y) => Turn(V(x, y), centre, tilt);
        c.Fill(new Rotated(new Ellipse(650, 420, 90, 55), centre, tilt), Rgba.Hex("#7cc6e8"));
        for (int m = 0; m < 3; m++)
        {
            float mx = 230 + m * 70, my = 220 - (m % 2) * 20;
            c.Fill(new Polygon(T(mx - 55, my + 40), T(mx, my - 45), T(mx + 55, my + 40)), Rgba.Hex("#9b8a74"));
            // The snow cap keeps to the mountain's slopes: 28 pixels below the peak, the 55-wide
            // side of an 85-tall triangle has spread by about 18.
            c.Fill(new Polygon(T(mx - 18, my - 17), T(mx, my - 45), T(mx + 18, my - 17)), Rgba.White);
        }
        for (int t = 0; t < 6; t++)
        {
            c.Fill(new Circle(T(240 + t * 40, 460 + (t % 2) * 24), 20), Rgba.Hex("#5a9e4b"));
        }
        var route = Spline([T(170, 330), T(330, 320), T(420, 420), T(540, 300), T(700, 250), T(760, 170)]);
        // Makes dashes by joining sample i to i + 4 and leaving the next four out: 0 to 4, 8 to 12
        // and so on. The bound keeps i + 4 inside the array, and a route of four samples or fewer
        // would draw nothing.
        for (int i = 0; i < route.Length - 4; i += 8)
        {
            c.Fill(new Segment(route[i], route[i + 4], 9), Rgba.Hex("#b23a3a"));
        }
        // Only the centre is turned. The arms of the cross are added afterwards, so they stay at
        // 45 degrees to the canvas, not to the paper.
        var goal = T(760, 160);
        c.Fill(new Segment(goal.X - 26, goal.Y - 26, goal.X + 26, goal.Y + 26, 14), Rgba.Hex("#d62828"));
        c.Fill(new Segment(goal.X + 26, goal.Y - 26, goal.X - 26, goal.Y + 26, 14), Rgba.Hex("#d62828"));
        Treasure.Star(c, T(170, 330).X, T(170, 330).Y, 22, Rgba.Hex("#3d7bd9"));

        // Compass rose in the corner of the table.
        var rose = V(880, 560);
        c.Fill(new Circle(rose, 52), Rgba.Hex("#f4e3b8"));
        c.Fill(new Ring(rose, 52, 6), Treasure.GoldDark);
        c.Fill(Polygon.Star(rose, 44, 10, 4), Rgba.Hex("#3a3550"));
        // The red tip reaches 44 pixels up, the same as the star's outer radius, so both sizes
        // must change together.
        c.Fill(new Polygon(rose, rose + V(0, -44), rose + V(10, -10)), Rgba.Hex("#d62828"));
    }

    /// <summary>A trophy with a gift and coins on a sunburst.</summary>
    public static void Rewards(Canvas c)
    {
        c.Fill(new RadialPaint(480, 330, 620, Rgba.Hex("#9d4edd"), Rgba.Hex("#240046")));
        var centre = V(480, 330);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays spaced by pi / 8 fill the full circle. Each is 0.18 radians wide, about
            // 10 of its 22.5 degrees, which leaves slightly wider gaps between them.
            float a = i * MathF.PI / 8f;
            c.Fill(new Polygon(centre, OnCircle(centre, 900, a - 0.09f), OnCircle(centre, 900, a + 0.09f)), Rgba.White, 0.07f);
        }
        c.Fill(new Circle(centre, 260), new RadialPaint(centre, 260, Rgba.Hex("#ffe8a3").WithAlpha(0.55f), Rgba.Hex("#ffe8a3").WithAlpha(0f)));
        Treasure.Confetti(c, new Box(20, 20, 940, 620), 70,
            [Rgba.Hex("#ffd23f"), Rgba.Hex("#ff4d6d"), Rgba.Hex("#4cc9f0"), Rgba.Hex("#80ed99")]);
        Treasure.Trophy(c, 480, 560, 1.45f);
        Treasure.Gift(c, 190, 570, 1.1f, Rgba.Hex("#4cc9f0"), Rgba.Hex("#ff4d6d"));
        Treasure.Stack(c, 770, 575, 62, 6);
        Treasure.Coin(c, 840, 420, 36);
        Treasure.Star(c, 180, 150, 40, Treasure.Gold, -0.2f);
        Treasure.Star(c, 790, 140, 30, Treasure.Gold, 0.25f);
        Treasure.Sparkle(c, 650, 170, 26, Rgba.White);
        Treasure.Sparkle(c, 300, 260, 20, Rgba.White);
    }

    /// <summary>A shield and crossed swords under a night sky: the harder modes.</summary>
    public static void Modes(Canvas c)
    {
        Scenery.Sky(c, Rgba.Hex("#0b1d51"), Rgba.Hex("#3a4fa0"));
        Scenery.NightSky(c, 800, 110, 50, 70, 380);
        Scenery.Hills(c, 430, 30, 1.2f, 1.7f, Rgba.Hex("#1f3b5c"), Rgba.Hex("#0d1b2e"));
        for (int i = 0; i < 5; i++)
        {
            // Eyes glinting on the horizon: the endless waves still to come.
            float ex = 90 + i * 190 + Hash(i + 40) * 40, ey = 470 + Hash(i + 50) * 60;
            c.Fill(new Circle(ex - 9, ey, 5), Rgba.Hex("#ffe066"));
            c.Fill(new Circle(ex + 9, ey, 5), Rgba.Hex("#ffe066"));
        }
        // Both swords turn about the same point by opposite angles, which crosses them. The shield
        // comes next and covers the crossing.
        Symbols.Sword(c, 480, 300, 300, -0.6f);
        Symbols.Sword(c, 480, 300, 300, 0.6f);
        Symbols.Shield(c, 480, 290, 120, Rgba.Hex("#d62828"));
        Treasure.Star(c, 480, 280, 58, Treasure.Gold);
        for (int i = 0; i < 3; i++)
        {
            // The first two stars are gold and the third is a faint white, so the row reads as two
            // out of three earned.
            Treasure.Star(c, 400 + i * 80, 520, 30, i < 2 ? Treasure.Gold : Rgba.White.WithAlpha(0.35f));
        }

        // Endless mode badge.
        var badge = V(170, 200);
        // The gradient limits are the badge's top and bottom, 200 - 78 and 200 + 78, and need
        // changing if it moves.
        c.Fill(new Circle(badge, 78), Paint.Vertical(122, 278, Rgba.Hex("#4cc9f0"), Rgba.Hex("#2b6cb0")));
        c.Fill(new Ring(badge, 78, 8), Rgba.White, 0.9f);
        c.Fill(new Union(new Ring(badge + V(-24, 0), 22, 11), new Ring(badge + V(24, 0), 22, 11)), Rgba.White);
    }

    /// <summary>
    /// Rotates p about pivot: the offset from the pivot is rotated, then the pivot is added back.
    /// With y growing downwards a positive angle turns clockwise. For example, (760, 160) about
    /// (480, 320) by -0.05 lands near (752, 146), so the right side of the map rises.
    /// </summary>
    private static Vector2 Turn(Vector2 p, Vector2 pivot, float angle)
    {
        var d = p - pivot;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
