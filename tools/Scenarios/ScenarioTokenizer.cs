using System.Text;

namespace Scenarios;

/// <summary>
/// Splits a scenario line into words. Words are separated by spaces or tabs; a word with spaces, or an
/// empty word, is written in double quotes, inside which \" \\ and \n are the only escapes.
/// </summary>
public static class ScenarioTokenizer
{
    /// <summary>The words of <paramref name="line"/>; an empty list for a blank line or a comment.</summary>
    /// <exception cref="ScenarioSyntaxException">An unclosed quote, an unknown escape, or a quote glued to a word.</exception>
    public static List<ScenarioToken> Split(string line, string file, int lineNumber)
    {
        var words = new List<ScenarioToken>();
        int i = 0;
        while (true)
        {
            while (i < line.Length && IsSpace(line[i])) i++;
            if (i >= line.Length) break;
            if (words.Count == 0 && line[i] == '#') break;
            if (line[i] == '"')
            {
                words.Add(new ScenarioToken(ReadQuoted(line, ref i, file, lineNumber), true));
                if (i < line.Length && !IsSpace(line[i]))
                    throw new ScenarioSyntaxException(file, lineNumber, $"a space must follow the closing quote (column {i + 1})");
            }
            else
            {
                int start = i;
                while (i < line.Length && !IsSpace(line[i]))
                {
                    if (line[i] == '"')
                        throw new ScenarioSyntaxException(file, lineNumber, $"a quote inside a word (column {i + 1}); quote the whole word");
                    i++;
                }
                words.Add(new ScenarioToken(line[start..i], false));
            }
        }
        return words;
    }

    private static string ReadQuoted(string line, ref int i, string file, int lineNumber)
    {
        int open = i;
        var text = new StringBuilder();
        i++;
        while (i < line.Length)
        {
            char c = line[i];
            if (c == '"')
            {
                i++;
                return text.ToString();
            }
            if (c == '\\')
            {
                if (i + 1 >= line.Length) break;
                char e = line[i + 1];
                text.Append(e switch
                {
                    '"' => '"',
                    '\\' => '\\',
                    'n' => '\n',
                    _ => throw new ScenarioSyntaxException(file, lineNumber, $"unknown escape \\{e} (column {i + 1}); only \\\", \\\\ and \\n are escapes"),
                });
                i += 2;
                continue;
            }
            text.Append(c);
            i++;
        }
        throw new ScenarioSyntaxException(file, lineNumber, $"unclosed quote (opened at column {open + 1})");
    }

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\r';
}
