/*
 * Gives each test a private copy of the built content folder, damages something in it and compares
 * what AppChecker.Run says. Run returns the problems, while warnings go into a list the caller may
 * hand over, so a test can demand an empty result and still look at the warnings. Passing decode:
 * false asks for the lighter pass, which the last test sets against the full one and against a
 * real launch. xUnit builds a new instance for each test, so the constructor's copy and the
 * deletion in Dispose happen around each one.
 */
using App.Kit;
using App.Platform;

namespace App.Tests.Kit;

/// <summary>The check over a copy of the shipped content with one thing broken, as a designer or a bad copy would.</summary>
public sealed class AppCheckerContentTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("app-content-").FullName;

    public AppCheckerContentTests()
    {
        // The content is read from beside the test binaries, so the build must have put it in the
        // output folder.
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var f in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The path below the content folder is kept, because screens name their pictures,
            // fonts and mods by it.
            var to = Path.Combine(_root, Path.GetRelativePath(shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string At(string relative) => Path.Combine(_root, relative);

    /// <summary>
    /// Keeps the first half, rounded down: of 1001 bytes the first 500 stay. The start of the file
    /// is therefore intact and only its end is missing.
    /// </summary>
    private static void Cut(string file) => File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]);

    [Fact]
    public void The_copy_as_shipped_has_no_problem() => Assert.Empty(AppChecker.Run(_root));

    [Fact]
    public void The_shipped_pictures_all_say_what_they_show_or_that_they_are_decorative()
    {
        // Only the two phrases about pictures are ruled out; other warnings may be present without
        // failing this test.
        var warnings = new List<string>();
        AppChecker.Run(_root, warnings);
        Assert.DoesNotContain(warnings, w => w.Contains("nameless image", StringComparison.Ordinal) || w.Contains("GuideImageDescriptions", StringComparison.Ordinal));
    }

    [Fact]
    public void A_guide_with_fewer_picture_descriptions_than_pictures_is_warned_at_the_list_and_still_checks_clean()
    {
        var file = At("screens/RobloxGuide0.json");
        var screen = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        var descriptions = Find(screen)!;
        // One description is taken away, which turns 11 for 11 pictures into the 10 against 11
        // that the message must state.
        descriptions.RemoveAt(descriptions.Count - 1);
        File.WriteAllText(file, screen.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        var warnings = new List<string>();

        Assert.Empty(AppChecker.Run(_root, warnings));
        var warning = Assert.Single(warnings, w => w.Contains("GuideImageDescriptions", StringComparison.Ordinal));
        // Line and column are left open because they follow from how the file was written out, but
        // the counts are fixed: a picture added to the shipped guide changes the numbers expected
        // here.
        Assert.Matches(@"^warning: screens/RobloxGuide0\.json: line \d+, column \d+: RobloxGuideContoller has fewer of GuideImageDescriptions \(10\) than of GuideImages \(11\).*\.fields\.GuideImageDescriptions\)$", warning);

        // Searches depth first for the list. The arm for an object that holds it must come before
        // the arm that goes into any object, or the search would step past the list into its
        // strings; strings, numbers and nulls end a branch with null.
        static System.Text.Json.Nodes.JsonArray? Find(System.Text.Json.Nodes.JsonNode? n) => n switch
        {
            System.Text.Json.Nodes.JsonObject o when o["GuideImageDescriptions"] is System.Text.Json.Nodes.JsonArray a => a,
            System.Text.Json.Nodes.JsonObject o => o.Select(kv => Find(kv.Value)).FirstOrDefault(a => a != null),
            System.Text.Json.Nodes.JsonArray a => a.Select(Find).FirstOrDefault(x => x != null),
            _ => null,
        };
    }

    [Fact]
    public void The_ad_manager_s_network_error_panel_left_unset_is_reported_at_its_field()
    {
        var file = At("screens/Loading.json");
        // The text must match the shipped file to the space. If it does not, nothing is replaced,
        // the check finds no problem and Assert.Single fails.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"Network_error\": { \"ref\": \"AdsManager/AdCanvas/NetworkError\" }", "", StringComparison.Ordinal));

        var problem = Assert.Single(AppChecker.Run(_root));
        Assert.Matches(@"^screens/Loading\.json: line \d+, column \d+: AllAds needs Network_error, which this screen leaves unset \(objects\[.*\(AllAds\)\.fields\.Network_error\)$", problem);
    }

    [Fact]
    public void A_removed_packaged_mod_is_reported_at_the_button_that_installs_it()
    {
        File.Delete(At("assets/mods/desert_map.rbxmod"));

        var problem = Assert.Single(AppChecker.Run(_root));
        // The file at the front is written with the platform's separator, while the mod's name
        // inside the message keeps the forward slash it has in the screen.
        Assert.StartsWith(Path.Combine("screens", "Mods.json") + ": ", problem);
        Assert.Contains(": ModInstaller.InstallWorld names packaged file \"mods/desert_map.rbxmod\"", problem);
        Assert.EndsWith(".button.onClick[0].arg)", problem);
    }

    [Theory]
    [InlineData("pictures/guide/tip05.png", "picture file \"guide/tip05.png\" cannot be drawn: ")]
    [InlineData("pictures/ui/star.png", "picture file \"ui/star.png\" cannot be drawn: ")]
    [InlineData("fonts/DejaVuSans.ttf", "font file \"DejaVuSans.ttf\" cannot be drawn: ")]
    [InlineData("fonts/DejaVuSans-Bold.ttf", "font file \"DejaVuSans-Bold.ttf\" cannot be drawn: ")]
    public void A_cut_short_picture_or_font_is_one_problem_naming_it_and_the_start_up_check_finds_it_too(string file, string expected)
    {
        Cut(At(file));

        // Both passes must give exactly one problem, so the missing half has to be noticed without
        // decoding, and not reported once for each use of the file.
        Assert.Contains(expected, Assert.Single(AppChecker.Run(_root)));
        Assert.Contains(expected, Assert.Single(AppChecker.Run(_root, decode: false)));
    }

    [Fact]
    public void A_small_logo_that_says_it_is_16384x16384_is_refused_naming_the_file_and_its_size()
    {
        // The shipped logo with its header's size changed and the header's checksum mended: a sound file to the eye.
        var file = At("pictures/ui/logo.png");
        var bytes = File.ReadAllBytes(file);
        // A PNG has an 8-byte signature, then the header chunk's 4-byte length and 4-byte type, so
        // the width lies at byte 16 and the height at byte 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 16384);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), 16384);
        // A chunk's checksum covers its type and data, here 4 + 13 = 17 bytes from byte 12, and is
        // stored right after them at 12 + 17 = 29. Without the new sum the file would be refused
        // for its checksum and not for its size.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), DamagedContent.PngChunks.Crc(bytes.AsSpan(12, 17)));
        File.WriteAllBytes(file, bytes);

        foreach (bool decode in new[] { true, false })
            Assert.Contains("picture file \"ui/logo.png\" cannot be drawn: the picture is 16384x16384 pixels", Assert.Single(AppChecker.Run(_root, decode: decode)));
    }

    [Fact]
    public void A_damaged_font_only_the_app_itself_draws_with_is_reported_by_its_file()
    {
        // No screen names the stand-ins' dialog font when every screen's texts are given another.
        foreach (var s in Directory.GetFiles(At("screens")))
            File.WriteAllText(s, File.ReadAllText(s).Replace("DejaVuSans-Bold.ttf", "DejaVuSans.ttf", StringComparison.Ordinal));
        // The cut comes after the screens are rewritten, so no screen's place is left for the
        // message to name and it starts with the font's own path.
        Cut(At("fonts/DejaVuSans-Bold.ttf"));

        Assert.StartsWith(Path.Combine("fonts", "DejaVuSans-Bold.ttf") + ": the app draws with this font, and it cannot be drawn: ", Assert.Single(AppChecker.Run(_root)));
    }

    [Fact]
    public void A_picture_that_only_fails_in_its_pixel_data_keeps_the_app_from_starting_as_it_fails_check()
    {
        // Sound chunks and checksums around a row filter no decoder knows: only the pass that inflates finds it.
        var file = At("pictures/guide/tip03.png");
        var chunks = DamagedContent.PngChunks.Read(File.ReadAllBytes(file));
        var pixels = DamagedContent.PngChunks.Inflate(chunks);
        // The first inflated byte is the filter type of the first row. PNG defines types 0 to 4,
        // so 7 cannot be undone.
        pixels[0] = 7;
        // The new pixel data takes the place of all former IDAT chunks, and IEND is added again
        // behind it because it must be the last chunk.
        chunks = [.. chunks.Where(c => c.Type != "IDAT" && c.Type != "IEND"), ("IDAT", DamagedContent.PngChunks.Deflate(pixels)), ("IEND", [])];
        File.WriteAllBytes(file, DamagedContent.PngChunks.Write(chunks));
        // The lighter pass has to accept the picture; otherwise the launch below would not show
        // that starting needs the full one.
        Assert.Empty(AppChecker.Run(_root, decode: false));
        Assert.Contains("picture file \"guide/tip03.png\" cannot be drawn", Assert.Single(AppChecker.Run(_root)));

        string data = Directory.CreateTempSubdirectory("app-data-").FullName;
        try
        {
            // The launch must end with exit code 1. The data folder is the test's own, and the
            // one-frame limit ends the run even if the app does start.
            Assert.Equal(1, AppProgram.Launch(new LaunchOptions { ContentRoot = _root, DataDir = data, Headless = true, QuitAfterFrames = 1 }));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
