/*
 * Calls AppChecker.CheckScreens directly on a temporary folder that holds nothing but a screens
 * folder, so the findings come from the few screens a test writes with Screen. Each test passes
 * the names that must exist, or none to get the app's own list, and compares the problems and
 * warnings that were added to its lists.
 */
using App.Kit;
using App.Platform;

namespace App.Tests.Kit;

/// <summary>The check command's screen part, over a content folder of the test's own.</summary>
public sealed class AppCheckerScreensTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("app-check-").FullName;

    public AppCheckerScreensTests() => Directory.CreateDirectory(Path.Combine(_root, "screens"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Single quotes become double quotes so that the JSON reads easily in C# strings, which means
    /// a screen's text cannot contain an apostrophe. One character replaces one, so columns in
    /// messages can be counted in the source string.
    /// </summary>
    private void Screen(string name, string json) =>
        File.WriteAllText(Path.Combine(_root, "screens", name + ".json"), json.Replace('\'', '"'));

    [Fact]
    public void A_screen_the_app_loads_by_a_fixed_name_must_have_a_file()
    {
        Screen("Start", "{ 'objects': [ { 'name': 'Empty' } ] }");
        var problems = new List<string>();

        // Start.json exists, yet "start" must be reported: names are compared with their case,
        // even on a file system that would open the file under either name.
        AppChecker.CheckScreens(_root, problems, new[] { "Start", "Missing", "start" });

        Assert.Equal(new[]
        {
            $"{Path.Combine("screens", "Missing.json")}: the app loads screen \"Missing\", but this file does not exist",
            $"{Path.Combine("screens", "start.json")}: the app loads screen \"start\", but this file does not exist",
        }, problems);
    }

    [Fact]
    public void A_colour_a_themed_field_paints_over_is_a_warning_naming_the_theme_colour_and_no_problem()
    {
        // The component's fields refer to the other two objects by name, which is how the check
        // gets from a themed field to the colour it paints over.
        Screen("Start", "{ 'objects': [ { 'name': 'Main Camera', 'camera': { 'background': '#102030' } }, { 'name': 'Panel', 'image': { 'color': '#405060' } }, " +
            "{ 'name': 'Nav', 'components': [ { 'type': 'GoToScene', 'fields': { 'Maincam': 'Main Camera', 'optionel1': 'Panel' } } ] } ] }");
        var problems = new List<string>();
        var warnings = new List<string>();

        AppChecker.CheckScreens(_root, problems, new[] { "Start" }, warnings: warnings);

        Assert.Empty(problems);
        string file = Path.Combine("screens", "Start.json");
        Assert.Equal(new[]
        {
            $"warning: {file}: objects[0] (Main Camera).camera.background: this colour is replaced at run time: GoToScene.Maincam paints it with UIBaseColor_Darker",
            $"warning: {file}: objects[1] (Panel).image.color: this colour is replaced at run time: GoToScene.optionel1 paints it with UIBaseColor_Darker_2",
        }, warnings);
    }

    [Fact]
    public void Problems_of_the_screen_files_come_with_their_file_and_place()
    {
        Screen("Start", "{ 'objects': [ { 'name': 'Panel', 'components': [ { 'type': 'NoSuchComponent' } ] } ] }");
        var problems = new List<string>();

        AppChecker.CheckScreens(_root, problems, new[] { "Start" });

        // Column 53 is the opening quote of the "type" key, counted from one, and not the unknown
        // value after it.
        Assert.Equal(new[]
        {
            "screens/Start.json: line 1, column 53: unknown component type \"NoSuchComponent\" (all of them: docs/screens.md, \"Components and their fields\") " +
                "(objects[0] (Panel).components[0] (NoSuchComponent).type)",
        }, problems);
    }

    [Fact]
    public void Without_names_given_the_app_s_own_fixed_screens_are_required()
    {
        var problems = new List<string>();

        AppChecker.CheckScreens(_root, problems);

        // The screens folder is empty, so each fixed name gives one problem; equal counts show
        // that nothing else is reported.
        Assert.Equal(FixedScreens.Names.Length, problems.Count);
        Assert.All(FixedScreens.Names, n => Assert.Contains(problems, p => p.Contains($"\"{n}\"", StringComparison.Ordinal)));
    }
}
