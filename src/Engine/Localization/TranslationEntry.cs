namespace Engine.Localization;

/// <summary>
/// One key of a translation file with its text as written, where the text starts (line and column from 1), and
/// the parsed message, or the syntax problem and its own line and column.
/// </summary>
public sealed record TranslationEntry(string Key, string Text, int Line, int Column, Message? Message, MessageSyntaxError? Error, int ErrorLine, int ErrorColumn);
