using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.ContentFiles;

/// <summary>Small PNG files built chunk by chunk, so a test can break exactly one thing and keep the rest sound.</summary>
internal static class TinyPng
{
    public const int Width = 4, Height = 3;

    /// <summary>The chunks of a sound 4x3 RGBA picture: IHDR, IDAT, IEND.</summary>
    public static List<(string Type, byte[] Body)> Chunks() =>
        [("IHDR", Header(Width, Height, 8, 6, 0)), ("IDAT", Deflate(Rows(Width, Height, 4))), ("IEND", [])];

    public static byte[] Sound => Encode(Chunks());

    public static byte[] Header(uint width, uint height, byte depth, byte colour, byte interlace)
    {
        var b = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(b, width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), height);
        b[8] = depth; b[9] = colour; b[12] = interlace;
        return b;
    }

    /// <summary>Rows of filter byte 0 then <paramref name="bytesPerPixel"/> bytes a pixel.</summary>
    public static byte[] Rows(int width, int height, int bytesPerPixel, byte filter = 0)
    {
        int stride = width * bytesPerPixel + 1;
        var raw = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            raw[y * stride] = filter;
            for (int i = 1; i < stride; i++) raw[y * stride + i] = (byte)(y * 40 + i * 7);
        }
        return raw;
    }

    public static byte[] Deflate(byte[] raw)
    {
        using var m = new MemoryStream();
        using (var z = new ZLibStream(m, CompressionLevel.Optimal)) z.Write(raw);
        return m.ToArray();
    }

    /// <summary>
    /// The signature and each chunk with its length and a correct CRC, by the damage tool's writer: its CRC is
    /// written apart from the engine's, so each checks the other.
    /// </summary>
    public static byte[] Encode(IEnumerable<(string Type, byte[] Body)> chunks) => DamagedContent.PngChunks.Write(chunks);
}
