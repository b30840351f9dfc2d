using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>Everything covered by any of the parts, filled in one pass so overlaps do not double the opacity.</summary>
public sealed class Union : IShape
{
    private readonly IShape[] _parts;

    public Union(params IShape[] parts)
    {
        if (parts.Length == 0)
        {
            throw new ArgumentException("a union needs a part", nameof(parts));
        }
        _parts = parts;
        var bounds = parts[0].Bounds;
        for (int i = 1; i < parts.Length; i++)
        {
            bounds = bounds.Union(parts[i].Bounds);
        }
        Bounds = bounds;
    }

    public Box Bounds { get; }

    public float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var part in _parts)
        {
            best = MathF.Min(best, part.Distance(p));
        }
        return best;
    }
}
