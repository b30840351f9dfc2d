using System.Numerics;

namespace ContentArt.Drawing;

/// <summary>
/// A filled region described by its signed distance: negative inside, positive outside, in pixels.
/// The canvas turns the distance at each pixel centre into coverage, which is what gives smooth edges.
/// </summary>
public interface IShape
{
    /// <summary>A box that holds every pixel the shape covers.</summary>
    Box Bounds { get; }

    /// <summary>Signed distance from <paramref name="p"/> to the outline.</summary>
    float Distance(Vector2 p);
}
