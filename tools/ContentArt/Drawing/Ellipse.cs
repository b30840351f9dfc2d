using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>
/// An axis-aligned filled ellipse. The distance is the usual first-order estimate, which is accurate
/// near the outline and therefore good enough for anti-aliasing.
/// </summary>
public sealed class Ellipse(Vector2 centre, float radiusX, float radiusY) : IShape
{
    public Ellipse(float x, float y, float radiusX, float radiusY) : this(new Vector2(x, y), radiusX, radiusY)
    {
    }

    public Box Bounds => Box.Around(centre, radiusX, radiusY);

    public float Distance(Vector2 p)
    {
        var d = p - centre;
        var radii = new Vector2(radiusX, radiusY);
        float k0 = (d / radii).Length();
        float k1 = (d / (radii * radii)).Length();
        if (k1 < 1e-6f)
        {
            return -MathF.Min(radiusX, radiusY);
        }
        return k0 * (k0 - 1f) / k1;
    }
}
