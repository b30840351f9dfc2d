/*
 * Puts pipes, device links, looping links, folders and oversized files where content belongs, and
 * uses names that lead out of a folder, then expects the check to report exactly one problem. Most
 * tests go on to hand the same file or name to the code that loads it while playing, and look for
 * the same wording there, so the two sides cannot drift apart. Reads of special files go through
 * HostileFile.WithoutHanging, since opening a pipe nobody writes to would otherwise block the test
 * run. The expected fragments come from the shared data methods, and those for names from the
 * Refusal helper.
 */
using Engine.ContentFiles;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.ContentFiles;
using Engine.Tests.Rendering;
using Engine.Tests.Support;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>
/// Hostile files where a screen's picture, font or the screen itself belongs, and names that lead out of their
/// folder: the check gives one problem naming the file, and the loaders refuse the same files in the same words
/// (drawing the placeholder or the built-in font), without waiting on a pipe or reading a device.
/// </summary>
public sealed class HostileContentCheckTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Checks the screens in the folder with decoding on and returns the problems as text. The run
    /// is wrapped because it may open a pipe or a device; the 0 is there only because the wrapper
    /// takes a function with a result.
    /// </summary>
    private List<string> Check()
    {
        var problems = new List<SceneProblem>();
        var builder = new SceneBuilder(TestComponentTypes.Find, _folder.Content, new ContentFileCheck(_folder.Content, decode: true));
        HostileFile.WithoutHanging(() =>
        {
            ScreenCheck.Run(new SceneLibrary(_folder.Content.Screens), builder, problems);
            return 0;
        });
        return problems.Select(p => PlacedLines.Unplaced(p.ToString())).ToList();
    }

    /// <summary>
    /// Pairs a kind of hostile file with a fragment of the refusal. The picture, font and packaged
    /// file tests share these rows and look for the fragment both in the check's problem and in the
    /// loader's reason, so a change of wording has to be made for both.
    /// </summary>
    public static TheoryData<string, string> Files() => new()
    {
        { HostileFile.Pipe, "not a regular file (a named pipe, a device or a socket)" },
        { HostileFile.DeviceLink, "is a link to /dev/zero, outside its folder" },
        { HostileFile.LinkOut, "outside its folder" },
        { HostileFile.Folder, "is a folder, not a file" },
        { HostileFile.LinkLoop, "its links go round in a loop" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_picture_is_one_problem_of_the_check_and_refused_by_the_loader(string what, string expected)
    {
        // Named pipes and /dev/zero belong to Unix systems, so on Windows the test returns here
        // and passes without having checked anything.
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(_folder.Content.Pictures, "p.png");
        // The bytes handed over are a sound picture, so a refusal cannot be put down to bad
        // picture data.
        HostileFile.Make(what, path, TinyPng.Sound);
        _folder.Objects("S", Obj("A", "'image': { 'picture': 'p.png' }"));

        var problem = Assert.Single(Check());
        Assert.StartsWith($"{ScreenFolder.Shown("S")}: objects[0] (A).image.picture: picture file \"p.png\" cannot be drawn: ", problem);
        Assert.Contains(expected, problem);

        // Needs a starting value because the assignment happens inside the lambda, which the
        // compiler does not count as assigning the local before it is read below.
        string? refused = null;
        Assert.False(HostileFile.WithoutHanging(() => CheckedContentLoad.TryLoadPicture(_folder.Content.Pictures, path, out _, out refused)));
        Assert.Contains(expected, refused);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_font_is_one_problem_of_the_check_and_refused_by_the_loader(string what, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(_folder.Content.Fonts, "f.ttf");
        HostileFile.Make(what, path, TinyFont.Sound);
        _folder.Objects("S", Obj("A", "'text': { 'font': 'f.ttf' }"));

        var problem = Assert.Single(Check());
        Assert.StartsWith($"{ScreenFolder.Shown("S")}: objects[0] (A).text.font: font file \"f.ttf\" cannot be drawn: ", problem);
        Assert.Contains(expected, problem);

        // The loader is asked directly, without a screen, and must give the same reason as the
        // check did.
        string? refused = null;
        Assert.False(HostileFile.WithoutHanging(() => CheckedContentLoad.TryLoadFont(new CheckedFonts(), _folder.Content.Fonts, path, 20, [], out _, out refused)));
        Assert.Contains(expected, refused);
    }

    /// <summary>As <see cref="Files"/> but a folder, which is no screen file at all (a folder called S.json is not listed as one).</summary>
    public static TheoryData<string, string> ScreenFiles() => new()
    {
        { HostileFile.Pipe, "not a regular file (a named pipe, a device or a socket)" },
        { HostileFile.DeviceLink, "is a link to /dev/zero, outside its folder" },
        { HostileFile.LinkOut, "outside its folder" },
        { HostileFile.LinkLoop, "its links go round in a loop" },
    };

    [Theory]
    [MemberData(nameof(ScreenFiles))]
    public void A_hostile_screen_is_one_problem_of_the_check_and_refused_by_the_player(string what, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        // The content would be a valid, empty screen, so what is refused is the kind of file and
        // not its JSON.
        HostileFile.Make(what, Path.Combine(_folder.Content.Screens, "S.json"), "{ \"objects\": [] }"u8.ToArray());

        var problem = Assert.Single(Check());
        // The problem is placed at $, the root of the document, because no object in the file was
        // reached.
        Assert.StartsWith($"{ScreenFolder.Shown("S")}: $: ", problem);
        Assert.Contains(expected, problem);
        // A player has no list to add problems to: the library throws instead, and the exception
        // must carry the one problem with the same reason.
        var thrown = Assert.Throws<SceneFileException>(() => HostileFile.WithoutHanging(() => new SceneLibrary(_folder.Content.Screens).Get("S")));
        Assert.Contains(expected, Assert.Single(thrown.Problems).Message);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_packaged_file_is_one_problem_of_the_check_and_refused_by_the_asset_read(string what, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        string mods = Directory.CreateDirectory(Path.Combine(_folder.Content.Assets, "mods")).FullName;
        string path = Path.Combine(mods, "m.mod");
        HostileFile.Make(what, path, "{}"u8.ToArray());
        // Target and Icon are set so that Needy has no unset references to report, which leaves
        // the button's argument as the only possible problem.
        _folder.Objects("S", Obj("Holder", "'image': {}, 'components': [ { 'type': 'Needy', 'fields': { 'Target': 'Holder', 'Icon': 'Holder' } } ]",
            "'button': { 'onClick': [ { 'target': 'Holder', 'component': 'Needy', 'operation': 'Install', 'arg': 'mods/m.mod' } ] }"));

        var problem = Assert.Single(Check());
        Assert.StartsWith($"{ScreenFolder.Shown("S")}: objects[0] (Holder).button.onClick[0].arg: Needy.Install names packaged file \"mods/m.mod\", which ", problem);
        Assert.Contains(expected, problem);

        // A refused read does not throw. It comes back as a result with the outcome
        // ConnectionError and the reason in Error, as a failed request would.
        var result = HostileFile.WithoutHanging(() => Engine.Net.LocalAsset.Read(path));
        Assert.Equal(Engine.Net.HttpOutcome.ConnectionError, result.Outcome);
        Assert.Contains(expected, result.Error);
    }

    [Fact]
    public void A_screen_past_its_limit_is_one_problem_read_no_further()
    {
        HostileFile.MakeLongerThan(Path.Combine(_folder.Content.Screens, "S.json"), ContentFileLimits.ScreenBytes);

        // The file is only just over the limit, so its size rounds to 1.0 MiB. Comparing the whole
        // list also shows that no complaint about the content follows the one about the size.
        Assert.Equal([$"{ScreenFolder.Shown("S")}: $: is 1.0 MiB, more than the 1 MiB a screen may have"], Check());
    }

    [Fact]
    public void A_font_past_its_limit_is_one_problem()
    {
        HostileFile.MakeLongerThan(Path.Combine(_folder.Content.Fonts, "f.ttf"), ContentFileLimits.FontBytes);
        _folder.Objects("S", Obj("A", "'text': { 'font': 'f.ttf' }"));

        Assert.Equal([$"{ScreenFolder.Shown("S")}: objects[0] (A).text.font: font file \"f.ttf\" cannot be drawn: is 32.0 MiB, more than the 32 MiB a font may have"], Check());
    }

    /// <summary>
    /// Names refused for how they are written. "ui/../../x" starts inside: ui goes one level down,
    /// the first .. returns to the folder and the second leaves it, so looking at the beginning of
    /// a name is not enough.
    /// </summary>
    public static TheoryData<string, string> Names() => new()
    {
        { "../../../x.png", "leads out of" },
        { "ui/../../x", "leads out of" },
        { "/etc/passwd", "is an absolute path" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_picture_named_out_of_pictures_is_one_problem_and_the_renderer_draws_the_placeholder(string name, string expected)
    {
        // A real picture there, so only the name can be what refuses it.
        File.WriteAllBytes(Path.Combine(_folder.Root, "x.png"), TinyPng.Sound);
        _folder.Objects("S", Obj("A", $"'image': {{ 'picture': '{name}' }}"));

        Assert.Equal([$"{ScreenFolder.Shown("S")}: objects[0] (A).image.picture: picture file \"{name}\" {Refusal(name, "pictures/")}"], Check());
        // The line above takes its expected text from the code under test. This one ties that text
        // to the fragment in the row, so a refusal for some other reason would fail.
        Assert.Contains(expected, Refusal(name, "pictures/"));

        var log = new MemoryLog();
        var native = new FakeNative();
        using var pictures = new PictureCache(_folder.Content.Pictures, log, native: native);
        // False means there is no picture to draw; the reason goes to the log, which must hold
        // that one line and nothing else.
        Assert.False(pictures.TryGet(name, 100, 100, true, out _, out _, out _));
        Assert.Equal([$"picture \"{name}\" {Refusal(name, "pictures/")}; drawing a placeholder"], log.Lines);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_font_named_out_of_fonts_is_one_problem_and_the_renderer_draws_with_the_built_in_font(string name, string expected)
    {
        // The rows of Names carry two values, so the parameter has to stay even though the wording
        // is checked only in the picture test.
        _ = expected;
        _folder.Objects("S", Obj("A", $"'text': {{ 'font': '{name}' }}"));

        Assert.Equal([$"{ScreenFolder.Shown("S")}: objects[0] (A).text.font: font file \"{name}\" {Refusal(name, "fonts/")}"], Check());

        var log = new MemoryLog();
        var native = new FakeNative();
        using var fonts = new FontCache(_folder.Content.Fonts, log, native: native);
        // Unlike the picture cache, the font cache answers true for a refused name, because it
        // hands out the built-in font in its place. Comparing texture ids proves which font came
        // back.
        Assert.True(fonts.TryGet(name, 20, out var font));
        Assert.Equal(native.BuiltInFont.Texture.Id, font.Texture.Id);
        Assert.Equal([$"font \"{name}\" {Refusal(name, "fonts/")}; drawing with the built-in font"], log.Lines);
    }

    /// <summary>
    /// Gets the refusal from ContainedPath.Join, and asserts null first so that a name which is
    /// accepted fails here. The folder argument is the label shown in the message; the temporary
    /// path is merely something to join to, so the message must not depend on it.
    /// </summary>
    private static string Refusal(string name, string folder)
    {
        Assert.Null(ContainedPath.Join(Path.GetTempPath(), name, folder, out string? problem));
        return problem!;
    }
}
