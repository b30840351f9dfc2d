using Engine.UI;
using RColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>Engine colours (floats from 0 to 1) as raylib's 8-bit colours.</summary>
internal static class RaylibColors
{
    public static readonly RColor Placeholder = new(255, 0, 255, 255);

    public static RColor ToRaylib(in Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The same colour, fully opaque: what a screen is cleared to.</summary>
    public static RColor Opaque(in Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), (byte)255);

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0, 1) * 255 + 0.5f);
}
