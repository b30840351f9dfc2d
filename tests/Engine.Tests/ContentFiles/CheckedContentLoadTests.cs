using Engine.ContentFiles;

namespace Engine.Tests.ContentFiles;

/// <summary>
/// The renderer's loads refuse a damaged file before any native call (these run without a window, where a
/// native load would not even get that far), and look again when a file changes after it was checked.
/// </summary>
public sealed class CheckedContentLoadTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("checked-load-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_damaged_picture_is_refused_with_its_problem()
    {
        string path = Path.Combine(_dir, "p.png");
        var sound = TinyPng.Sound;
        File.WriteAllBytes(path, sound[..(sound.Length - 12)]);

        Assert.False(CheckedContentLoad.TryLoadPicture(_dir, path, out _, out string? problem));
        Assert.Contains("ends before the IEND chunk", problem);
        Assert.False(CheckedContentLoad.TryLoadPicture(_dir, Path.Combine(_dir, "gone.png"), out _, out problem));
        Assert.Equal("does not exist", problem);
    }

    [Fact]
    public void A_picture_is_loaded_only_after_its_pixel_data_is_checked_in_full()
    {
        // Sound chunks and checksums around a row filter no decoder knows: the quick pass alone lets it through.
        string path = Path.Combine(_dir, "p.png");
        File.WriteAllBytes(path, TinyPng.Encode([("IHDR", TinyPng.Header(4, 3, 8, 6, 0)), ("IDAT", TinyPng.Deflate(TinyPng.Rows(4, 3, 4, filter: 7))), ("IEND", [])]));

        Assert.False(CheckedContentLoad.TryLoadPicture(_dir, path, out _, out string? problem));
        Assert.Contains("unknown filter 7", problem);
    }

    [Fact]
    public void A_font_changed_after_it_was_checked_is_checked_again()
    {
        var fonts = new CheckedFonts();
        string path = Path.Combine(_dir, "f.ttf");
        var sound = TinyFont.Sound;
        File.WriteAllBytes(path, sound[..40]);
        Assert.False(CheckedContentLoad.TryLoadFont(fonts, _dir, path, 20, [], out _, out string? problem));
        Assert.Contains("cut short", problem);

        File.WriteAllBytes(path, "now something else entirely"u8.ToArray());
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
        Assert.False(CheckedContentLoad.TryLoadFont(fonts, _dir, path, 20, [], out _, out problem));
        Assert.Contains("not a TrueType font", problem);
    }

    [Fact]
    public void A_font_rewritten_with_the_same_length_and_time_is_checked_again()
    {
        var fonts = new CheckedFonts();
        string path = Path.Combine(_dir, "same.ttf");
        var cut = TinyFont.Sound[..40];
        File.WriteAllBytes(path, cut);
        var written = File.GetLastWriteTimeUtc(path);
        Assert.False(CheckedContentLoad.TryLoadFont(fonts, _dir, path, 20, [], out _, out string? problem));
        Assert.Contains("cut short", problem);

        // As a copy that keeps the time, or a second save within the file system's clock tick, would leave it.
        var other = "now something else entirely"u8.ToArray().Concat(new byte[cut.Length]).Take(cut.Length).ToArray();
        File.WriteAllBytes(path, other);
        File.SetLastWriteTimeUtc(path, written);
        Assert.Equal((cut.Length, written), (new FileInfo(path).Length, File.GetLastWriteTimeUtc(path)));
        Assert.False(CheckedContentLoad.TryLoadFont(fonts, _dir, path, 20, [], out _, out problem));
        Assert.Contains("not a TrueType font", problem);
    }
}
