using System.Text;

namespace Engine.Localization;

/// <summary>
/// One key of a translation file: its text, where the text's opening quote is (line and column from 1), the text
/// as written between the quotes (escapes and all, for placing what is inside it), and the parsed message or why it does not parse.
/// </summary>
public sealed record TranslationEntry(string Key, string Text, int Line, int Column, string Written, Message? Message, MessageSyntaxError? Error)
{
    /// <summary>The line and column of the text's character <paramref name="offset"/>; an escape takes the columns it is written in.</summary>
    public (int Line, int Column) PlaceOf(int offset)
    {
        int i = 0, columns = 0, decoded = 0;
        while (i < Written.Length && decoded < offset)
        {
            if (Written[i] == '\\')
            {
                int len = i + 1 < Written.Length && Written[i + 1] == 'u' ? 6 : 2;
                i += len; columns += len; decoded++;
                continue;
            }
            int step = char.IsSurrogatePair(Written, i) ? 2 : 1;
            i += step; columns++; decoded += step;
        }
        return (Line, Column + 1 + columns);
    }

    /// <summary>The place of the syntax problem; the text's start when it parsed.</summary>
    public (int Line, int Column) ErrorPlace => PlaceOf(Error?.Offset ?? 0);

    internal static string WrittenOf(ReadOnlySpan<byte> raw) => Encoding.UTF8.GetString(raw);
}
