/*
 * Paints characters and their trimmings straight onto a canvas, from back to front, so the order
 * of the fills decides what covers what. Enemy is the base that the armoured and flying variants
 * build on, while crowns, speed lines and health bars are separate layers the caller places around
 * a body. Enemy parts are fractions of the radius r and avatar parts multiples of the scale s, so
 * a figure keeps its proportions at any size. Y grows downwards, so subtracting moves a part up.
 */
using ContentArt.Drawing;
using ContentArt.Imaging;
using static ContentArt.Art.Geo;

namespace ContentArt.Art;

/// <summary>Enemies (round bodies with eyes and their variants) and blocky player avatars.</summary>
public static class Creatures
{
    /// <summary>A round enemy centred at (x, y); <paramref name="look"/> moves the pupils (-1 left, 1 right).</summary>
    public static void Enemy(Canvas c, float x, float y, float r, Rgba colour, float look = 1f, bool shadow = true)
    {
        // Flying turns this off because it paints its own shadow further down.
        if (shadow)
        {
            c.Fill(new Ellipse(x, y + r * 0.95f, r * 0.9f, r * 0.22f), Rgba.Black, 0.22f);
        }
        // The gradient's light centre sits up and to the left of the body's centre, which makes
        // the flat circle look like a lit ball.
        c.Fill(new Circle(x, y, r), new RadialPaint(x - r * 0.35f, y - r * 0.4f, r * 1.6f, colour.Lighter(0.35f), colour.Darker(0.3f)));
        float eyeY = y - r * 0.12f;
        for (int side = -1; side <= 1; side += 2)
        {
            // The look shifts both eyes as well as the pupils, as if the head turned: with r = 100
            // and look = 1 the eyes sit at x - 24 and x + 48, and the pupils 8 further right.
            float ex = x + side * r * 0.36f + look * r * 0.12f;
            c.Fill(new Circle(ex, eyeY, r * 0.24f), Rgba.White);
            c.Fill(new Circle(ex + look * r * 0.08f, eyeY + r * 0.04f, r * 0.12f), Rgba.Hex("#1d1b2a"));
            c.Fill(new Circle(ex + look * r * 0.08f - r * 0.04f, eyeY - r * 0.03f, r * 0.04f), Rgba.White);
            // Brows slant down towards the middle so every enemy looks determined.
            c.Fill(new Segment(ex - r * 0.22f, eyeY - r * 0.36f + side * r * 0.07f, ex + r * 0.22f, eyeY - r * 0.36f - side * r * 0.07f, r * 0.09f), colour.Darker(0.6f));
        }
        c.Fill(new Arc(V(x + look * r * 0.1f, y + r * 0.55f), r * 0.22f, r * 0.08f, MathF.PI * 1.15f, MathF.PI * 0.7f), colour.Darker(0.6f));
    }

    /// <summary>An enemy wearing a metal helmet, the look of armoured units.</summary>
    public static void Armoured(Canvas c, float x, float y, float r, Rgba colour, float look = 1f)
    {
        Enemy(c, x, y, r, colour, look);
        // The rectangle cuts the larger circle off at y - 0.35r, leaving a dome that hides the
        // brows and stops about where the eyes begin. It has to be painted after the enemy.
        var helmet = new Intersection(new Circle(x, y + r * 0.05f, r * 1.08f), new RoundedRect(x - r * 1.2f, y - r * 1.3f, r * 2.4f, r * 0.95f, 0));
        c.Fill(helmet, Paint.Vertical(y - r * 1.1f, y - r * 0.35f, Rgba.Hex("#e3e7ef"), Rgba.Hex("#8a90a0")));
        // The rim straddles the dome's cut edge, from y - 0.45r to y - 0.29r, and is slightly
        // wider than the dome there.
        c.Fill(new RoundedRect(x - r * 1.1f, y - r * 0.45f, r * 2.2f, r * 0.16f, r * 0.08f), Rgba.Hex("#6d7384"));
        c.Fill(new RoundedRect(x - r * 0.07f, y - r * 1.25f, r * 0.14f, r * 0.5f, r * 0.07f), Rgba.Hex("#d64545"));
    }

    /// <summary>A winged enemy hovering above its shadow.</summary>
    public static void Flying(Canvas c, float x, float y, float r, Rgba colour, float look = 1f)
    {
        // At 2.4r below the centre, against 0.95r for a standing enemy, the gap reads as height;
        // the shadow is also smaller and fainter.
        c.Fill(new Ellipse(x, y + r * 2.4f, r * 0.8f, r * 0.18f), Rgba.Black, 0.15f);
        for (int side = -1; side <= 1; side += 2)
        {
            var wing = new Ellipse(x + side * r * 1.15f, y - r * 0.35f, r * 0.75f, r * 0.38f);
            // Multiplying the angle by side mirrors the tilt, and the pivot lies within the body's
            // radius, near the wing's root. Wings go down before the body so that it covers their
            // inner ends.
            c.Fill(new Rotated(wing, V(x + side * r * 0.6f, y - r * 0.2f), side * -0.45f), Rgba.Hex("#f4f7ff"), 0.92f);
        }
        Enemy(c, x, y, r, colour, look, shadow: false);
    }

    /// <summary>Motion streaks trailing behind a fast enemy that is heading right.</summary>
    public static void SpeedLines(Canvas c, float x, float y, float r, Rgba colour)
    {
        for (int i = -1; i <= 1; i++)
        {
            float ly = y + i * r * 0.45f;
            // The middle streak gets 1.4r and the outer two 1.0r.
            float length = r * (1.4f - MathF.Abs(i) * 0.4f);
            // The gradient runs between the segment's own ends, so each streak fades from clear at
            // the tail to full colour 1.2r left of the centre, just short of the body.
            c.Fill(new Segment(V(x - r * 1.25f - length, ly), V(x - r * 1.2f, ly), r * 0.14f), new LinearPaint(V(x - r * 1.25f - length, ly), V(x - r * 1.2f, ly), colour.WithAlpha(0f), colour));
        }
    }

    /// <summary>A gold crown sitting on top of a round enemy of radius r.</summary>
    public static void Crown(Canvas c, float x, float y, float r)
    {
        // The crown's base ends at y - 0.85r, below the top of the body at y - r, so it overlaps
        // the head instead of floating. Paint it after the enemy.
        float top = y - r * 0.9f;
        var crown = new Polygon(V(x - r * 0.55f, top + r * 0.05f), V(x - r * 0.62f, top - r * 0.55f), V(x - r * 0.3f, top - r * 0.28f),
            V(x, top - r * 0.7f), V(x + r * 0.3f, top - r * 0.28f), V(x + r * 0.62f, top - r * 0.55f), V(x + r * 0.55f, top + r * 0.05f));
        c.Fill(new Inflated(crown, r * 0.03f), Paint.Vertical(top - r * 0.7f, top, Rgba.Hex("#ffe27a"), Rgba.Hex("#e0a21b")));
        c.Fill(new Circle(x, top - r * 0.12f, r * 0.09f), Rgba.Hex("#e23d5c"));
    }

    /// <summary>A health bar with a green fill for the remaining fraction.</summary>
    public static void HealthBar(Canvas c, float x, float y, float width, float height, float fraction)
    {
        // The frame is 3 pixels on each side whatever the bar's size, and half the height as
        // corner radius gives round ends.
        c.Fill(new RoundedRect(x - 3, y - 3, width + 6, height + 6, (height + 6) / 2f), Rgba.Hex("#1d1b2a"), 0.85f);
        c.Fill(new RoundedRect(x, y, width, height, height / 2f), Rgba.Hex("#5a2230"));
        // The first matching case wins and the bounds are exclusive: 0.33 is red, 0.34 amber, 0.66
        // amber and 0.67 green.
        var fill = fraction switch
        {
            < 0.34f => Rgba.Hex("#ff4d4d"),
            < 0.67f => Rgba.Hex("#ffc83d"),
            _ => Rgba.Hex("#52d66b"),
        };
        // The fraction scales the width directly and is not clamped, so it must be from 0 to 1. A
        // 200-pixel bar at 0.5 gets a 100-pixel amber fill.
        c.Fill(new RoundedRect(x, y, width * fraction, height, height / 2f), Paint.Vertical(y, y + height, fill.Lighter(0.3f), fill));
    }

    /// <summary>A blocky avatar standing on (x, groundY), about 170 pixels tall at scale 1.</summary>
    public static void Player(Canvas c, float x, float groundY, float s, Rgba shirt, Rgba trousers, float wave = 0f)
    {
        var skin = Rgba.Hex("#f5c542");
        c.Fill(new Ellipse(x, groundY, 40 * s, 9 * s), Rgba.Black, 0.22f);
        c.Fill(new RoundedRect(x - 24 * s, groundY - 62 * s, 22 * s, 62 * s, 4 * s), trousers);
        c.Fill(new RoundedRect(x + 2 * s, groundY - 62 * s, 22 * s, 62 * s, 4 * s), trousers.Darker(0.12f));
        // The torso reaches down to 58s above the ground while the legs rise to 62s, so it covers
        // their tops and leaves no gap at the waist.
        c.Fill(new RoundedRect(x - 26 * s, groundY - 122 * s, 52 * s, 64 * s, 6 * s), Paint.Vertical(groundY - 122 * s, groundY - 58 * s, shirt.Lighter(0.15f), shirt.Darker(0.15f)));
        c.Fill(new RoundedRect(x - 48 * s, groundY - 120 * s, 20 * s, 60 * s, 6 * s), skin.Darker(0.05f));
        var raisedArm = new RoundedRect(x + 28 * s, groundY - 120 * s, 20 * s, 60 * s, 6 * s);
        // The arm turns about a point near its top, the shoulder. With wave at 0 it hangs straight
        // as the mirror image of the other arm.
        c.Fill(new Rotated(raisedArm, V(x + 38 * s, groundY - 114 * s), -wave), skin.Darker(0.05f));
        // The head is 48s square around this point, so it spans 126s to 174s above the ground, 4s
        // clear of the torso.
        var head = V(x, groundY - 150 * s);
        c.Fill(new RoundedRect(head.X - 24 * s, head.Y - 24 * s, 48 * s, 48 * s, 12 * s), skin);
        c.Fill(new Circle(head.X - 9 * s, head.Y - 5 * s, 4 * s), Rgba.Hex("#1d1b2a"));
        c.Fill(new Circle(head.X + 9 * s, head.Y - 5 * s, 4 * s), Rgba.Hex("#1d1b2a"));
        c.Fill(new Arc(V(head.X, head.Y + 2 * s), 11 * s, 3.5f * s, MathF.PI * 0.2f, MathF.PI * 0.6f), Rgba.Hex("#1d1b2a"));
    }
}
