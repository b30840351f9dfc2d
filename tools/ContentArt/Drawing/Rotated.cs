using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>A shape turned clockwise by an angle (radians) about a pivot; rotation keeps distances exact.</summary>
public sealed class Rotated : IShape
{
    private readonly IShape _shape;
    private readonly Vector2 _pivot;
    private readonly float _cos;
    private readonly float _sin;

    public Rotated(IShape shape, Vector2 pivot, float angle)
    {
        _shape = shape;
        _pivot = pivot;
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
        var b = shape.Bounds;
        Vector2[] corners =
        [
            Turn(new Vector2(b.MinX, b.MinY), _cos, _sin),
            Turn(new Vector2(b.MaxX, b.MinY), _cos, _sin),
            Turn(new Vector2(b.MinX, b.MaxY), _cos, _sin),
            Turn(new Vector2(b.MaxX, b.MaxY), _cos, _sin),
        ];
        Bounds = Box.Of(corners);
    }

    public Box Bounds { get; }

    // Distances are measured in the shape's own frame, so the point is turned back the other way.
    public float Distance(Vector2 p) => _shape.Distance(Turn(p, _cos, -_sin));

    private Vector2 Turn(Vector2 p, float cos, float sin)
    {
        var d = p - _pivot;
        return _pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
