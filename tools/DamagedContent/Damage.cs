namespace DamagedContent;

/// <summary>
/// Random damage to a font or a picture, past the first layer of checks: whatever is changed, every table
/// checksum or chunk CRC is written right again, so the damage meets the structural checks, the pixel checks
/// and, where those let it through, the native loader.
/// </summary>
public static class Damage
{
    /// <summary>A damaged copy of a TrueType font, and what was done to it.</summary>
    public static (byte[] File, string What) Font(byte[] sound, Random random)
    {
        var font = FontTables.Read(sound);
        var tags = font.Tables.Keys.Order(StringComparer.Ordinal).ToArray();
        // Most of the damage goes where the loader reads: the tables it follows, the outlines most of all.
        string[] read = ["cmap", "glyf", "glyf", "glyf", "head", "hhea", "hmtx", "loca", "loca", "maxp"];
        string tag = random.Next(4) == 0 ? tags[random.Next(tags.Length)] : read[random.Next(read.Length)];
        var table = font.Tables[tag];
        string what = Bytes(ref table, random);
        font.Tables[tag] = table;
        return (font.Write(), $"{tag}: {what}");
    }

    /// <summary>A damaged copy of a PNG picture, and what was done to it.</summary>
    public static (byte[] File, string What) Picture(byte[] sound, Random random)
    {
        var chunks = PngChunks.Read(sound);
        switch (random.Next(4))
        {
            case 0:
                {
                    // The pixel data itself, inflated, damaged and compressed again: a sound stream, damaged rows.
                    var raw = PngChunks.Inflate(chunks);
                    string what = Bytes(ref raw, random);
                    int first = chunks.FindIndex(c => c.Type == "IDAT");
                    chunks.RemoveAll(c => c.Type == "IDAT");
                    chunks.Insert(Math.Max(1, first), ("IDAT", PngChunks.Deflate(raw)));
                    return (PngChunks.Write(chunks), "pixel data: " + what);
                }
            case 1:
                {
                    var i = random.Next(chunks.Count);
                    var (type, body) = chunks[i];
                    string what = Bytes(ref body, random);
                    chunks[i] = (type, body);
                    return (PngChunks.Write(chunks), $"{type} chunk {i}: {what}");
                }
            case 2:
                {
                    // The header: size, depth, colour type, interlace.
                    var header = chunks[0].Body.ToArray();
                    int at = random.Next(header.Length);
                    header[at] = random.Next(3) switch { 0 => (byte)random.Next(256), 1 => (byte)(header[at] ^ (1 << random.Next(8))), _ => 0xFF };
                    chunks[0] = (chunks[0].Type, header);
                    return (PngChunks.Write(chunks), $"IHDR byte {at} set to {header[at]}");
                }
            default:
                {
                    // A chunk dropped, doubled or moved.
                    int i = random.Next(chunks.Count);
                    var c = chunks[i];
                    switch (random.Next(3))
                    {
                        case 0: chunks.RemoveAt(i); return (PngChunks.Write(chunks), $"{c.Type} chunk {i} dropped");
                        case 1: chunks.Insert(i, c); return (PngChunks.Write(chunks), $"{c.Type} chunk {i} doubled");
                        default:
                            chunks.RemoveAt(i);
                            int to = random.Next(chunks.Count + 1);
                            chunks.Insert(to, c);
                            return (PngChunks.Write(chunks), $"{c.Type} chunk {i} moved to {to}");
                    }
                }
        }
    }

    /// <summary>One kind of damage to a run of bytes, in place or by a new array; says what it did.</summary>
    private static string Bytes(ref byte[] b, Random random)
    {
        if (b.Length == 0)
        {
            b = new byte[random.Next(1, 64)];
            random.NextBytes(b);
            return $"empty, now {b.Length} random bytes";
        }
        int at = random.Next(b.Length);
        switch (random.Next(6))
        {
            case 0:
                {
                    int n = random.Next(1, 9);
                    for (int k = 0; k < n; k++) b[random.Next(b.Length)] ^= (byte)(1 << random.Next(8));
                    return $"{n} bits flipped";
                }
            case 1:
                {
                    int n = Math.Min(b.Length - at, random.Next(1, 65));
                    random.NextBytes(b.AsSpan(at, n));
                    return $"{n} random bytes at {at}";
                }
            case 2:
                {
                    // A 16-bit field set to a value at an edge: counts, lengths, offsets and coordinates all are.
                    at &= ~1;
                    if (at + 1 >= b.Length) at = 0;
                    int[] edges = [0, 1, 0x7FFF, 0x8000, 0xFFFF, 0xFFFE, 0x4000, 0x0100];
                    int v = edges[random.Next(edges.Length)];
                    if (b.Length < 2) { b[0] = (byte)v; return $"byte 0 set to {(byte)v}"; }
                    b[at] = (byte)(v >> 8); b[at + 1] = (byte)v;
                    return $"16 bits at {at} set to 0x{v:X4}";
                }
            case 3:
                {
                    int keep = random.Next(b.Length);
                    b = b[..keep];
                    return $"cut to {keep} bytes";
                }
            case 4:
                {
                    int n = Math.Min(b.Length - at, random.Next(1, 257));
                    b.AsSpan(at, n).Fill(random.Next(2) == 0 ? (byte)0 : (byte)0xFF);
                    return $"{n} bytes at {at} filled";
                }
            default:
                {
                    // A run of the table copied over another part of it: sound-looking values in the wrong place.
                    int n = Math.Min(b.Length - at, random.Next(2, 129));
                    int from = random.Next(b.Length - n + 1);
                    b.AsSpan(from, n).ToArray().CopyTo(b.AsSpan(at, n));
                    return $"{n} bytes from {from} copied to {at}";
                }
        }
    }
}
