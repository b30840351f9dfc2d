using System.Buffers.Binary;
using System.IO.Compression;

namespace DamagedContent;

/// <summary>
/// A PNG picture as its chunks, read from a file and written back with every length and CRC right, so a
/// changed chunk passes the checksum layer and reaches the structural and pixel checks and the decoder.
/// </summary>
public static class PngChunks
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The chunks of a sound file, in order.</summary>
    public static List<(string Type, byte[] Body)> Read(byte[] file)
    {
        var chunks = new List<(string, byte[])>();
        for (int pos = Signature.Length; pos + 12 <= file.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos));
            chunks.Add((System.Text.Encoding.ASCII.GetString(file, pos + 4, 4), file.AsSpan(pos + 8, length).ToArray()));
            pos += 12 + length;
        }
        return chunks;
    }

    /// <summary>The signature and each chunk with its length and a correct CRC.</summary>
    public static byte[] Write(IEnumerable<(string Type, byte[] Body)> chunks)
    {
        using var m = new MemoryStream();
        m.Write(Signature);
        foreach (var (type, body) in chunks)
        {
            m.Write(FontTables.U32((uint)body.Length));
            var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
            m.Write(typed);
            m.Write(FontTables.U32(Crc(typed)));
        }
        return m.ToArray();
    }

    /// <summary>The pixel data of all IDAT chunks, inflated (empty when it is not a sound stream).</summary>
    public static byte[] Inflate(IEnumerable<(string Type, byte[] Body)> chunks)
    {
        var z = new MemoryStream(chunks.Where(c => c.Type == "IDAT").SelectMany(c => c.Body).ToArray());
        using var inflated = new MemoryStream();
        try
        {
            using var s = new ZLibStream(z, CompressionMode.Decompress);
            s.CopyTo(inflated);
        }
        catch (InvalidDataException) { return []; }
        return inflated.ToArray();
    }

    public static byte[] Deflate(byte[] raw)
    {
        using var m = new MemoryStream();
        using (var z = new ZLibStream(m, CompressionLevel.Fastest)) z.Write(raw);
        return m.ToArray();
    }

    /// <summary>PNG's CRC-32.</summary>
    public static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
