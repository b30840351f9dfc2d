/*
 * Puts good, hostile and oversized files into a temporary folder and checks what the content
 * reader makes of them. A read ends as read, refused or missing, and a refusal carries a problem
 * text that the tests match in part. The last two tests cover the step before reading, where
 * ContainedPath joins a name to its folder and rejects one that leads out. Tests that need
 * symbolic links or special files return early on Windows.
 */
using Engine.ContentFiles;
using Engine.Tests.Support;

namespace Engine.Tests.ContentFiles;

/// <summary>
/// The one reader of content files: what it refuses, unopened and before allocating its size, and what it still
/// reads (links that stay in their folder, the system's fonts from a font folder).
/// </summary>
public sealed class ContentFileReaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with its own empty
    /// folder and removes it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> Refused() => new()
    {
        { HostileFile.Pipe, "not a regular file (a named pipe, a device or a socket)" },
        { HostileFile.DeviceLink, "is a link to /dev/zero, outside its folder" },
        { HostileFile.LinkOut, "outside its folder" },
        { HostileFile.Folder, "is a folder, not a file" },
        { HostileFile.Empty, "holds no bytes" },
        { HostileFile.LinkLoop, "its links go round in a loop" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_is_not_a_regular_file_in_its_folder_is_refused_unopened(string what, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        string folder = _folder.Sub("pictures");
        string path = Path.Combine(folder, "p.png");
        // The good picture bytes are passed along, so where the case has a file behind it, its
        // content gives no reason for a refusal.
        HostileFile.Make(what, path, TinyPng.Sound);

        // Opening a named pipe can block until something writes to it, so a reader that opened the
        // file first would hang the run without this guard.
        var read = HostileFile.WithoutHanging(() => ContentFileReader.Read(folder, path, ContentFileKind.Picture));

        Assert.Equal(ContentReadOutcome.Refused, read.Outcome);
        Assert.Contains(expected, read.Problem);
        // A refusal hands out an empty array, not null, so a caller can look at the length without
        // a null check.
        Assert.Empty(read.Bytes);
    }

    [Theory]
    [InlineData(ContentFileKind.Screen, ContentFileLimits.ScreenBytes, "more than the 1 MiB a screen may have")]
    [InlineData(ContentFileKind.BuildConfiguration, ContentFileLimits.BuildConfigurationBytes, "more than the 64 KiB the build configuration may have")]
    [InlineData(ContentFileKind.Picture, ContentFileLimits.PictureBytes, "more than the 32 MiB a picture may have")]
    [InlineData(ContentFileKind.Font, ContentFileLimits.FontBytes, "more than the 32 MiB a font may have")]
    [InlineData(ContentFileKind.PackagedFile, ContentFileLimits.PackagedFileBytes, "more than the 16 MiB a packaged file may have")]
    public void A_file_past_its_kinds_limit_is_refused_by_its_length_and_one_at_the_limit_is_read(ContentFileKind kind, int limit, string expected)
    {
        string path = _folder["f"];
        // Starts just past the limit for the refusal. The same file is cut down to the limit
        // further on.
        HostileFile.MakeLongerThan(path, limit);
        // The counter covers this thread only, so tests running in parallel don't disturb it, and
        // the read has to stay on this thread to be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var read = ContentFileReader.Read(_folder.Path, path, kind);

        Assert.Equal(ContentReadOutcome.Refused, read.Outcome);
        Assert.EndsWith(expected, read.Problem);
        // The smallest limit is 64 KiB, so even for the build configuration a buffer of the file's
        // size would break this bound.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024, "the refused file's bytes were allocated");
        // Cuts the file to exactly the limit, which is still allowed. The using statement closes
        // the stream before the read on the next line.
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Write)) f.SetLength(limit);
        Assert.Equal(limit, ContentFileReader.Read(_folder.Path, path, kind).Bytes.Length);
    }

    [Fact]
    public void A_link_that_stays_in_its_folder_is_followed_folders_included()
    {
        if (OperatingSystem.IsWindows()) return;
        string pictures = _folder.Sub("pictures");
        string ui = _folder.Sub("pictures/ui");
        File.WriteAllBytes(Path.Combine(ui, "logo.png"), TinyPng.Sound);
        // A relative link target counts from the link's own folder, so this one leads to
        // pictures/ui/logo.png.
        File.CreateSymbolicLink(Path.Combine(pictures, "icon.png"), "ui/logo.png");
        Directory.CreateSymbolicLink(Path.Combine(pictures, "art"), "ui");
        // A folder of the content linked out of it takes every file in it along.
        _folder.Sub("elsewhere");
        File.WriteAllBytes(_folder["elsewhere/x.png"], TinyPng.Sound);
        Directory.CreateSymbolicLink(Path.Combine(pictures, "out"), "../elsewhere");

        Assert.Equal(TinyPng.Sound, ContentFileReader.Read(pictures, Path.Combine(pictures, "icon.png"), ContentFileKind.Picture).Bytes);
        Assert.Equal(TinyPng.Sound, ContentFileReader.Read(pictures, Path.Combine(pictures, "art", "logo.png"), ContentFileKind.Picture).Bytes);
        // Here x.png itself is an ordinary file and the link is a folder on the way to it, so
        // checking only the last part of the path would miss the escape.
        var escaped = ContentFileReader.Read(pictures, Path.Combine(pictures, "out", "x.png"), ContentFileKind.Picture);
        Assert.Contains("outside its folder pictures/", escaped.Problem);
    }

    [Fact]
    public void A_font_may_be_a_link_to_the_systems_font_folder_and_nowhere_else_outside()
    {
        if (OperatingSystem.IsWindows()) return;
        string fonts = _folder.Sub("fonts");
        string system = _folder.Sub("system");
        File.WriteAllBytes(Path.Combine(system, "F.ttf"), TinyFont.Sound);
        File.CreateSymbolicLink(Path.Combine(fonts, "F.ttf"), Path.Combine(system, "F.ttf"));

        // Both reads use the same link. Only the extra allowed folder in the first makes the
        // difference, so leaving that argument out means no outside folder is accepted.
        Assert.True(ContentFileReader.Read(fonts, Path.Combine(fonts, "F.ttf"), ContentFileKind.Font, [system]).IsRead);
        Assert.Equal(ContentReadOutcome.Refused, ContentFileReader.Read(fonts, Path.Combine(fonts, "F.ttf"), ContentFileKind.Font).Outcome);
    }

    [Fact]
    public void Nothing_there_and_a_link_to_nothing_are_missing_not_refused()
    {
        if (OperatingSystem.IsWindows()) return;
        // The target never exists. Such a link counts as missing, like a file that is not there,
        // and so differs from a link that leads outside.
        File.CreateSymbolicLink(_folder["dangling.png"], "gone.png");

        Assert.Equal(ContentReadOutcome.Missing, ContentFileReader.Read(_folder.Path, _folder["gone.png"], ContentFileKind.Picture).Outcome);
        Assert.Equal(ContentReadOutcome.Missing, ContentFileReader.Read(_folder.Path, _folder["dangling.png"], ContentFileKind.Picture).Outcome);
    }

    /// <summary>
    /// In the second name, ui/ goes down one level and the two ".." go up two, so it ends one level
    /// above the folder. A leading ~ is treated like an absolute path, although the file system
    /// itself would take it as a plain name.
    /// </summary>
    [Theory]
    [InlineData("../x.png", "leads out of pictures/")]
    [InlineData("ui/../../x.png", "leads out of pictures/")]
    [InlineData("/etc/passwd", "is an absolute path")]
    [InlineData("~/x.png", "is an absolute path")]
    [InlineData("", "is empty")]
    [InlineData("a\0b.png", "NUL")]
    public void A_name_that_leaves_its_folder_is_refused(string name, string expected)
    {
        // Join reports a bad name by returning null and filling in the problem. The third argument
        // is the folder's name as the message shows it.
        Assert.Null(ContainedPath.Join(_folder.Path, name, "pictures/", out string? problem));
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void A_name_that_climbs_but_stays_in_its_folder_is_the_file_it_names()
    {
        // The ".." takes back guide/ and the path stays inside, so the result is the shortened
        // path. The test creates neither folder, so the name is resolved without them being there.
        Assert.Equal(_folder["ui/logo.png"], ContainedPath.Join(_folder.Path, "guide/../ui/logo.png", "pictures/", out _));
    }
}
