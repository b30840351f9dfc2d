using System.Numerics;
using ContentArt.Imaging;

namespace ContentArt.Drawing;

/// <summary>A gradient along the line from one point to another, constant beyond either end.</summary>
public sealed class LinearPaint(Vector2 from, Vector2 to, Rgba fromColour, Rgba toColour) : Paint
{
    private readonly Vector2 _axis = to - from;
    private readonly float _lengthSquared = MathF.Max(Vector2.DistanceSquared(from, to), 1e-6f);

    public override Rgba At(Vector2 p) =>
        Rgba.Mix(fromColour, toColour, Vector2.Dot(p - from, _axis) / _lengthSquared);
}
