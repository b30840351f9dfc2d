/*
 * Gives a disc's signed distance as the distance to its centre minus the radius, with the
 * enclosing square as bounds.
 */
using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>A filled disc.</summary>
public sealed class Circle(Vector2 centre, float radius) : IShape
{
    public Circle(float x, float y, float radius) : this(new Vector2(x, y), radius)
    {
    }

    public Box Bounds => Box.Around(centre, radius, radius);

    public float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}
