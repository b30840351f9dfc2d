using Engine.ContentFiles;

namespace Engine.Scenes;

/// <summary>
/// How much one screen file may hold. Each is far past what a screen needs (the app's largest screen has 50
/// objects, nests 18 deep and its longest text is under 600 characters) and keeps a crafted file from costing
/// the app what it cannot give: every object becomes a live object with its parts, every text is laid out on
/// the first frame it shows. docs/screens.md gives them to makers.
/// </summary>
public static class ScreenLimits
{
    /// <summary>Objects of one screen, children included; a million of them took the check past a gigabyte and a half.</summary>
    public const int MaxObjects = 5_000;

    /// <summary>Objects and arrays inside each other, the file's own outer object counted; each level of children takes two.</summary>
    public const int MaxNesting = 64;

    /// <summary>Characters of one text or key; a label of ten million held the first frame for twenty seconds.</summary>
    public const int MaxTextLength = 10_000;

    /// <summary>Every number of a screen is read as a single-precision float or narrower, so none may lie past its range.</summary>
    public static readonly ContentJsonLimits Json = new(MaxNesting, MaxTextLength, float.MaxValue);
}
