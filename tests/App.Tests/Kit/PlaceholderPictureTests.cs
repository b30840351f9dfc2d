/*
 * Makes one 960 by 640 placeholder in memory and reads it back, so that the writer and its two
 * readers, SizeOf and StandsFor, are held to each other. Slices of the same bytes serve as damaged
 * input, and a picture from the content folder as one that carries no mark. A reader that finds
 * nothing answers null and does not throw.
 */
using App.Kit;
using Engine.ContentFiles;

namespace App.Tests.Kit;

/// <summary>
/// The placeholder pictures `new` writes: real PNGs the renderer's checks take, which say what they stand for, and
/// whose mark the check reads without trusting the file it reads it from.
/// </summary>
public sealed class PlaceholderPictureTests
{
    /// <summary>
    /// Shared by the tests and sliced by Damaged, so no test may write into it.
    /// </summary>
    private static readonly byte[] Made = PlaceholderPicture.Make(960, 640, "Tip 1 picture", "the picture of tip 1 of the guide");

    [Fact]
    public void A_placeholder_is_a_sound_png_of_the_size_asked_that_says_what_it_stands_for()
    {
        Assert.Null(PngFileCheck.Problem(Made, decode: true));
        Assert.Equal((960, 640), PlaceholderPicture.SizeOf(Made));
        Assert.Equal("the picture of tip 1 of the guide", PlaceholderPicture.StandsFor(Made));
    }

    [Fact]
    public void A_real_picture_is_no_placeholder()
    {
        byte[] real = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "pictures", "guide", "tip01.png"));

        Assert.Null(PlaceholderPicture.StandsFor(real));
    }

    public static TheoryData<string, byte[]> Damaged() => new()
    {
        { "empty", [] },
        { "the signature alone", Made[..8] },
        { "cut inside the header", Made[..20] },
        { "cut inside the text chunk", Made[..45] },
        { "a chunk longer than the file", [.. Made[..8], 0x7f, 0xff, 0xff, 0xff, (byte)'t', (byte)'E', (byte)'X', (byte)'t', 0, 0, 0, 0] },
        { "not a PNG", "Placeholder\0the logo"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_no_placeholder_and_no_failure(string what, byte[] bytes)
    {
        _ = what;
        Assert.Null(PlaceholderPicture.StandsFor(bytes));
        // A PNG's width and height end at byte 24: 8 of signature, 8 of chunk length and type, 4
        // and 4. Of these cases just the 45-byte cut reaches that far, and its size is left
        // unchecked.
        if (bytes.Length < 24) Assert.Null(PlaceholderPicture.SizeOf(bytes));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(100000, 3)]
    public void A_size_out_of_reason_is_held_to_what_a_picture_may_be(int width, int height)
    {
        // Make moves the sides into 16 to 4096, so 100000 by 3 breaks both bounds at once.
        var (w, h) = PlaceholderPicture.SizeOf(PlaceholderPicture.Make(width, height, "x", "y"))!.Value;

        Assert.InRange(w, 16, 4096);
        Assert.InRange(h, 16, 4096);
    }
}
