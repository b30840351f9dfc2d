namespace Engine.ContentFiles;

/// <summary>
/// The valid names nearest to one a content file gives and no reader knows, for a message that says what was
/// probably meant ("did you mean size?"): by edit distance, letter case aside, only names close enough to be a
/// slip of the hand, the nearest first.
/// </summary>
public static class NearestNames
{
    /// <summary>At most this many are suggested: more is a list, and the message names where the list is.</summary>
    public const int MaxSuggestions = 3;

    /// <summary>The valid names within a slip of <paramref name="given"/>, nearest first, at most <see cref="MaxSuggestions"/>.</summary>
    public static IReadOnlyList<string> Of(string given, IEnumerable<string> valid)
    {
        // A slip is about one character in four: "sise" for size, "modFolder" for modsFolder, never "GoBack" for GoToPrevScene.
        int reach = Math.Clamp(given.Length / 4, 1, 3);
        return valid.Distinct(StringComparer.Ordinal)
            .Select(v => (Name: v, Distance: Distance(given.ToLowerInvariant(), v.ToLowerInvariant())))
            .Where(x => x.Distance <= reach && x.Name != given)
            .OrderBy(x => x.Distance).ThenBy(x => x.Name, StringComparer.Ordinal)
            .Take(MaxSuggestions).Select(x => x.Name).ToArray();
    }

    /// <summary>A list short enough to give whole in a message when none of it is near what was given.</summary>
    public const int MaxListed = 6;

    /// <summary>
    /// "; did you mean a or b?" for the nearest of <paramref name="valid"/>; when none is near, "; expected one of a, b
    /// or c" for a list of at most <see cref="MaxListed"/>, and "" for a longer one.
    /// </summary>
    public static string Hint(string given, IEnumerable<string> valid) => Hint(given, valid, listShort: true);

    /// <param name="listShort">Whether a short list is given whole when none is near; not for names of files, which change.</param>
    public static string Hint(string given, IEnumerable<string> valid, bool listShort)
    {
        var all = valid.Distinct(StringComparer.Ordinal).ToArray();
        var near = Of(given, all);
        if (near.Count > 0) return $"; did you mean {Or(near)}?";
        return listShort && all.Length is > 0 and <= MaxListed ? $"; expected {(all.Length == 1 ? "" : "one of ")}{Or(all)}" : "";
    }

    private static string Or(IReadOnlyList<string> names) =>
        names.Count == 1 ? names[0] : $"{string.Join(", ", names.Take(names.Count - 1))} or {names[^1]}";

    /// <summary>The number of single-character insertions, deletions, substitutions and swaps of neighbours between two names.</summary>
    public static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }
}
