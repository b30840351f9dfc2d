using System.Numerics;

namespace ContentArt.Art;

/// <summary>Small geometry helpers shared by the drawings.</summary>
public static class Geo
{
    /// <summary>Shorthand for a point, which keeps the scene code readable.</summary>
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A point on a circle; angle 0 is to the right, growing clockwise on screen.</summary>
    public static Vector2 OnCircle(Vector2 centre, float radius, float angle) =>
        centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;

    /// <summary>
    /// Samples a Catmull-Rom curve through every control point, so a path can be laid out with a
    /// handful of points and still bend smoothly.
    /// </summary>
    public static Vector2[] Spline(IReadOnlyList<Vector2> controls, int stepsPerSpan = 24)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < controls.Count - 1; i++)
        {
            var p0 = controls[Math.Max(i - 1, 0)];
            var p1 = controls[i];
            var p2 = controls[i + 1];
            var p3 = controls[Math.Min(i + 2, controls.Count - 1)];
            for (int s = 0; s < stepsPerSpan; s++)
            {
                float t = s / (float)stepsPerSpan;
                float t2 = t * t;
                float t3 = t2 * t;
                points.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        points.Add(controls[^1]);
        return [.. points];
    }

    /// <summary>The point a given fraction of the way along a sampled curve, measured by length.</summary>
    public static Vector2 Along(IReadOnlyList<Vector2> curve, float fraction)
    {
        float total = 0f;
        for (int i = 1; i < curve.Count; i++)
        {
            total += Vector2.Distance(curve[i - 1], curve[i]);
        }
        float target = Math.Clamp(fraction, 0f, 1f) * total;
        for (int i = 1; i < curve.Count; i++)
        {
            float step = Vector2.Distance(curve[i - 1], curve[i]);
            if (target <= step && step > 0f)
            {
                return Vector2.Lerp(curve[i - 1], curve[i], target / step);
            }
            target -= step;
        }
        return curve[^1];
    }

    /// <summary>A repeatable pseudo-random number in [0, 1) for scattering details; the same seed gives the same art.</summary>
    public static float Hash(int seed)
    {
        uint h = (uint)seed * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        h *= 0xC2B2AE3Du;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
