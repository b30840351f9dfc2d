using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>
/// A shape grown outwards by a margin; growing a polygon this way also rounds its convex corners,
/// which gives the soft look of the icons.
/// </summary>
public sealed class Inflated(IShape shape, float margin) : IShape
{
    public Box Bounds => shape.Bounds.Inflate(MathF.Max(margin, 0f));

    public float Distance(Vector2 p) => shape.Distance(p) - margin;
}
