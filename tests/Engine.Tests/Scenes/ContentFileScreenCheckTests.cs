/*
 * Runs ScreenCheck over small screens with a ContentFileCheck plugged into the SceneBuilder, and
 * compares the problems reported as text. The constructor puts one sound picture, font and
 * packaged file in place; a test then adds its faulty file or reference, writes screen S and calls
 * Check. Files must be written before Check, which reads the folder afresh on each call. Counting
 * the problems matters as much as their wording, since one mistake must not be reported twice.
 */
using Engine.ContentFiles;
using Engine.Scenes;
using Engine.Tests.ContentFiles;
using Engine.Tests.Support;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>
/// What the check adds to a screen's own problems: pictures and fonts that exist but cannot be drawn, packaged
/// files a button names, and references a component needs that the screen leaves unset.
/// </summary>
public sealed class ContentFileScreenCheckTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    /// <summary>
    /// These are the files that must cause no problem: tests name ok.png, ok.ttf and mods/there.mod
    /// beside faulty ones. The mods folder is created first because WriteAllText does not create
    /// folders.
    /// </summary>
    public ContentFileScreenCheckTests()
    {
        File.WriteAllBytes(Path.Combine(_folder.Content.Pictures, "ok.png"), TinyPng.Sound);
        File.WriteAllBytes(Path.Combine(_folder.Content.Fonts, "ok.ttf"), TinyFont.Sound);
        Directory.CreateDirectory(Path.Combine(_folder.Content.Assets, "mods"));
        File.WriteAllText(Path.Combine(_folder.Content.Assets, "mods", "there.mod"), "{}");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Checks the screens in the folder and returns the problems in the order reported, which tests
    /// rely on when they index the list. With decode false the pixel data of a picture is not
    /// inflated, so damage that shows only there goes unreported.
    /// </summary>
    private List<string> Check(bool decode = true)
    {
        var problems = new List<SceneProblem>();
        var builder = new SceneBuilder(TestComponentTypes.Find, _folder.Content, new ContentFileCheck(_folder.Content, decode));
        ScreenCheck.Run(new SceneLibrary(_folder.Content.Screens), builder, problems);
        return problems.Select(p => PlacedLines.Unplaced(p.ToString())).ToList();
    }

    /// <summary>
    /// The text a problem of screen S starts with, so tests that use it must write their screen
    /// under that name.
    /// </summary>
    private static string Shown => ScreenFolder.Shown("S");

    /// <summary>
    /// Target and Icon are both set, to the object that holds the component, so the check for unset
    /// references stays quiet and a test sees only the problem it provokes.
    /// </summary>
    private const string Needy = "{ 'type': 'Needy', 'fields': { 'Target': 'Holder', 'Icon': 'Holder' } }";
    /// <summary>
    /// The closing brace must stay the last character: tests cut it off with [..^1], append a
    /// button and close the object again.
    /// </summary>
    private const string Holder = "{ 'name': 'Holder', 'image': {}, 'components': [ " + Needy + " ] }";

    [Fact]
    public void A_picture_or_font_that_cannot_be_drawn_is_one_problem_at_its_first_use_naming_the_file()
    {
        var cut = TinyPng.Sound;
        File.WriteAllBytes(Path.Combine(_folder.Content.Pictures, "cut.png"), cut[..(cut.Length / 2)]);
        File.WriteAllBytes(Path.Combine(_folder.Content.Fonts, "garbled.ttf"), "garbled font bytes"u8.ToArray());
        // A and B share the cut picture, which is reported at A only. C shows that a sound picture
        // does not hide a bad font on the same object, and D that a sound font adds nothing, so
        // two problems are left.
        _folder.Objects("S",
            Obj("A", "'image': { 'picture': 'cut.png' }"),
            Obj("B", "'image': { 'picture': 'cut.png' }"),
            Obj("C", "'image': { 'picture': 'ok.png' }, 'text': { 'font': 'garbled.ttf' }"),
            Obj("D", "'text': { 'font': 'ok.ttf' }"));

        var problems = Check();

        Assert.Equal(2, problems.Count);
        Assert.StartsWith($"{Shown}: objects[0] (A).image.picture: picture file \"cut.png\" cannot be drawn: the file is cut short", problems[0]);
        Assert.StartsWith($"{Shown}: objects[2] (C).text.font: font file \"garbled.ttf\" cannot be drawn: not a TrueType font", problems[1]);
    }

    [Fact]
    public void Pixel_data_is_inflated_only_by_the_decoding_check()
    {
        var chunks = TinyPng.Chunks();
        // The replaced data is compressed properly but holds too few pixels, so the shortfall can
        // be noticed only by inflating it.
        chunks[1] = ("IDAT", TinyPng.Deflate(TinyPng.Rows(4, 2, 4)));
        File.WriteAllBytes(Path.Combine(_folder.Content.Pictures, "short.png"), TinyPng.Encode(chunks));
        _folder.Objects("S", Obj("A", "'image': { 'picture': 'short.png' }"));

        Assert.Empty(Check(decode: false));
        Assert.Contains("the pixel data is cut short", Assert.Single(Check(decode: true)));
    }

    [Theory]
    [InlineData("mods/there.mod", null)]
    [InlineData("mods/gone.mod", "Needy.Install names packaged file \"mods/gone.mod\", which is not in")]
    [InlineData("../screens/S.json", "Needy.Install names packaged file \"../screens/S.json\", which leads out of assets/")]
    [InlineData("/etc/passwd", "Needy.Install names packaged file \"/etc/passwd\", which is an absolute path")]
    [InlineData("", "Needy.Install names packaged file \"\"")]
    public void A_button_argument_naming_a_packaged_file_must_name_one_that_is_there(string arg, string? expected)
    {
        // The argument is the only thing that varies. A null expectation stands for a screen
        // without problems; the other rows give the start of the single message.
        _folder.Objects("S", Holder[..^1] + ", 'button': { 'onClick': [ { 'target': 'Holder', 'component': 'Needy', 'operation': 'Install', 'arg': '" + arg + "' } ] } }");

        var problems = Check();

        if (expected == null) Assert.Empty(problems);
        else Assert.StartsWith($"{Shown}: objects[0] (Holder).button.onClick[0].arg: {expected}", Assert.Single(problems));
    }

    [Fact]
    public void An_argument_of_an_operation_without_the_attribute_is_not_taken_for_a_file()
    {
        // The same missing file is a problem when the operation is Install. Say takes plain text,
        // so its argument must not be looked up.
        _folder.Objects("S", Holder[..^1] + ", 'button': { 'onClick': [ { 'target': 'Holder', 'component': 'Needy', 'operation': 'Say', 'arg': 'mods/gone.mod' } ] } }");
        Assert.Empty(Check());
    }

    [Theory]
    [InlineData("'Icon': 'Holder'", "Target")]
    [InlineData("'Target': null, 'Icon': 'Holder'", "Target")]
    [InlineData("'Optional': 'Holder'", "Target Icon")]
    public void A_required_reference_left_unset_is_reported_at_its_field(string fields, string missing)
    {
        // A field left out and a field given as null both count as unset, while the absence of
        // Optional in the first two rows is not reported.
        _folder.Objects("S", "{ 'name': 'Holder', 'image': {}, 'components': [ { 'type': 'Needy', 'fields': { " + fields + " } } ] }");

        // The names are split into one expected line per field, so "Target Icon" asks for two
        // problems in that order.
        var expected = missing.Split(' ').Select(f => $"{Shown}: objects[0] (Holder).components[0] (Needy).fields.{f}: Needy needs {f}, which this screen leaves unset");
        Assert.Equal(expected, Check());
    }

    [Fact]
    public void A_required_reference_given_but_not_found_is_one_problem_not_two()
    {
        // Target is given, so the path that leads nowhere is the whole complaint; reporting it as
        // unset too would make a second entry and fail the comparison.
        _folder.Objects("S", "{ 'name': 'Holder', 'image': {}, 'components': [ { 'type': 'Needy', 'fields': { 'Target': 'Nowhere', 'Icon': 'Holder' } } ] }");

        Assert.Equal(new[] { $"{Shown}: objects[0] (Holder).components[0] (Needy).fields.Target: no object at \"Nowhere\"" }, Check());
    }

    [Fact]
    public void A_required_field_given_misspelt_is_one_problem_of_the_misspelt_name()
    {
        // Misspelling the name also leaves the real Target unset. Assert.Single makes sure that
        // this is not reported on top of the unknown field.
        _folder.Objects("S", "{ 'name': 'Holder', 'image': {}, 'components': [ { 'type': 'Needy', 'fields': { 'Targt': 'Holder', 'Icon': 'Holder' } } ] }");

        var problem = Assert.Single(Check());
        Assert.StartsWith($"{Shown}: objects[0] (Holder).components[0] (Needy).fields.Targt: Needy has no field \"Targt\"; did you mean Target?", problem);
    }
}
