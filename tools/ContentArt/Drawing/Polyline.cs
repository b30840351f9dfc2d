/*
 * Measures a stroke as the distance to its nearest segment less half the width, which rounds joins
 * and ends without extra shapes.
 */
using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>A stroke of constant width through a list of points, with round joins and ends.</summary>
public sealed class Polyline : IShape
{
    private readonly Vector2[] _points;
    private readonly float _halfWidth;

    public Polyline(IReadOnlyList<Vector2> points, float width)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("a stroke needs two points", nameof(points));
        }
        // Copied so that later changes to the caller's list cannot put the points out of step with
        // Bounds, which is computed once here.
        _points = [.. points];
        _halfWidth = width / 2f;
        Bounds = Box.Of(_points).Inflate(_halfWidth);
    }

    public Box Bounds { get; }

    public float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < _points.Length; i++)
        {
            best = MathF.Min(best, Segment.DistanceToSegment(p, _points[i - 1], _points[i]));
        }
        return best - _halfWidth;
    }
}
