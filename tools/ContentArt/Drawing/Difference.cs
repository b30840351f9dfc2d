using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>The first shape with every other shape cut out of it; used for holes and gaps in icons.</summary>
public sealed class Difference(IShape shape, params IShape[] cuts) : IShape
{
    public Box Bounds => shape.Bounds;

    public float Distance(Vector2 p)
    {
        float d = shape.Distance(p);
        foreach (var cut in cuts)
        {
            d = MathF.Max(d, -cut.Distance(p));
        }
        return d;
    }
}
