/*
 * Gives Canvas.Fill the same colour for whichever pixel it samples.
 */
using System.Numerics;
using ContentArt.Imaging;

namespace ContentArt.Drawing;

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Rgba colour) : Paint
{
    /// <summary>
    /// Straight alpha: Canvas.Blend does the premultiplying.
    /// </summary>
    public override Rgba At(Vector2 p) => colour;
}
