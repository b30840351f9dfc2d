/*
 * Gives the preferences store a settings file it cannot use and checks that it still starts with
 * defaults, logs why, and can save again. Each test puts something at settings.json in its own
 * temporary folder and then constructs FilePreferences, which reads the file during construction,
 * so the log and the folder can be checked straight away. The clock is set by hand, which makes
 * the names of the files moved aside predictable. A folder in the file's place is covered too; it
 * is reported but the store carries on from memory.
 */
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

/// <summary>A file the store cannot understand must never stop the app: it is set aside and defaults apply.</summary>
public sealed class FilePreferencesBadFileTests : IDisposable
{
    private static readonly DateTimeOffset Moment = new(2026, 12, 29, 22, 18, 0, TimeSpan.Zero);
    /// <summary>
    /// Moment written as it appears in the name of a file moved aside: 22:18:00 UTC on 29 December
    /// 2026 gives 20261229T221800Z. The two must change together, along with the names spelled out
    /// in RepeatedBadFilesGetDistinctNames.
    /// </summary>
    private const string Stamp = "20261229T221800Z";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly SettableTimeProvider _clock = new(Moment);

    public void Dispose() => _folder.Dispose();

    private static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Contents are bytes, not strings, because invalid UTF-8 could not be carried in a string.
    /// Many cases hold a usable "a" or "b" beside the damage, the keys the test asks for later, so
    /// a store that kept the good part of a bad file would be caught.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "only whitespace", Text("  \n ") },
        { "truncated", Text("{\"ints\":{\"a\":1},\"strings\":{\"b\":\"hel") },
        { "cut after a key", Text("{\"ints\":{\"a\"") },
        { "garbage bytes", [0x00, 0xFF, 0xFE, 0x13, 0x37, 0x80, 0x7F, 0x00] },
        { "invalid UTF-8 in a string", [.. Text("{\"strings\":{\"b\":\""), 0xFF, 0xC3, .. Text("\"}}")] },
        { "invalid UTF-8 in a key", [.. Text("{\"ints\":{\""), 0xC3, 0x28, .. Text("\":1}}")] },
        { "trailing junk", Text("{\"ints\":{\"a\":1}} x") },
        { "array", Text("[{\"ints\":{\"a\":1}}]") },
        { "string", Text("\"settings\"") },
        { "number", Text("12") },
        { "null", Text("null") },
        { "ints is an array", Text("{\"ints\":[1,2]}") },
        { "strings is a string", Text("{\"strings\":\"b\"}") },
        { "int as text", Text("{\"ints\":{\"a\":\"1\"}}") },
        { "int with fraction", Text("{\"ints\":{\"a\":1.5}}") },
        { "int out of range", Text("{\"ints\":{\"a\":4294967296}}") },
        { "int is true", Text("{\"ints\":{\"a\":true}}") },
        { "string as number", Text("{\"strings\":{\"b\":1}}") },
        { "string is null", Text("{\"strings\":{\"b\":null}}") },
        { "good entry then bad one", Text("{\"ints\":{\"a\":1,\"c\":{}},\"strings\":{\"b\":\"x\"}}") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsMovedAsideWithOneLogLineAndDefaultsApply(string label, byte[] content)
    {
        string path = _folder["settings.json"];
        string aside = _folder[$"settings.json.{Stamp}.corrupt"];
        File.WriteAllBytes(path, content);

        var prefs = new FilePreferences(_folder.Path, _log, clock: _clock);

        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"settings: cannot use {path}: ", line);
        Assert.EndsWith($"; moved aside to {aside}; using defaults", line);
        Assert.DoesNotContain("LineNumber", line);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The label has no part in the check; it names the failing case.
        Assert.False(File.Exists(path), label);
        // For "good entry then bad one" the file held a = 1 and b = "x", yet both must read as the
        // defaults: a file is taken whole or not at all.
        Assert.Equal(-1, prefs.GetInt("a", -1));
        Assert.Equal("-", prefs.GetString("b", "-"));
        Assert.False(prefs.HasKey("a"));

        // The store must still be able to save once the bad file is out of the way. Flush comes
        // before reopening because the second store sees only what is on disk; the log staying at
        // one line shows that it read the new file without complaint.
        prefs.SetInt("a", 2);
        prefs.Flush();
        var reopened = new FilePreferences(_folder.Path, _log, clock: _clock);
        Assert.Equal(2, reopened.GetInt("a", 0));
        Assert.Single(_log.Lines);
        Assert.Equal(new[] { "settings.json", $"settings.json.{Stamp}.corrupt" }, _folder.FileNames());
    }

    [Fact]
    public void ReasonNamesWhatIsWrong()
    {
        File.WriteAllText(_folder["settings.json"], "{\"ints\":{\"coins\":\"many\"}}");
        _ = new FilePreferences(_folder.Path, _log, clock: _clock);
        // The colon before and the semicolon after pin the whole reason, which names the section
        // and the key.
        Assert.Contains(": \"ints\".\"coins\" is not a 32-bit integer; ", Assert.Single(_log.Lines));
    }

    [Fact]
    public void RepeatedBadFilesGetDistinctNames()
    {
        // The clock stands still for all three rounds, so the names collide: "bad 0" gets the
        // plain stamp, "bad 1" the suffix -2 and "bad 2" the suffix -3.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(_folder["settings.json"], "bad " + i);
            _ = new FilePreferences(_folder.Path, _log, clock: _clock);
        }
        // One second later the stamp is new, so the name needs no suffix.
        _clock.Now = Moment.AddSeconds(1);
        File.WriteAllText(_folder["settings.json"], "bad 3");
        _ = new FilePreferences(_folder.Path, _log, clock: _clock);

        Assert.Equal(4, _log.Lines.Count);
        // Expected in ordinal order, where '-' sorts before '.', so the suffixed names come ahead
        // of the plain one.
        Assert.Equal(
            new[]
            {
                "settings.json.20261229T221800Z-2.corrupt",
                "settings.json.20261229T221800Z-3.corrupt",
                "settings.json.20261229T221800Z.corrupt",
                "settings.json.20261229T221801Z.corrupt",
            },
            _folder.FileNames());
        // The contents show that a later file did not overwrite an earlier one.
        Assert.Equal("bad 0", File.ReadAllText(_folder["settings.json.20261229T221800Z.corrupt"]));
        Assert.Equal("bad 2", File.ReadAllText(_folder["settings.json.20261229T221800Z-3.corrupt"]));
    }

    [Fact]
    public void FolderInPlaceOfTheFileDoesNotStopTheApp()
    {
        Directory.CreateDirectory(_folder["settings.json"]);

        var prefs = new FilePreferences(_folder.Path, _log, clock: _clock);
        prefs.SetInt("a", 1);
        prefs.Flush();

        // The value is served from memory, although a folder still stands where the file would go.
        Assert.Equal(1, prefs.GetInt("a", 0));
        Assert.Equal($"settings: cannot read {_folder["settings.json"]}: it is a folder, not a file; using defaults", _log.Lines[0]);
        // The number of lines is left open, since the attempt to save may add its own after the
        // first.
        Assert.All(_log.Lines, l => Assert.StartsWith("settings: ", l));
    }
}
