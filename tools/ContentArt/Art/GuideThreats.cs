/*
 * Paints three scenes about enemies: the kinds side by side, the pause between waves and a boss
 * fight. Each method lays down the background and road first and then adds figures and signs,
 * later fills covering earlier ones. WaveTiming and Bosses place their walkers through Along on
 * the curve returned by Scenery.Path, while EnemyTypes sets its line-up by hand. Many offsets are
 * tuned to the sizes of the towers and creatures, so resizing a figure means checking the shots,
 * tags and bars around it.
 */
using ContentArt.Drawing;
using ContentArt.Imaging;
using static ContentArt.Art.Geo;

namespace ContentArt.Art;

/// <summary>Guide pictures about what attacks you: enemy types, wave timing and bosses.</summary>
public static class GuideThreats
{
    /// <summary>
    /// Used by EnemyTypes and WaveTiming; Bosses passes a greyer colour of its own.
    /// </summary>
    private static readonly Rgba Road = Rgba.Hex("#d9b77c");

    /// <summary>A line-up of the enemy kinds: a fast runner, an armoured one, a flyer and a plain one.</summary>
    public static void EnemyTypes(Canvas c)
    {
        Scenery.Sky(c, Rgba.Hex("#ff9fb2"), Rgba.Hex("#ffe6cf"));
        Scenery.Sun(c, 480, 250, 90, Rgba.Hex("#fff1b5"));
        Scenery.Hills(c, 320, 30, 1.0f, 3.0f, Rgba.Hex("#c6a6e8"), Rgba.Hex("#9a7bc7"));
        Scenery.Hills(c, 400, 16, 1.8f, 0.7f, Rgba.Hex("#9bd67f"), Rgba.Hex("#4d9a4a"));
        Scenery.Path(c, [V(-40, 520), V(300, 505), V(660, 530), V(1000, 510)], 96, Road);

        // Takes the same position and radius as the runner on the next line, so change both
        // together. Drawn first, the lines stay behind the body.
        Creatures.SpeedLines(c, 140, 490, 40, Rgba.White);
        Creatures.Enemy(c, 140, 490, 40, Rgba.Hex("#3fbf7f"));
        Creatures.Armoured(c, 370, 475, 58, Rgba.Hex("#e2453c"));
        Creatures.Flying(c, 600, 250, 46, Rgba.Hex("#9b5de5"), -1f);
        Creatures.Enemy(c, 830, 480, 52, Rgba.Hex("#f08a24"), -1f);

        // Little tags under each kind: speed, armour, air, ground.
        Symbols.Arrow(c, V(95, 590), V(185, 590), 10, Rgba.Hex("#2f8f5f"));
        Symbols.Shield(c, 370, 590, 26, Rgba.Hex("#8a90a0"));
        c.Fill(Symbols.HeartShape(830, 592, 22), Rgba.Hex("#ff4d6d"));
        Scenery.Cloud(c, 760, 150, 0.5f, 0.7f);
    }

    /// <summary>The break between waves: a clock, the next wave lining up and the early-call bonus.</summary>
    public static void WaveTiming(Canvas c)
    {
        Scenery.Sky(c, Rgba.Hex("#4361ee"), Rgba.Hex("#a9c4ff"));
        Scenery.Cloud(c, 820, 80, 0.8f, 0.6f);
        Scenery.Cloud(c, 120, 60, 0.6f, 0.5f);
        Scenery.Hills(c, 360, 20, 1.3f, 2.6f, Rgba.Hex("#7bd389"), Rgba.Hex("#3b8d57"));
        // The controls run from right to left, so small fractions given to Along lie near the
        // right edge and the enemies walk leftwards.
        var path = Scenery.Path(c, [V(1000, 420), V(760, 440), V(560, 500), V(300, 540), V(-40, 560)], 64, Road);

        for (int i = 0; i < 5; i++)
        {
            // Fractions go from 0.08 to 0.52 while the radius falls from 30 to 20, so the enemies
            // furthest along are the smallest.
            var at = Along(path, 0.08f + i * 0.11f);
            float r = 30 - i * 2.5f;
            Creatures.Enemy(c, at.X, at.Y - 10, r, i % 2 == 0 ? Rgba.Hex("#e2453c") : Rgba.Hex("#f08a24"), -1f);
        }
        Towers.Archer(c, 160, 470, 0.75f, Rgba.Hex("#3d7bd9"));
        // Shows 2:50. The hour hand moves with the minutes, to (2 + 50 / 60) * 30 = 85 degrees
        // past twelve, just short of the three.
        Symbols.Clock(c, 330, 220, 130, 2, 50);

        // Fast-forward sign with the bonus it pays.
        var plate = new RoundedRect(560, 130, 250, 130, 40);
        c.Fill(new RoundedRect(560, 138, 250, 130, 40), Rgba.Black, 0.2f);
        c.Fill(plate, Paint.Vertical(130, 260, Rgba.Hex("#ffd23f"), Rgba.Hex("#f29e1f")));
        // The first triangle's tip and the second one's back edge meet at x = 680, forming one
        // double arrow.
        c.Fill(new Inflated(new Polygon(V(610, 160), V(680, 195), V(610, 230)), 5), Rgba.White);
        c.Fill(new Inflated(new Polygon(V(680, 160), V(750, 195), V(680, 230)), 5), Rgba.White);
        Treasure.Coin(c, 810, 290, 34);
        Treasure.Coin(c, 870, 250, 24);
        Treasure.Sparkle(c, 900, 320, 16, Rgba.White);
    }

    /// <summary>A crowned boss with a health bar, towers concentrating fire near the end of the path.</summary>
    public static void Bosses(Canvas c)
    {
        Scenery.Sky(c, Rgba.Hex("#3a0f4f"), Rgba.Hex("#f25f5c"));
        Scenery.NightSky(c, 140, 90, 40, 40, 220);
        Scenery.Hills(c, 330, 26, 1.1f, 4.0f, Rgba.Hex("#553a6b"), Rgba.Hex("#2b1c3d"));
        var path = Scenery.Path(c, [V(-40, 560), V(260, 520), V(520, 470), V(760, 500), V(1000, 440)], 120, Rgba.Hex("#a8906f"));

        var boss = Along(path, 0.5f);
        // The towers come before the boss, so its large body covers them where they overlap; the
        // shots come after it, so they are seen landing.
        Towers.Cannon(c, 820, 360, 0.85f, Rgba.Hex("#3d7bd9"), 2.6f);
        Towers.Archer(c, 220, 420, 0.8f, Rgba.Hex("#3d7bd9"));
        Towers.Frost(c, 640, 628, 0.55f, Rgba.Hex("#5fd3ff"));
        Creatures.Enemy(c, Along(path, 0.2f).X, Along(path, 0.2f).Y - 10, 22, Rgba.Hex("#8a5cd6"));
        Creatures.Enemy(c, Along(path, 0.28f).X, Along(path, 0.28f).Y - 6, 18, Rgba.Hex("#8a5cd6"));
        Creatures.Enemy(c, boss.X, boss.Y - 80, 110, Rgba.Hex("#3b9e5a"), 1f);
        Creatures.Crown(c, boss.X, boss.Y - 80, 110);
        // Half the bar's width of 280 is subtracted to centre it on the boss. At 290 above the
        // road point it clears the body, whose top is at 80 + 110 = 190.
        Creatures.HealthBar(c, boss.X - 140, boss.Y - 290, 280, 20, 0.6f);
        Towers.Shot(c, V(220, 280), V(boss.X - 70, boss.Y - 110), Rgba.Hex("#fff3a0"), 7);
        Symbols.Burst(c, boss.X + 80, boss.Y - 40, 44, Rgba.Hex("#ff8a3d").WithAlpha(0.9f), Rgba.Hex("#ffe066"));
        // The muzzle of this cannon works out near (776, 332), so the streak begins just in front
        // of it. It ends inside the burst and is drawn over it.
        Towers.Shot(c, V(760, 330), V(boss.X + 96, boss.Y - 50), Rgba.Hex("#ffb86b"), 8);
    }
}
