/*
 * Feeds PngFileCheck.Problem with small pictures, sound and damaged, made by TinyPng. The check
 * has two passes: with decode false it judges the chunks, their checksums and the header, and with
 * decode true it also unpacks the pixel data. Broken holds faults both passes must name, and
 * BrokenPixels those that only the decoding pass can see. The remaining tests hold sound pictures,
 * the size limits, packed pixels and files cut at every length.
 */
using Engine.ContentFiles;

namespace Engine.Tests.ContentFiles;

/// <summary>What the picture check refuses before the native decoder sees a file, and what it lets through.</summary>
public class PngFileCheckTests
{
    /// <summary>
    /// Changes the chunks before they are encoded, not the finished bytes, so that a case is
    /// refused for what it changed and not for a stale checksum.
    /// </summary>
    private static byte[] With(Action<List<(string Type, byte[] Body)>> change)
    {
        var chunks = TinyPng.Chunks();
        change(chunks);
        return TinyPng.Encode(chunks);
    }

    /// <summary>
    /// Swaps the body in place, keeping the chunk order. The type must be in the list: FindIndex
    /// gives -1 for a missing one and the indexer then throws.
    /// </summary>
    private static void Set(List<(string Type, byte[] Body)> chunks, string type, byte[] body) =>
        chunks[chunks.FindIndex(c => c.Type == type)] = (type, body);

    /// <summary>
    /// The cuts are counted from the PNG layout. Byte 40 is 7 bytes into the 8-byte header of the
    /// IDAT chunk, the last 12 bytes are the whole IEND chunk, and cutting 20 also takes the IDAT
    /// checksum and 4 bytes of its body. For the area limit, 16 Mpx is 4096 * 4096 = 16,777,216
    /// pixels, so 4097x4096 is just past it.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken()
    {
        var sound = TinyPng.Sound;
        // A copy, so that the flipped bit does not get into the slices cut from the sound picture
        // below.
        var flipped = (byte[])sound.Clone();
        // The signature takes 8 bytes and IHDR 25, so IDAT starts at byte 33, as the expected
        // message says, and its body at 41.
        flipped[45] ^= 0x10; // inside the IDAT body
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "the file is empty" },
            { "not a PNG", "GIF89a and more"u8.ToArray(), "not a PNG picture" },
            { "cut inside the signature", sound[..5], "not a PNG picture" },
            { "cut inside a chunk header", sound[..40], "cut short" },
            { "cut inside the pixel data", sound[..(sound.Length - 20)], "cut short" },
            { "cut before IEND", sound[..(sound.Length - 12)], "ends before the IEND chunk" },
            { "a flipped byte", flipped, "IDAT chunk at byte 33 fails its checksum" },
            { "no IHDR first", With(c => c.RemoveAt(0)), "the first chunk is not IHDR" },
            { "zero width", With(c => Set(c, "IHDR", TinyPng.Header(0, 3, 8, 6, 0))), "0x3 pixels" },
            { "a side past the limit", With(c => Set(c, "IHDR", TinyPng.Header(70000, 3, 8, 6, 0))), "70000x3 pixels" },
            { "one side past the limit", With(c => Set(c, "IHDR", TinyPng.Header(PngFileCheck.MaxSide + 1, 1, 8, 6, 0))), $"{PngFileCheck.MaxSide + 1}x1 pixels; each side must be 1 to {PngFileCheck.MaxSide}" },
            { "too tall", With(c => Set(c, "IHDR", TinyPng.Header(1, PngFileCheck.MaxSide + 1, 8, 6, 0))), $"1x{PngFileCheck.MaxSide + 1} pixels; each side must be 1 to {PngFileCheck.MaxSide}" },
            { "a small file that decodes to 16384x16384", With(c => Set(c, "IHDR", TinyPng.Header(16384, 16384, 8, 6, 0))), "the picture is 16384x16384 pixels (268.4 Mpx), more than the 16 Mpx" },
            { "one pixel past 16 Mpx", With(c => Set(c, "IHDR", TinyPng.Header(4097, 4096, 8, 6, 0))), "4097x4096 pixels" },
            { "depth 16 on a palette", With(c => Set(c, "IHDR", TinyPng.Header(4, 3, 16, 3, 0))), "colour type 3 with bit depth 16" },
            { "an unknown interlace", With(c => Set(c, "IHDR", TinyPng.Header(4, 3, 8, 6, 2))), "interlace method 2" },
            { "a palette picture without its palette", With(c => Set(c, "IHDR", TinyPng.Header(4, 3, 8, 3, 0))), "without a PLTE chunk" },
            { "no pixel data", With(c => c.RemoveAt(1)), "no pixel data" },
            { "an unknown critical chunk", With(c => c.Insert(1, ("ZZZZ", [1, 2]))), "unknown critical chunk ZZZZ" },
            { "pixel data split by another chunk", With(c => { c.Insert(2, ("tEXt", "a\0b"u8.ToArray())); c.Insert(3, ("IDAT", [])); }), "not next to the other IDAT chunks" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_damaged_file_is_refused_by_both_passes_with_what_is_wrong(string what, byte[] file, string expected)
    {
        _ = what;
        Assert.Contains(expected, PngFileCheck.Problem(file, decode: false));
        Assert.Contains(expected, PngFileCheck.Problem(file, decode: true));
    }

    /// <summary>
    /// The picture is 4x3 at 4 bytes a pixel, so its rows unpack to 3 * (1 + 16) = 51 bytes,
    /// counting a filter byte for each row. Two rows give 34 bytes and four give 68.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenPixels() => new()
    {
        { "not a compressed stream", With(c => Set(c, "IDAT", [1, 2, 3, 4, 5, 6])), "not a valid compressed stream" },
        { "a row short", With(c => Set(c, "IDAT", TinyPng.Deflate(TinyPng.Rows(4, 2, 4)))), "the pixel data is cut short" },
        { "a row too many", With(c => Set(c, "IDAT", TinyPng.Deflate(TinyPng.Rows(4, 4, 4)))), "more than the picture's size" },
        { "an unknown row filter", With(c => Set(c, "IDAT", TinyPng.Deflate(TinyPng.Rows(4, 3, 4, filter: 9)))), "unknown filter 9" },
    };

    [Theory]
    [MemberData(nameof(BrokenPixels))]
    public void Pixel_data_with_sound_checksums_is_refused_only_by_the_decoding_pass(string what, byte[] file, string expected)
    {
        _ = what;
        // Null here shows that chunks and checksums are in order, so the message below can come
        // only from unpacking the data.
        Assert.Null(PngFileCheck.Problem(file, decode: false));
        Assert.Contains(expected, PngFileCheck.Problem(file, decode: true));
    }

    [Fact]
    public void Sound_pictures_pass_both_passes_plain_interlaced_and_with_a_palette()
    {
        Assert.Null(PngFileCheck.Problem(TinyPng.Sound, decode: true));
        // Adam7 of 4x3: passes of 1x1, none, none, 1x1, 2x1, 2x2 and 4x1 pixels.
        var passes = new[] { (1, 1), (1, 1), (2, 1), (2, 2), (4, 1) }.SelectMany(p => TinyPng.Rows(p.Item1, p.Item2, 4)).ToArray();
        // Each row of each pass has its own filter byte, and an empty pass adds none: 6 rows and
        // 12 pixels make 6 + 48 = 54 bytes, against 51 for the plain picture.
        var interlaced = TinyPng.Encode([("IHDR", TinyPng.Header(4, 3, 8, 6, 1)), ("IDAT", TinyPng.Deflate(passes)), ("IEND", [])]);
        Assert.Null(PngFileCheck.Problem(interlaced, decode: true));
        // One byte a pixel here, an index into a palette of two three-byte colours.
        var palette = TinyPng.Encode([("IHDR", TinyPng.Header(4, 3, 8, 3, 0)), ("PLTE", [0, 0, 0, 255, 255, 255]), ("IDAT", TinyPng.Deflate(TinyPng.Rows(4, 3, 1))), ("IEND", [])]);
        Assert.Null(PngFileCheck.Problem(palette, decode: true));
    }

    /// <summary>
    /// The first two sizes both come to exactly 16,777,216 pixels; the third tries the longest side
    /// with hardly any area.
    /// </summary>
    [Theory]
    [InlineData(4096u, 4096u)]
    [InlineData(8192u, 2048u)]
    [InlineData(1u, 8192u)]
    public void A_picture_up_to_16_Mpx_and_8192_a_side_passes_the_size_rule(uint width, uint height) =>
        // The quick pass reads only the header's size; its pixel data here is the tiny picture's.
        Assert.Null(PngFileCheck.Problem(With(c => Set(c, "IHDR", TinyPng.Header(width, height, 8, 6, 0))), decode: false));

    /// <summary>
    /// Two colour types, three depths and six widths make 36 cases, kept as plain numbers; the test
    /// builds the pictures.
    /// </summary>
    public static TheoryData<byte, byte, int> PackedRows()
    {
        var cases = new TheoryData<byte, byte, int>();
        // Grey and palette pictures pack 8, 4 or 2 pixels into a byte; an odd width leaves the last byte of each
        // row part-filled, and the row still ends there.
        foreach (byte colour in new byte[] { 0, 3 })
            foreach (byte depth in new byte[] { 1, 2, 4 })
                foreach (int width in new[] { 1, 3, 5, 7, 9, 13 })
                    cases.Add(colour, depth, width);
        return cases;
    }

    [Theory]
    [MemberData(nameof(PackedRows))]
    public void A_picture_of_fewer_than_8_bits_a_pixel_passes_at_any_width(byte colour, byte depth, int width)
    {
        const int height = 3;
        // Rounds the row's bits up to whole bytes: 5 pixels of 2 bits are 10 bits, and (10 + 7) /
        // 8 gives 2 bytes.
        int rowBytes = (width * depth + 7) / 8;
        // The packed bytes are passed as if they were one-byte pixels, which gives rows of the
        // right length whatever the depth.
        var rows = TinyPng.Rows(rowBytes, height, 1);
        List<(string Type, byte[] Body)> chunks = [("IHDR", TinyPng.Header((uint)width, height, depth, colour, 0))];
        // A palette picture is refused without PLTE, and the chunk has to come before the pixel
        // data.
        if (colour == 3) chunks.Add(("PLTE", [0, 0, 0, 255, 255, 255]));
        chunks.Add(("IDAT", TinyPng.Deflate(rows)));
        chunks.Add(("IEND", []));

        Assert.Null(PngFileCheck.Problem(TinyPng.Encode(chunks), decode: true));
        // A byte more or less in each row is not this picture's pixel data.
        foreach (int wrong in new[] { rowBytes + 1, rowBytes - 1 })
        {
            // Rows of a single byte, such as 7 pixels of 1 bit, have no shorter version with any
            // pixel data in it.
            if (wrong == 0) continue;
            // IDAT is second from the end whether or not a palette was added, so the index counts
            // from the back.
            chunks[^2] = ("IDAT", TinyPng.Deflate(TinyPng.Rows(wrong, height, 1)));
            // Only some problem is asked for, not a given message, as misaligned rows can fail in
            // more than one way. With 2-byte rows the sound data is 9 bytes, and the wrong ones 12
            // and 6.
            Assert.NotNull(PngFileCheck.Problem(TinyPng.Encode(chunks), decode: true));
        }
    }

    public static TheoryData<string, byte[]> Sound() => new()
    {
        { "plain", TinyPng.Sound },
        { "with a palette and text", TinyPng.Encode([("IHDR", TinyPng.Header(4, 3, 8, 3, 0)), ("PLTE", [0, 0, 0, 255, 255, 255]), ("tEXt", "a\0b"u8.ToArray()), ("IDAT", TinyPng.Deflate(TinyPng.Rows(4, 3, 1))), ("IEND", [])]) },
    };

    /// <summary>
    /// An exception from either pass would fail the test as well. The loop stops one byte short of
    /// the whole file, which is then checked to pass, so that the refusals come from the cuts
    /// alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sound))]
    public void A_picture_cut_at_any_byte_is_a_problem_of_both_passes_never_an_exception(string what, byte[] sound)
    {
        _ = what;
        // Every boundary: inside the signature, each chunk's length, type, body and CRC.
        for (int length = 0; length < sound.Length; length++)
            foreach (bool decode in new[] { false, true })
                Assert.NotNull(PngFileCheck.Problem(sound.AsSpan(0, length), decode));
        Assert.Null(PngFileCheck.Problem(sound, decode: true));
    }
}
