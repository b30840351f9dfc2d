using System.Text;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;
using Standins.Push;

namespace Engine.Tests.Storage;

/// <summary>
/// Every state file of ours survives damage alike: moved aside as NAME.&lt;time&gt;.corrupt, one plain line naming the
/// file (never the JSON reader's own message), and the defaults; what is not a file in its place is left alone, unread.
/// </summary>
public sealed class DamagedStateFilesTests : IDisposable
{
    private const string Stamp = "20261230T110000Z";
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly SettableTimeProvider _clock = new(new DateTimeOffset(2026, 12, 30, 11, 0, 0, TimeSpan.Zero));
    private readonly StateFileWriter _writer;

    public DamagedStateFilesTests() => _writer = new StateFileWriter(_log);

    public void Dispose() => _folder.Dispose();

    /// <summary>Each kind of state file, by the subject its lines start with.</summary>
    private static readonly string[] KindNames = ["settings", "text scale", "window placement", "push"];

    public static TheoryData<string> Kinds => new(KindNames);

    /// <summary>Where a kind of file lives, how its lines end, and a read of it that says whether it gave the defaults.</summary>
    private (string Path, string Fallback, Func<bool> ReadsDefaults) Open(string kind) => kind switch
    {
        "settings" => (_folder["settings.json"], "using defaults",
            () => !new FilePreferences(_folder.Path, _log, clock: _clock, writer: _writer).HasKey("k")),
        "text scale" => (Path.Combine(_folder.Path, ".player", "text-scale.json"), "using 1",
            () => new TextScaleFile(_folder.Path, _log, _writer, clock: _clock).Read() == null),
        "window placement" => (Path.Combine(_folder.Path, ".player", "window.json"), "the window opens centred",
            () => new WindowPlacementFile(_folder.Path, _log, _writer, clock: _clock).Read() == null),
        _ => (Path.Combine(_folder.Path, ".standins", "push-permission.json"), "asking again",
            () => new PushPermissionStore(Path.Combine(_folder.Path, ".standins", "push-permission.json"), _log, _writer, clock: _clock).Read() == null),
    };

    public static TheoryData<string, string, string> Damage()
    {
        var data = new TheoryData<string, string, string>();
        var damage = new (string Label, string Problem)[]
        {
            ("{\"textScale\": ", "it is not valid JSON at line 1, byte "),
            ("{\n  \"k\": 1,\n  oops\n}", "it is not valid JSON at line 3, byte "),
            ("", "the file is empty"),
            ("{\"answer\": \"\\ud800\", \"strings\": {\"k\": \"\\ud800\"}, \"textScale\": \"\\ud800\", \"x\": \"\\ud800\"}", ""),
            ("[1, 2]", ""),
            ("huge", "it is larger than 1 MiB, far more than it should hold"),
        };
        foreach (var kind in KindNames)
            foreach (var (content, problem) in damage) data.Add(kind, content, problem);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_one_plain_line_and_the_defaults_are_used(string kind, string content, string problem)
    {
        var (path, fallback, readsDefaults) = Open(kind);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[] bytes = content == "huge" ? new byte[StateFileRead.MaxBytes + 1] : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, bytes);

        Assert.True(readsDefaults());

        string aside = $"{path}.{Stamp}.corrupt";
        string line = Assert.Single(_log.Lines);
        Assert.StartsWith($"{kind}: cannot use {path}: {problem}", line);
        Assert.EndsWith($"; moved aside to {aside}; {fallback}", line);
        // The JSON reader's own words are for programmers.
        Assert.DoesNotContain("LineNumber", line);
        Assert.DoesNotContain("BytePosition", line);
        Assert.DoesNotContain("'", line);
        Assert.False(File.Exists(path));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_folder_or_a_pipe_in_a_files_place_is_left_alone_unread_with_one_line(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        var (path, fallback, readsDefaults) = Open(kind);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Fifo.Make(path);

        // A pipe would hold an ordinary read until something wrote to it.
        Assert.True(readsDefaults());
        Directory.CreateDirectory(path + "-folder");
        File.Delete(path);
        Directory.Move(path + "-folder", path);
        Assert.True(readsDefaults());

        Assert.Equal([
            $"{kind}: cannot read {path}: it is a pipe, a socket or a device, not a file; {fallback}",
            $"{kind}: cannot read {path}: it is a folder, not a file; {fallback}",
        ], _log.Lines);
        Assert.True(Directory.Exists(path));
    }
}
