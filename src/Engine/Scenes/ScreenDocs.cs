using System.Text.Json;
using Engine.ContentFiles;

namespace Engine.Scenes;

/// <summary>
/// The words of a screen problem that teach: what was found beside what was expected, the nearest valid names to
/// one nobody knows, and the section of docs/screens.md that lists them all. The section titles are the file's own,
/// kept in step with it by a test.
/// </summary>
public static class ScreenDocs
{
    public const string File = "docs/screens.md";

    public const string TopOfFile = "The top of the file";
    public const string Objects = "Objects";
    public const string Rects = "Rectangles and anchors";
    public const string Cameras = "Cameras";
    public const string Images = "Images and pictures";
    public const string Texts = "Texts";
    public const string Buttons = "Buttons and their operations";
    public const string Scrolls = "Scroll views";
    public const string Components = "Components and their fields";
    public const string ScreensNamed = "Screens the app names";

    /// <summary>Every section this names, for the test that keeps them titles of the file.</summary>
    public static readonly IReadOnlyList<string> Sections = [TopOfFile, Objects, Rects, Cameras, Images, Texts, Buttons, Scrolls, Components, ScreensNamed];

    /// <summary>"(every one: docs/screens.md, "Texts")".</summary>
    public static string ListedIn(string section) => $"(all of them: {File}, \"{section}\")";

    /// <summary>"unknown key "sise"; did you mean size? (all of them: ...)".</summary>
    public static string UnknownKey(string given, IReadOnlyList<FormatKey> keys, string section) =>
        Unknown("key", given, keys.Select(k => k.Name), section);

    /// <summary>"unknown {what} "given"", the nearest of <paramref name="valid"/> and the section that lists them all.</summary>
    public static string Unknown(string what, string given, IEnumerable<string> valid, string section) =>
        $"unknown {what} \"{given}\"{NearestNames.Hint(given, valid)} {ListedIn(section)}";

    /// <summary>"expected a string, found a number, 12".</summary>
    public static string Expected(string expected, JsonElement found) => $"expected {expected}, {JsonFound.Describe(found)}";
}
