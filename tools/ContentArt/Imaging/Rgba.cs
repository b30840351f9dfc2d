using System.Globalization;

namespace ContentArt.Imaging;

/// <summary>A straight (not premultiplied) colour with channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Transparent = new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        string digits = hex.TrimStart('#');
        if (digits.Length != 6 && digits.Length != 8)
        {
            throw new FormatException($"not a hex colour: {hex}");
        }
        float Channel(int at) => byte.Parse(digits.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(2), Channel(4), digits.Length == 8 ? Channel(6) : 1f);
    }

    /// <summary>The same colour with a different opacity.</summary>
    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Moves the colour towards black by <paramref name="amount"/> (0 keeps it, 1 gives black).</summary>
    public Rgba Darker(float amount) => Mix(this, Black.WithAlpha(A), amount);

    /// <summary>Moves the colour towards white by <paramref name="amount"/>.</summary>
    public Rgba Lighter(float amount) => Mix(this, White.WithAlpha(A), amount);

    /// <summary>Linear blend of every channel, t = 0 gives <paramref name="a"/>.</summary>
    public static Rgba Mix(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t);
    }
}
