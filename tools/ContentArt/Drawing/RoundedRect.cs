using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>An axis-aligned rectangle whose corners are rounded with one radius (0 for sharp corners).</summary>
public sealed class RoundedRect : IShape
{
    private readonly Vector2 _centre;
    private readonly Vector2 _half;
    private readonly float _radius;

    /// <summary>A rectangle given by its top-left corner and size.</summary>
    public RoundedRect(float x, float y, float width, float height, float radius)
    {
        _half = new Vector2(width / 2f, height / 2f);
        _centre = new Vector2(x, y) + _half;
        _radius = MathF.Min(radius, MathF.Min(_half.X, _half.Y));
    }

    public Box Bounds => Box.Around(_centre, _half.X, _half.Y);

    public float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - _centre) - _half + new Vector2(_radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - _radius;
    }
}
