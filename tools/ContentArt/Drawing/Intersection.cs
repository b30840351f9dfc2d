using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>Only what both shapes cover; clips a shape to another.</summary>
public sealed class Intersection(IShape a, IShape b) : IShape
{
    public Box Bounds => a.Bounds.Intersect(b.Bounds);

    public float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
}
