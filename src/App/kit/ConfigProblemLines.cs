using Engine.ContentFiles;

namespace App.Kit;

/// <summary>
/// The build configuration's problems as every content file's read: the file named from the content folder, then
/// the line and column of the key a problem is about, then the message, with the key's path after it as the
/// context of where it lies. The readers say which key; this finds where it is.
/// </summary>
public static class ConfigProblemLines
{
    /// <summary>
    /// Rewrites each problem from <paramref name="from"/> on that names <paramref name="file"/> ("file: section.key:
    /// message") to name it <paramref name="shownAs"/>, led by the line and column <paramref name="places"/> finds.
    /// </summary>
    public static void Place(List<string> problems, int from, string file, string shownAs, JsonPlaces? places)
    {
        string prefix = file + ": ";
        for (int i = from; i < problems.Count; i++)
        {
            string line = problems[i];
            if (!line.StartsWith(prefix, StringComparison.Ordinal)) continue;
            string rest = line[prefix.Length..];
            int colon = rest.IndexOf(": ", StringComparison.Ordinal);
            string path = colon < 0 ? "" : rest[..colon];
            problems[i] = !rest.StartsWith("line ", StringComparison.Ordinal) && colon > 0 && !path.Contains(' ') && places?.OfPath(path) is { } at
                ? $"{shownAs}: {at}: {rest[(colon + 2)..]} ({path})"
                : $"{shownAs}: {rest}";
        }
    }
}
