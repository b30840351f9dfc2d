using System.Text.RegularExpressions;

namespace Engine.Tests.Support;

/// <summary>
/// A problem line with its line and column taken off and its path put back in their place ("file: path: message"),
/// for the tables of cases that say which value a problem is about and what it says; where the value lies in the
/// file is asserted by the tests of the places themselves.
/// </summary>
public static partial class PlacedLines
{
    [GeneratedRegex(@"^(?<file>.*?): line \d+, column \d+: (?<message>.*) \((?<path>[^()]*(?:\([^()]*\)[^()]*)*)\)$")]
    private static partial Regex Placed();

    public static string Unplaced(string line) =>
        Placed().Match(line) is { Success: true } m && (m.Groups["path"].Value.StartsWith("objects", StringComparison.Ordinal) || m.Groups["path"].Value.StartsWith('$'))
            ? Rebuilt(m)
            : line;

    private static string Rebuilt(Match m) => $"{m.Groups["file"].Value}: {m.Groups["path"].Value}: {m.Groups["message"].Value}";
}
