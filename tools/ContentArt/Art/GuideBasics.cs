/*
 * Paints four scenes for beginners' tips, each onto a canvas the caller supplies. A method works
 * from back to front, sky and land before towers, creatures and effects, because a later fill
 * covers an earlier one. Where creatures walk a road, the method keeps the curve that Scenery.Path
 * returns and asks Along for spots on it, so they follow the road if its control points move. Sky
 * and hills reach to the canvas edges, but the other positions are fixed pixels, so a canvas of
 * another size needs a new layout. No state is kept between calls.
 */
using ContentArt.Drawing;
using ContentArt.Imaging;
using static ContentArt.Art.Geo;

namespace ContentArt.Art;

/// <summary>Guide pictures for the first tips: placement, coins, upgrades and mixing tower types.</summary>
public static class GuideBasics
{
    /// <summary>
    /// Shared by the scenes that have a road, so they match; Upgrades has none.
    /// </summary>
    private static readonly Rgba Road = Rgba.Hex("#e9c98f");

    /// <summary>A tower on the inside of a hairpin bend, its range covering both lanes.</summary>
    public static void Placement(Canvas c)
    {
        Scenery.Sky(c, Rgba.Hex("#5bb8f5"), Rgba.Hex("#d6f1ff"));
        Scenery.Sun(c, 830, 95, 48, Rgba.Hex("#ffe066"));
        Scenery.Cloud(c, 170, 110, 0.9f);
        Scenery.Cloud(c, 560, 70, 0.65f, 0.8f);
        Scenery.Hills(c, 230, 18, 1.5f, 0.4f, Rgba.Hex("#8bdc74"), Rgba.Hex("#3f9d4b"));
        // The control points run right along the top, turn near x = 600 and come back lower down,
        // which makes the hairpin. The first lies at x = -40, outside the picture, so that the
        // road's rounded end is not seen.
        var path = Scenery.Path(c, [V(-40, 300), V(360, 300), V(560, 330), V(600, 430), V(480, 520), V(200, 540), V(120, 600), V(160, 700)], 62, Road);
        Scenery.Tree(c, 840, 330, 1.1f, Rgba.Hex("#3f9d4b"));
        Scenery.Tree(c, 760, 560, 1.3f, Rgba.Hex("#4aa856"));
        Scenery.Rock(c, 90, 420, 1.2f);
        Scenery.Tree(c, 70, 250, 0.8f, Rgba.Hex("#55b160"));

        var tower = V(420, 430);
        // The circle is centred 40 pixels above the tower's foot, at (420, 390), and is drawn
        // before the creatures and the tower so that it tints only the land beneath them.
        Towers.Range(c, tower.X, tower.Y - 40, 170, Rgba.Hex("#ffe14d"));
        // The two targets are taken from either side of the bend, 0.3 on the outward lane and 0.68
        // on the way back. Changing the control points moves both, so check afterwards that they
        // still lie inside the range circle.
        var first = Along(path, 0.3f);
        var second = Along(path, 0.68f);
        Creatures.Enemy(c, first.X, first.Y - 8, 26, Rgba.Hex("#e2453c"));
        // The lane runs leftwards here, hence the -1 that the other two enemies do not pass.
        Creatures.Enemy(c, second.X, second.Y - 8, 26, Rgba.Hex("#e2453c"), -1f);
        Creatures.Enemy(c, Along(path, 0.12f).X, Along(path, 0.12f).Y - 8, 24, Rgba.Hex("#f08a24"));
        // Shots first, so the tower stands in front of where they leave it.
        Towers.Shot(c, V(tower.X + 10, tower.Y - 70), V(second.X + 10, second.Y - 14), Rgba.Hex("#fff3a0"), 6);
        Towers.Shot(c, V(tower.X - 10, tower.Y - 90), V(first.X + 6, first.Y - 14), Rgba.Hex("#fff3a0"), 6);
        Towers.Archer(c, tower.X, tower.Y, 0.85f, Rgba.Hex("#3d7bd9"));
    }

    /// <summary>Coin stacks and a farm that keeps paying out.</summary>
    public static void Economy(Canvas c)
    {
        Scenery.Sky(c, Rgba.Hex("#ff9a5a"), Rgba.Hex("#ffe2a1"));
        Scenery.Sun(c, 180, 150, 70, Rgba.Hex("#fff0a0"));
        Scenery.Cloud(c, 720, 110, 0.8f, 0.7f);
        Scenery.Hills(c, 300, 24, 1.2f, 2.1f, Rgba.Hex("#a5d65a"), Rgba.Hex("#5c9a32"));
        Scenery.Path(c, [V(-40, 420), V(300, 380), V(620, 410), V(1000, 370)], 44, Road);

        // A small barn up on the hill: an income building that pays every wave.
        float bx = 700, by = 330;
        c.Fill(new Ellipse(bx, by, 90, 14), Rgba.Black, 0.2f);
        c.Fill(new RoundedRect(bx - 70, by - 90, 140, 90, 4), Paint.Vertical(by - 90, by, Rgba.Hex("#e0473c"), Rgba.Hex("#a92c2a")));
        // The pale gable is larger and goes down first; the red one on top leaves its edge showing
        // as a white trim.
        c.Fill(new Inflated(new Polygon(V(bx - 84, by - 86), V(bx, by - 150), V(bx + 84, by - 86)), 3), Rgba.Hex("#f4efe6"));
        c.Fill(new Polygon(V(bx - 72, by - 88), V(bx, by - 140), V(bx + 72, by - 88)), Rgba.Hex("#c23a30"));
        c.Fill(new RoundedRect(bx - 26, by - 58, 52, 58, 3), Rgba.Hex("#f4efe6"));
        c.Fill(new Segment(bx - 22, by - 54, bx + 22, by - 4, 5), Rgba.Hex("#c23a30"));
        c.Fill(new Segment(bx + 22, by - 54, bx - 22, by - 4, 5), Rgba.Hex("#c23a30"));
        Symbols.Arrow(c, V(bx + 110, by - 70), V(bx + 110, by - 190), 14, Rgba.Hex("#52d66b"));
        Treasure.Coin(c, bx + 60, by - 200, 26);
        Treasure.Coin(c, bx + 160, by - 150, 20);

        Treasure.Stack(c, 240, 590, 70, 5);
        Treasure.Stack(c, 420, 600, 70, 9);
        Treasure.Stack(c, 600, 610, 70, 14);
        Treasure.Coin(c, 330, 300, 34);
        Treasure.Sparkle(c, 540, 200, 26, Rgba.White);
        Treasure.Sparkle(c, 290, 420, 18, Rgba.White);
        Treasure.Sparkle(c, 860, 520, 22, Rgba.Hex("#fff6c0"));
    }

    /// <summary>One tower growing through three upgrade levels.</summary>
    public static void Upgrades(Canvas c)
    {
        Scenery.Sky(c, Rgba.Hex("#2a9d8f"), Rgba.Hex("#b8f2e6"));
        c.Fill(new Circle(480, 360, 420), new RadialPaint(480, 360, 420, Rgba.White.WithAlpha(0.35f), Rgba.White.WithAlpha(0f)));
        c.Fill(new RoundedRect(-20, 500, 1000, 200, 0), Paint.Vertical(500, 640, Rgba.Hex("#6c8a9b"), Rgba.Hex("#3f5563")));
        c.Fill(new RoundedRect(60, 470, 840, 50, 20), Paint.Vertical(470, 520, Rgba.Hex("#d7dee6"), Rgba.Hex("#9aa8b5")));

        // The three arrays are read with the same index, one entry per level, so they must stay
        // equally long and match the loop bound of 3.
        float[] xs = [190, 480, 770];
        float[] scales = [0.75f, 1.0f, 1.3f];
        Rgba[] roofs = [Rgba.Hex("#8a94a6"), Rgba.Hex("#3d7bd9"), Rgba.Hex("#e2a21b")];
        for (int level = 0; level < 3; level++)
        {
            Towers.Archer(c, xs[level], 490, scales[level], roofs[level]);
            for (int star = 0; star <= level; star++)
            {
                // Centres a row of level + 1 stars under the tower. Level 1 gives offsets -22 and
                // 22, level 2 gives -44, 0 and 44. The divisor has to be a float: with integer
                // division level 1 would get 0 and 44 and sit off centre.
                float sx = xs[level] + (star - level / 2f) * 44;
                Treasure.Star(c, sx, 580, 18, Treasure.Gold);
            }
            // 172 is the height of the flagpole's top in Towers.Archer at scale 1, so the two must
            // change together. For the largest tower this is 490 - 172 * 1.3 = 266.4, and its
            // chevrons stack upwards from 226.4 in steps of 32.
            float flagTop = 490 - 172 * scales[level];
            for (int k = 0; k <= level; k++)
            {
                Symbols.Chevron(c, xs[level], flagTop - 40 - k * 32, 24, 11, Rgba.Hex("#52d66b"));
            }
        }
        Symbols.Arrow(c, V(265, 400), V(360, 400), 16, Rgba.White.WithAlpha(0.85f));
        Symbols.Arrow(c, V(565, 400), V(660, 400), 16, Rgba.White.WithAlpha(0.85f));
        Treasure.Sparkle(c, 890, 260, 28, Rgba.White);
        Treasure.Sparkle(c, 640, 190, 18, Rgba.White);
        Treasure.Sparkle(c, 90, 300, 16, Rgba.White);
    }

    /// <summary>Splash, single-target and slowing towers working the same lane.</summary>
    public static void Variety(Canvas c)
    {
        Scenery.Sky(c, Rgba.Hex("#7fd1f7"), Rgba.Hex("#e9fbff"));
        Scenery.Cloud(c, 780, 90, 1.0f);
        Scenery.Cloud(c, 260, 70, 0.7f, 0.75f);
        Scenery.Hills(c, 200, 14, 2.2f, 1.2f, Rgba.Hex("#b4e27a"), Rgba.Hex("#6fb54a"));
        var path = Scenery.Path(c, [V(-40, 470), V(240, 440), V(480, 480), V(720, 440), V(1000, 470)], 70, Road);

        // An aim of 0.55 radians, about 32 degrees, tips the barrel down to the right, because y
        // grows downwards.
        Towers.Cannon(c, 170, 350, 0.9f, Rgba.Hex("#e2453c"), 0.55f);
        Towers.Archer(c, 480, 340, 0.8f, Rgba.Hex("#3d7bd9"));
        Towers.Frost(c, 790, 340, 0.95f, Rgba.Hex("#5fd3ff"));
        Towers.Frost(c, 880, 610, 0.6f, Rgba.Hex("#5fd3ff"));

        // A tight group for the cannon's splash.
        var group = Along(path, 0.2f);
        Creatures.Enemy(c, group.X - 40, group.Y - 6, 22, Rgba.Hex("#9b5de5"));
        Creatures.Enemy(c, group.X + 10, group.Y + 10, 22, Rgba.Hex("#9b5de5"));
        Creatures.Enemy(c, group.X + 40, group.Y - 16, 22, Rgba.Hex("#9b5de5"));
        Symbols.Burst(c, group.X + 4, group.Y - 34, 34, Rgba.Hex("#ff8a3d").WithAlpha(0.85f), Rgba.Hex("#ffe066").WithAlpha(0.9f));

        var single = Along(path, 0.5f);
        Creatures.Armoured(c, single.X + 40, single.Y - 10, 30, Rgba.Hex("#f08a24"));
        // Starts within the archer's roof. It is drawn over the tower, but the streak is
        // transparent at that end, so no hard edge shows.
        Towers.Shot(c, V(480, 240), V(single.X + 34, single.Y - 30), Rgba.Hex("#fff3a0"), 7);

        var slowed = Along(path, 0.8f);
        // The icy halo shares the enemy's centre and is filled first, so it glows around the body
        // instead of veiling it.
        c.Fill(new Circle(slowed.X, slowed.Y - 8, 48), new RadialPaint(slowed.X, slowed.Y - 8, 48, Rgba.Hex("#bdf0ff").WithAlpha(0.9f), Rgba.Hex("#5fd3ff").WithAlpha(0.1f)));
        Creatures.Enemy(c, slowed.X, slowed.Y - 8, 28, Rgba.Hex("#3fbf7f"));
        Symbols.Snowflake(c, slowed.X + 36, slowed.Y - 52, 20, Rgba.White);
        // The crystal's centre is at 340 - 140 * 0.95 = 207, so a start at y = 200 makes the shot
        // leave the crystal.
        Towers.Shot(c, V(790, 200), V(slowed.X + 6, slowed.Y - 30), Rgba.Hex("#9be7ff"), 6);
    }
}
