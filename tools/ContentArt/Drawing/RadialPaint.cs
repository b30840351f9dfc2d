using System.Numerics;
using ContentArt.Imaging;

namespace ContentArt.Drawing;

/// <summary>A gradient from a centre colour out to an edge colour at the radius, constant beyond it.</summary>
public sealed class RadialPaint(Vector2 centre, float radius, Rgba centreColour, Rgba edgeColour) : Paint
{
    public RadialPaint(float x, float y, float radius, Rgba centreColour, Rgba edgeColour)
        : this(new Vector2(x, y), radius, centreColour, edgeColour)
    {
    }

    public override Rgba At(Vector2 p) => Rgba.Mix(centreColour, edgeColour, Vector2.Distance(p, centre) / radius);
}
