namespace IconSizes;

/// <summary>Straight (not premultiplied) 8-bit RGBA pixels, rows top to bottom.</summary>
public sealed record Image(int Width, int Height, byte[] Rgba);
