namespace Engine.Rendering;

/// <summary>What one recorded drawing call does.</summary>
public enum DrawOpKind
{
    /// <summary>The whole target in <see cref="DrawOp.Color"/>.</summary>
    Clear,
    /// <summary>A rectangle with rounded corners of <see cref="DrawOp.Radius"/>.</summary>
    Fill,
    /// <summary>A whole texture drawn into the rectangle, tinted, with rounded corners.</summary>
    Picture,
    /// <summary>The outside of a rounding of the target's four corners; the rectangle holds the target's size.</summary>
    Corners,
    /// <summary>One line of text at the rectangle's corner, <see cref="DrawOp.Radius"/> pixels big.</summary>
    Text,
    /// <summary>Clipping to the rectangle (whole pixels) from here on.</summary>
    Clip,
    /// <summary>No clipping from here on.</summary>
    EndClip,
}
