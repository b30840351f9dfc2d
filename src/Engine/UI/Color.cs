using System.Globalization;

namespace Engine.UI;

/// <summary>RGBA colour, four 32-bit floats from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);

    /// <summary>A colour from 8-bit channels, each divided by 255.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Parses the CSS hexadecimal notation: "#rgb", "#rgba", "#rrggbb" or "#rrggbbaa".
    /// On failure <paramref name="color"/> is left as it came in.
    /// </summary>
    public static bool TryParseHex(string? text, ref Color color)
    {
        if (string.IsNullOrEmpty(text) || text[0] != '#') return false;
        var hex = text.AsSpan(1);
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        switch (hex.Length)
        {
            case 3: color = new Color(Nib(v >> 8) / 15f, Nib(v >> 4) / 15f, Nib(v) / 15f, 1); return true;
            case 4: color = new Color(Nib(v >> 12) / 15f, Nib(v >> 8) / 15f, Nib(v >> 4) / 15f, Nib(v) / 15f); return true;
            case 6: color = new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1); return true;
            case 8: color = new Color((v >> 24) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f); return true;
            default: return false;
        }
    }

    private static uint Nib(uint v) => v & 15;

    /// <summary>Multiplies r, g and b; alpha is kept.</summary>
    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({R:0.####}, {G:0.####}, {B:0.####}, {A:0.####})");
}
