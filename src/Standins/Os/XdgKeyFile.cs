namespace Standins.Os;

/// <summary>Reads the "[Group]" / "Key=Value" format shared by desktop entries and mimeapps.list.</summary>
internal static class XdgKeyFile
{
    /// <summary>Every key in file order; lines outside a group, comments and lines without '=' are skipped.</summary>
    public static IEnumerable<(string Group, string Key, string Value)> Entries(string text)
    {
        string? group = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (line[0] == '[')
            {
                group = line[^1] == ']' ? line[1..^1] : null;
                continue;
            }
            int eq = line.IndexOf('=');
            if (group is null || eq <= 0) continue;
            yield return (group, line[..eq].TrimEnd(), line[(eq + 1)..].TrimStart());
        }
    }

    /// <summary>Splits a ';'-separated list value, dropping empty items.</summary>
    public static string[] List(string value) =>
        value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The file's text, or null when it is missing or cannot be read.</summary>
    public static string? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
