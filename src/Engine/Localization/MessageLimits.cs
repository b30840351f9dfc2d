namespace Engine.Localization;

/// <summary>
/// What a message may be, so that a text made by mistake or on purpose (a pasted book, choices nested without end)
/// costs bounded time and memory: the parser stops at these with a problem, and the default language's text is shown.
/// </summary>
public static class MessageLimits
{
    /// <summary>Characters of one message; a tip page is about a thousand.</summary>
    public const int MaxLength = 20_000;

    /// <summary>Plural and select choices inside one another; two are already rare.</summary>
    public const int MaxDepth = 6;

    /// <summary>Cases of one choice: the six plural categories and a few exact numbers or select values.</summary>
    public const int MaxCases = 24;

    /// <summary>Bytes of one translation file: well over every text of the app in any script.</summary>
    public const int MaxFileBytes = 1 << 20;
}
