/*
 * Reads the content folder in the source tree and holds it to what the screens need: the tips'
 * number, wording and length, the pictures' pixels and the packaged mods' fields. The tips come
 * from the guide screen's JSON, and the picture list comes from the drawing catalog. Pictures are
 * decoded to RGBA before they are checked, and the catalog's drawings are run again to compare
 * with them.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using ContentArt.Art;

namespace ContentArt.Tests;

/// <summary>
/// Checks the committed content against what the app relies on, so a changed drawing or text that
/// was not regenerated or breaks the guide's shape is caught in the build.
/// </summary>
public class ContentFilesTests
{
    /// <summary>
    /// Points into the source tree and not at a copy beside the test binaries. It is set when the
    /// class is first used, so a missing root fails the tests before their bodies run.
    /// </summary>
    private static readonly string Content = Path.Combine(FindRoot(), "src", "App", "content");

    [Fact]
    public void Guide_tips_are_eleven_plain_texts_that_name_the_game_through_the_placeholder()
    {
        var tips = GuideTips();

        Assert.Equal(11, tips.Length);
        // Counts the placeholder in each tip: one that holds it twice gives 2. At least nine tips
        // must have it, and at least one must have it exactly twice.
        var placeholders = tips.Select(t => Regex.Matches(t, "rblxgamename").Count).ToArray();
        Assert.True(placeholders.Count(n => n >= 1) >= 9, "most tips name the game");
        Assert.Contains(2, placeholders);
        Assert.True(tips.Count(t => t.Length >= 350) >= 2, "some tips are long enough to scroll");
        foreach (var tip in tips)
        {
            // Space to tilde is printable ASCII, so a line break, a tab, a curly quote or an
            // accented letter fails.
            Assert.All(tip, ch => Assert.InRange(ch, ' ', '~'));
            // A sentence ends at a mark followed by white space or the end of the text. "Version
            // 1.5 is out." therefore counts as one, and "Wait... what?" as two.
            int sentences = Regex.Matches(tip, @"[.!?](\s|$)").Count;
            Assert.InRange(sentences, 2, 5);
        }
    }

    [Fact]
    public void Every_tip_has_its_own_picture_in_the_catalog()
    {
        var tips = GuideTips();
        var guide = Catalog.All().Where(p => p.RelativePath.StartsWith("guide/", StringComparison.Ordinal)).ToArray();
        // Compares the counts only, so adding a tip means adding a drawing under guide/ as well.
        Assert.Equal(tips.Length, guide.Length);
    }

    public static TheoryData<string> Pictures()
    {
        var data = new TheoryData<string>();
        foreach (var picture in Catalog.All())
        {
            // Passes the path and not the catalog entry, so each picture is a separate case named
            // by its path. The test looks the entry up again.
            data.Add(picture.RelativePath);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Committed_pictures_are_the_generator_output(string relativePath)
    {
        // Single also fails when two catalog entries share a path.
        var entry = Catalog.All().Single(p => p.RelativePath == relativePath);
        var committed = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(Content, "pictures", relativePath)));

        Assert.Equal((entry.Width, entry.Height), (committed.Width, committed.Height));
        var canvas = new Imaging.Canvas(entry.Width, entry.Height);
        entry.Draw(canvas);
        // Compares decoded pixels and not file bytes, so a different compression of the same
        // picture still passes.
        Assert.True(canvas.ToRgba8().AsSpan().SequenceEqual(committed.Rgba), $"{relativePath} is stale: run dotnet run --project tools/ContentArt");
    }

    [Fact]
    public void Guide_pictures_are_opaque_many_coloured_and_all_different()
    {
        var seen = new HashSet<string>();
        for (int i = 1; i <= 11; i++)
        {
            var image = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(Content, "pictures", "guide", $"tip{i:00}.png")));
            var colours = new HashSet<int>();
            for (int p = 0; p < image.Rgba.Length; p += 4)
            {
                Assert.Equal(255, image.Rgba[p + 3]);
                // Packs the three channels into one number so the set can count distinct colours:
                // (255, 128, 0) becomes 0xFF8000. Alpha is left out because it was just checked to
                // be 255.
                colours.Add(image.Rgba[p] << 16 | image.Rgba[p + 1] << 8 | image.Rgba[p + 2]);
            }
            Assert.True(colours.Count > 500, $"tip{i:00} has only {colours.Count} colours");
            // Add returns false when the same pixel hash is already in the set, which means two
            // tips share a picture.
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(image.Rgba))), $"tip{i:00} repeats another picture");
        }
    }

    [Theory]
    [InlineData("star.png")]
    [InlineData("no_internet.png")]
    [InlineData("mod.png")]
    [InlineData("share.png")]
    [InlineData("play.png")]
    [InlineData("back.png")]
    [InlineData("next.png")]
    [InlineData("spinner.png")]
    public void Tintable_icons_are_white_on_transparent(string file)
    {
        var image = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(Content, "pictures", "ui", file)));
        int opaque = 0, clear = 0;
        for (int p = 0; p < image.Rgba.Length; p += 4)
        {
            byte alpha = image.Rgba[p + 3];
            if (alpha > 0)
            {
                // Partly transparent edge pixels must be pure white too, because a tint that
                // multiplies the colour would darken any grey in them. Fully transparent pixels
                // may hold any colour.
                Assert.Equal((255, 255, 255), (image.Rgba[p], image.Rgba[p + 1], image.Rgba[p + 2]));
            }
            opaque += alpha == 255 ? 1 : 0;
            clear += alpha == 0 ? 1 : 0;
        }
        Assert.True(opaque > 0 && clear > 0, "an icon needs both ink and background");
    }

    [Theory]
    [InlineData("tower_pack.rbxmod", "towers")]
    [InlineData("desert_map.rbxmod", "path")]
    public void Packaged_mods_are_manifests_by_the_companion(string file, string payload)
    {
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "assets", "mods", file)));
        var root = manifest.RootElement;

        Assert.Equal("Companion", root.GetProperty("author").GetString());
        Assert.False(string.IsNullOrWhiteSpace(root.GetProperty("name").GetString()));
        Assert.Matches(@"^\d+\.\d+\.\d+$", root.GetProperty("version").GetString());
        // Both ends of the range are allowed, and a payload that is missing or is not an array
        // fails with an exception.
        Assert.InRange(root.GetProperty(payload).GetArrayLength(), 3, 12);
    }

    /// <summary>The guide's tips: the Tips field of the guide screen's pager.</summary>
    private static string[] GuideTips()
    {
        using var screen = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "screens", "RobloxGuide0.json")));
        foreach (var o in screen.RootElement.GetProperty("objects").EnumerateArray())
        {
            // An object may have no components, but each component that is looked at must have a
            // type, or GetProperty throws.
            if (!o.TryGetProperty("components", out var components)) continue;
            foreach (var c in components.EnumerateArray())
            {
                if (c.GetProperty("type").GetString() == "RobloxGuideContoller")
                {
                    // ToArray reads the strings at once, while the JSON document is still open. A
                    // lazy query would run after the document was disposed.
                    return c.GetProperty("fields").GetProperty("Tips").EnumerateArray().Select(t => t.GetString()!).ToArray();
                }
            }
        }
        throw new InvalidOperationException("the guide screen has no pager");
    }

    private static string FindRoot()
    {
        // Climbs from the test binaries towards the drive's root until a folder holds the solution
        // file. Parent is null at the top, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Companion.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("repository root not found");
    }
}
