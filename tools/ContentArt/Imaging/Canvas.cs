using System.Numerics;
using ContentArt.Drawing;

namespace ContentArt.Imaging;

/// <summary>
/// An RGBA pixel buffer that shapes are painted onto with "source over" blending. Pixels are kept
/// premultiplied in floats so that semi-transparent edges over a transparent background stay clean.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>Paints the whole canvas.</summary>
    public void Fill(Paint paint) => Fill(new RoundedRect(0, 0, Width, Height, 0), paint);

    /// <summary>Paints a shape; its edge gets one pixel of anti-aliasing from the signed distance.</summary>
    public void Fill(IShape shape, Paint paint, float opacity = 1f)
    {
        var b = shape.Bounds.Inflate(1f);
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX));
        int y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.MaxX));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.MaxY));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - shape.Distance(p), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                Blend((y * Width + x) * 4, paint.At(p), coverage * opacity);
            }
        }
    }

    /// <summary>The colour at a pixel, straight alpha.</summary>
    public Rgba Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _pixels[i + 3];
        return a <= 0f ? Rgba.Transparent : new Rgba(_pixels[i] / a, _pixels[i + 1] / a, _pixels[i + 2] / a, a);
    }

    /// <summary>The image as straight 8-bit RGBA, the layout the PNG encoder takes.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = Math.Clamp(_pixels[i + 3], 0f, 1f);
            if (a <= 0f)
            {
                continue;
            }
            bytes[i] = ToByte(_pixels[i] / a);
            bytes[i + 1] = ToByte(_pixels[i + 1] / a);
            bytes[i + 2] = ToByte(_pixels[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private void Blend(int i, Rgba colour, float coverage)
    {
        float a = colour.A * coverage;
        float keep = 1f - a;
        _pixels[i] = colour.R * a + _pixels[i] * keep;
        _pixels[i + 1] = colour.G * a + _pixels[i + 1] * keep;
        _pixels[i + 2] = colour.B * a + _pixels[i + 2] * keep;
        _pixels[i + 3] = a + _pixels[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
