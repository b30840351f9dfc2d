using System.Numerics;
using ContentArt.Imaging;

namespace ContentArt.Drawing;

/// <summary>What a shape is filled with: a colour that may vary across the image.</summary>
public abstract class Paint
{
    /// <summary>The colour at a pixel centre.</summary>
    public abstract Rgba At(Vector2 p);

    public static implicit operator Paint(Rgba colour) => new SolidPaint(colour);

    /// <summary>A gradient from top to bottom between two heights.</summary>
    public static Paint Vertical(float top, float bottom, Rgba topColour, Rgba bottomColour) =>
        new LinearPaint(new Vector2(0f, top), new Vector2(0f, bottom), topColour, bottomColour);
}
