using Engine.Input;
using Engine.UI;

namespace Engine.Scenes;

/// <summary>What the value of a key of a screen file holds.</summary>
public enum FormatValue
{
    /// <summary>Free text.</summary>
    Text,
    Number,
    Boolean,
    /// <summary>Two numbers [x, y].</summary>
    Pair,
    /// <summary>"#rrggbb", "#rrggbbaa" or [r, g, b(, a)] from 0 to 1.</summary>
    Colour,
    /// <summary>A file under the content's pictures folder.</summary>
    PictureFile,
    /// <summary>A file under the content's fonts folder.</summary>
    FontFile,
    /// <summary>The path of an object of the same screen, names joined by '/'.</summary>
    ObjectPath,
    /// <summary>One of <see cref="FormatKey.Choices"/>.</summary>
    Choice,
    /// <summary>An array of key names, each one of <see cref="FormatKey.Choices"/>.</summary>
    KeyNames,
    /// <summary>A string or an integer.</summary>
    TextOrInteger,
    /// <summary>An object holding <see cref="FormatKey.Keys"/>.</summary>
    Section,
    /// <summary>An array of screen objects.</summary>
    Objects,
    /// <summary>An array of components.</summary>
    Components,
    /// <summary>An array of operations a button runs, each an object holding <see cref="FormatKey.Keys"/>.</summary>
    Operations,
    /// <summary>A component's designer fields, named by its type.</summary>
    Fields,
}

/// <summary>One key a screen file may give at one level, with what its value holds and what it does.</summary>
public sealed record FormatKey(string Name, FormatValue Value, string Meaning)
{
    /// <summary>The keys inside a <see cref="FormatValue.Section"/> or of each of <see cref="FormatValue.Operations"/>.</summary>
    public IReadOnlyList<FormatKey> Keys { get; init; } = Array.Empty<FormatKey>();
    /// <summary>The names a <see cref="FormatValue.Choice"/> or <see cref="FormatValue.KeyNames"/> value may take.</summary>
    public IReadOnlyList<string> Choices { get; init; } = Array.Empty<string>();
    /// <summary>Whether the enclosing object must give this key.</summary>
    public bool Required { get; init; }
    /// <summary>Whether a number must be above zero.</summary>
    public bool Positive { get; init; }
    /// <summary>Whether null stands for the key left out.</summary>
    public bool MayBeNull { get; init; }
}

/// <summary>
/// The keys of a screen file at every level: what the parser and the builder accept, what they refuse as unknown,
/// and what the JSON Schema of the format and its documentation are made from. A key added here is accepted by
/// the parser, described by the schema and asked of the documentation.
/// </summary>
public static class ScreenFormat
{
    /// <summary>Names an editor's JSON Schema; ignored by the app.</summary>
    public const string SchemaKey = "$schema";
    public const string CommentKey = "comment";

    private static FormatKey Comment(string of) => new(CommentKey, FormatValue.Text, $"a note for whoever edits the file; {of} ignores it");

    /// <summary>The rect key whose value holds the rect's other keys, for a screen wider than tall.</summary>
    public const string LandscapeKey = "landscape";

    /// <summary>The keys of a rect that a landscape variant may give too.</summary>
    public static readonly IReadOnlyList<FormatKey> RectVariant = new FormatKey[]
    {
        new("anchorMin", FormatValue.Pair, "lower-left anchor, as fractions of the parent's rectangle (default [0, 0])"),
        new("anchorMax", FormatValue.Pair, "upper-right anchor, as fractions of the parent's rectangle (default [1, 1])"),
        new("offsetMin", FormatValue.Pair, "lower-left corner's offset from anchorMin, in reference pixels (default [0, 0])"),
        new("offsetMax", FormatValue.Pair, "upper-right corner's offset from anchorMax, in reference pixels (default [0, 0])"),
        new("pivot", FormatValue.Pair, "the rectangle's own reference point, as fractions of itself; where a capped rectangle sits (default [0.5, 0.5])"),
        new("maxWidth", FormatValue.Number, "the largest width, in reference pixels; a wider rectangle is narrowed about its pivot") { Positive = true },
        new("maxHeight", FormatValue.Number, "the largest height, in reference pixels; a taller rectangle is shortened about its pivot") { Positive = true },
    };

    public static readonly IReadOnlyList<FormatKey> Rect = RectVariant.Append(
        new(LandscapeKey, FormatValue.Section, "the rect's keys that apply instead while the screen is wider than tall") { Keys = RectVariant }).ToArray();

    public static readonly IReadOnlyList<FormatKey> Camera = new FormatKey[]
    {
        new("background", FormatValue.Colour, "the colour the screen is cleared to (default opaque black)"),
    };

    public static readonly IReadOnlyList<FormatKey> Image = new FormatKey[]
    {
        new("color", FormatValue.Colour, "fill colour, or the tint of the picture (default white)"),
        new("picture", FormatValue.PictureFile, "picture drawn in the rectangle, a file under pictures/; null for none") { MayBeNull = true },
        new("radius", FormatValue.Number, "corner radius in reference pixels (default 0)"),
        new("tapTarget", FormatValue.Boolean, "whether taps stop at this image and reach a button on it (default true)"),
        new("preserveAspect", FormatValue.Boolean, "draw the picture at its own aspect ratio, centred (default false)"),
        new("description", FormatValue.Text, "what the picture shows, in words, read by a screen reader as the image's name"),
        new("descriptionKey", FormatValue.Text, "the key of the description in the texts files: a translation's text is read in place of \"description\""),
        new("decorative", FormatValue.Boolean, "the picture is an ornament a screen reader leaves out (default false); not with a description"),
    };

    public static readonly IReadOnlyList<FormatKey> Text = new FormatKey[]
    {
        new("text", FormatValue.Text, "the text shown"),
        new("key", FormatValue.Text, "the key of the text in the texts files (texts/en.json, texts/de.json, …): a translation's text is shown in place of \"text\", which is the default language's and stays when the language shown lacks the key"),
        new("font", FormatValue.FontFile, $"font file under fonts/ (default {new UI.Text().font})"),
        new("size", FormatValue.Number, "font size in reference pixels (default 40)"),
        new("color", FormatValue.Colour, "text colour (default white)"),
        new("align", FormatValue.Choice, "horizontal alignment (default left)") { Choices = Names<HorizontalAlign>() },
        new("valign", FormatValue.Choice, "vertical alignment (default top)") { Choices = Names<VerticalAlign>() },
        new("wrap", FormatValue.Boolean, "break lines at the rectangle's width (default true)"),
        new("lineSpacing", FormatValue.Number, "extra space between lines, as a fraction of the font size (default 0.25)"),
    };

    public static readonly IReadOnlyList<FormatKey> Scroll = new FormatKey[]
    {
        new("content", FormatValue.ObjectPath, "the object that scrolls inside this one (the viewport)"),
        new("track", FormatValue.ObjectPath, "an object whose image is the scroll bar's track"),
        new("handle", FormatValue.ObjectPath, "an object whose image is the scroll bar's handle"),
    };

    public static readonly IReadOnlyList<FormatKey> Operation = new FormatKey[]
    {
        new("target", FormatValue.ObjectPath, "the object holding the component") { Required = true },
        new("component", FormatValue.Text, "the component's type name") { Required = true },
        new("operation", FormatValue.Text, "the component's public operation to run") { Required = true },
        new("arg", FormatValue.TextOrInteger, "the operation's one argument, when it takes one") { MayBeNull = true },
        Comment("the button"),
    };

    public static readonly IReadOnlyList<FormatKey> Button = new FormatKey[]
    {
        new("target", FormatValue.ObjectPath, "an object whose image is tinted when pressed or greyed (default this object's image)"),
        new("interactable", FormatValue.Boolean, "whether it takes taps; greyed when false (default true)"),
        new("onClick", FormatValue.Operations, "the operations run, in order, when it is tapped") { Keys = Operation },
        new("keys", FormatValue.KeyNames, "keys that press it as a tap does") { Choices = KeyStroke.ButtonNames.ToArray() },
        new("cancel", FormatValue.Boolean, "a dialog's or panel's close: Escape presses it, in place of the back key, while a tap could (default false)"),
    };

    public static readonly IReadOnlyList<FormatKey> Component = new FormatKey[]
    {
        new("type", FormatValue.Text, "the component's type name, one of the app's components") { Required = true },
        new("fields", FormatValue.Fields, "values of the component's designer fields, by field name"),
        Comment("the app"),
    };

    public static readonly IReadOnlyList<FormatKey> Object = new FormatKey[]
    {
        new("name", FormatValue.Text, "the object's name, without '/'; paths join names with '/'") { Required = true },
        new("active", FormatValue.Boolean, "whether the object starts shown (default true)"),
        new("rect", FormatValue.Section, "the object's rectangle inside its parent's (default: the whole parent)") { Keys = Rect },
        new("camera", FormatValue.Section, "clears the screen to a colour") { Keys = Camera },
        new("image", FormatValue.Section, "a coloured, optionally pictured, rounded rectangle") { Keys = Image },
        new("text", FormatValue.Section, "a text label drawn inside the rectangle") { Keys = Text },
        new("button", FormatValue.Section, "makes the object's image tappable and runs operations") { Keys = Button },
        new("scroll", FormatValue.Section, "makes the object a vertical scroll view") { Keys = Scroll },
        new("components", FormatValue.Components, "the app's components on this object"),
        new("children", FormatValue.Objects, "objects placed inside this one, drawn over it in order"),
        Comment("the app"),
    };

    public static readonly IReadOnlyList<FormatKey> Root = new FormatKey[]
    {
        new(SchemaKey, FormatValue.Text, "the JSON Schema an editor checks the file with; the app ignores it"),
        new("objects", FormatValue.Objects, "the screen's root objects, drawn in order") { Required = true },
        Comment("the app"),
    };

    /// <summary>The key named <paramref name="name"/> among <paramref name="keys"/>, or null.</summary>
    public static FormatKey? Find(IReadOnlyList<FormatKey> keys, string name)
    {
        for (int i = 0; i < keys.Count; i++)
            if (keys[i].Name == name) return keys[i];
        return null;
    }

    /// <summary>The names of <paramref name="keys"/>, for a message.</summary>
    public static string Names(IReadOnlyList<FormatKey> keys) => string.Join(", ", keys.Select(k => k.Name));

    private static string[] Names<T>() where T : struct, Enum => System.Enum.GetNames<T>().Select(n => n.ToLowerInvariant()).ToArray();
}
