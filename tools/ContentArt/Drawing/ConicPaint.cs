using System.Numerics;
using ContentArt.Imaging;

namespace ContentArt.Drawing;

/// <summary>
/// A gradient that runs around a centre, from <c>start</c> through <c>sweep</c> radians (clockwise on
/// screen). Angles outside the sweep take the colour of the nearer end, so round caps stay uniform.
/// </summary>
public sealed class ConicPaint(Vector2 centre, float start, float sweep, Rgba startColour, Rgba endColour) : Paint
{
    public override Rgba At(Vector2 p)
    {
        var d = p - centre;
        float relative = (MathF.Atan2(d.Y, d.X) - start) % (2f * MathF.PI);
        if (relative < 0f)
        {
            relative += 2f * MathF.PI;
        }
        float t;
        if (relative <= sweep)
        {
            t = relative / sweep;
        }
        else
        {
            // In the gap: the first half of it belongs to the end, the second half to the start.
            t = relative < sweep + (2f * MathF.PI - sweep) / 2f ? 1f : 0f;
        }
        return Rgba.Mix(startColour, endColour, t);
    }
}
