/*
 * Checks the geometry and the painting that pictures are built from. Shapes answer with a signed
 * distance, negative inside, and Canvas turns that distance into soft edges when it fills them.
 * The distance tests call shapes directly, and the canvas tests read back float pixels or the
 * 8-bit export. Coordinates are in pixels with y growing downwards, and a pixel's centre lies at
 * +0.5.
 */
using System.Numerics;
using ContentArt.Drawing;
using ContentArt.Imaging;

namespace ContentArt.Tests;

public class RasterTests
{
    public static TheoryData<string, float, float, float> Distances => new()
    {
        // shape, x, y, expected signed distance
        { "circle", 50, 50, -10 },
        { "circle", 70, 50, 10 },
        { "rect", 50, 50, -10 },
        { "rect", 80, 50, 20 },
        { "square-polygon", 50, 50, -10 },
        { "square-polygon", 50, 25, 15 },
        { "concave-polygon", 50, 45, 5 },
        { "concave-polygon", 50, 55, -5 },
        { "segment", 50, 53, 1 },
        { "ring", 50, 58, -2 },
        { "ring", 50, 63, 3 },
        { "ring", 50, 50, 6 },
    };

    /// <summary>
    /// The ring has radius 8 and stroke width 4, so its band runs from 6 to 10. The centre is 6
    /// away from it, a point at 8 is 2 deep, and one at 13 is 3 outside. The segment's width of 4
    /// likewise leaves a point 3 from its line at distance 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Distances))]
    public void Shapes_report_negative_inside_and_the_true_distance(string name, float x, float y, float expected)
    {
        IShape shape = name switch
        {
            "circle" => new Circle(50, 50, 10),
            "rect" => new RoundedRect(40, 30, 20, 40, 0),
            "square-polygon" => new Polygon(new(40, 40), new(60, 40), new(60, 60), new(40, 60)),
            // A U shape opening upwards: (50, 45) sits in the notch, (50, 55) in the solid bottom.
            "concave-polygon" => new Polygon(new(30, 30), new(45, 30), new(45, 50), new(55, 50), new(55, 30), new(70, 30), new(70, 70), new(30, 70)),
            "segment" => new Segment(40, 50, 60, 50, 4),
            "ring" => new Ring(50, 50, 8, 4),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };

        Assert.Equal(expected, shape.Distance(new Vector2(x, y)), 3);
    }

    [Fact]
    public void A_cut_removes_its_area_and_a_rotation_keeps_distances()
    {
        var disc = new Circle(50, 50, 20);
        var holed = new Difference(disc, new Circle(50, 50, 10));
        // The centre lies in the cut and so counts as outside. The next point is 15 from the
        // centre, between the cut's radius of 10 and the disc's 20.
        Assert.True(holed.Distance(new Vector2(50, 50)) > 0);
        Assert.True(holed.Distance(new Vector2(65, 50)) < 0);

        // The bar covers x 40 to 80 and y 48 to 52. A quarter turn about its left end makes it
        // cover x 38 to 42 and y 50 to 90, so the point at (60, 50), once inside, is now outside.
        var bar = new RoundedRect(40, 48, 40, 4, 0);
        var turned = new Rotated(bar, new Vector2(40, 50), MathF.PI / 2);
        Assert.True(turned.Distance(new Vector2(40, 70)) < 0);
        Assert.True(turned.Distance(new Vector2(60, 50)) > 0);
        Assert.InRange(turned.Bounds.MaxY, 89.9f, 90.1f);
    }

    [Fact]
    public void Filled_edges_are_anti_aliased_and_the_outside_stays_transparent()
    {
        var canvas = new Canvas(40, 40);
        canvas.Fill(new Circle(20.5f, 20.5f, 10f), Rgba.White);

        Assert.Equal(1f, canvas.Get(20, 20).A, 3);
        Assert.Equal(0f, canvas.Get(2, 2).A, 3);
        // The pixel centre at x = 30.5 lies exactly on the outline: half covered.
        Assert.Equal(0.5f, canvas.Get(30, 20).A, 2);

        var bytes = canvas.ToRgba8();
        // Four bytes per pixel, row by row: (20 * 40 + 30) * 4 = 3320.
        int edge = (20 * 40 + 30) * 4;
        // Red stays 255 at half coverage, so the export holds straight colour, not colour
        // multiplied by alpha. Half of 255 is 127.5, so either rounding is accepted.
        Assert.Equal(255, bytes[edge]);
        Assert.InRange(bytes[edge + 3], 127, 128);
    }

    [Fact]
    public void Blending_a_half_transparent_colour_over_an_opaque_one_mixes_them()
    {
        var canvas = new Canvas(4, 4);
        canvas.Fill(Rgba.Hex("#000000"));
        // The circle reaches past every corner of the 4 x 4 canvas, so no edge softening takes
        // part and the 0.5 opacity alone sets the mix: 0.5 * 1 + 0.5 * 0.
        canvas.Fill(new Circle(2, 2, 10), Rgba.White, 0.5f);

        var mixed = canvas.Get(1, 1);
        Assert.Equal(1f, mixed.A, 3);
        Assert.Equal(0.5f, mixed.R, 3);
    }
}
