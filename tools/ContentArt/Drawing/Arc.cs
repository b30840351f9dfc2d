using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>
/// Part of a ring with round caps. Angles are in radians, measured clockwise from the +X axis in image
/// coordinates (y grows downwards), and the arc runs from <c>start</c> through <c>sweep</c>.
/// </summary>
public sealed class Arc : IShape
{
    private readonly Vector2 _centre;
    private readonly float _radius;
    private readonly float _halfWidth;
    private readonly float _start;
    private readonly float _sweep;
    private readonly Vector2 _capA;
    private readonly Vector2 _capB;

    public Arc(Vector2 centre, float radius, float width, float start, float sweep)
    {
        _centre = centre;
        _radius = radius;
        _halfWidth = width / 2f;
        _start = start;
        _sweep = Math.Clamp(sweep, 0f, 2f * MathF.PI);
        _capA = centre + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        _capB = centre + new Vector2(MathF.Cos(start + _sweep), MathF.Sin(start + _sweep)) * radius;
    }

    public Box Bounds => Box.Around(_centre, _radius + _halfWidth, _radius + _halfWidth);

    public float Distance(Vector2 p)
    {
        var d = p - _centre;
        float angle = MathF.Atan2(d.Y, d.X) - _start;
        angle %= 2f * MathF.PI;
        if (angle < 0f)
        {
            angle += 2f * MathF.PI;
        }
        if (angle <= _sweep)
        {
            return MathF.Abs(d.Length() - _radius) - _halfWidth;
        }
        float toCap = MathF.Min(Vector2.Distance(p, _capA), Vector2.Distance(p, _capB));
        return toCap - _halfWidth;
    }
}
