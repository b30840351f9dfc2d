using System.Text.RegularExpressions;

namespace App.Tests.Support;

/// <summary>
/// A line of check about the build configuration ("config/build.json: line L, column C: message (path)") as a reader
/// of the file alone gives it ("FILE: path: message"), for tests that say the two report the same fault.
/// </summary>
public static partial class ConfigLines
{
    [GeneratedRegex(@"^config/build\.json: (?:line \d+, column \d+: (?<message>.*) \((?<path>[^ ()]+)\)|(?<rest>.*))$")]
    private static partial Regex Checked();

    public static string AsReaderGives(string line, string file) =>
        Checked().Match(line) is { Success: true } m
            ? m.Groups["rest"].Success ? $"{file}: {m.Groups["rest"].Value}" : $"{file}: {m.Groups["path"].Value}: {m.Groups["message"].Value}"
            : line;
}
