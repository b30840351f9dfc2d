using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>A circular band: the outline of a circle drawn with a given stroke width.</summary>
public sealed class Ring(Vector2 centre, float radius, float width) : IShape
{
    public Ring(float x, float y, float radius, float width) : this(new Vector2(x, y), radius, width)
    {
    }

    public Box Bounds => Box.Around(centre, radius + width / 2f, radius + width / 2f);

    public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2f;
}
