/*
 * Checks that a placement written through WindowPlacementFile comes back from a second instance
 * over the same folder, and that an unusable file reads as null and is moved aside. Writes are
 * queued in the StateFileWriter passed to each instance, so a test must flush it before reading
 * back. Each case has its own temp folder and log, and the log shows whether damage was reported.
 */
using Engine.Device;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

/// <summary>The window's placement in the player's own state: kept across runs, and damage survived as the settings survive it.</summary>
public sealed class WindowPlacementFileTests
{
    private readonly StateFileWriter _writer = new(new MemoryLog());

    [Fact]
    public void A_placement_written_at_close_is_read_at_the_next_start_beside_the_text_size()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var file = new WindowPlacementFile(folder.Path, log, writer: _writer);
        // With no file yet, the answer is null and, as the empty log at the end proves, nothing is
        // reported.
        Assert.Null(file.Read());

        file.Write(new WindowPlacement(-1200, 50, 700, 820, true));
        Assert.True(_writer.FlushPending(TimeSpan.FromSeconds(10)));

        Assert.Equal(new WindowPlacement(-1200, 50, 700, 820, true), new WindowPlacementFile(folder.Path, log, writer: _writer).Read());
        Assert.Equal(Path.Combine(folder.Path, ".player", "window.json"), file.File);
        Assert.Equal(Path.GetDirectoryName(new TextScaleFile(folder.Path, log, _writer).File), Path.GetDirectoryName(file.File));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// In order: empty, cut short, an array, a missing key, zero width, a height beyond int, a
    /// fraction, a quoted number, and a number for a flag.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 700")]
    [InlineData("[100, 50, 700, 820]")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 700, \"height\": 820}")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 0, \"height\": 820, \"maximized\": false}")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 700, \"height\": 1e12, \"maximized\": false}")]
    [InlineData("{\"x\": 100.5, \"y\": 50, \"width\": 700, \"height\": 820, \"maximized\": false}")]
    [InlineData("{\"x\": \"100\", \"y\": 50, \"width\": 700, \"height\": 820, \"maximized\": false}")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 700, \"height\": 820, \"maximized\": 1}")]
    public void A_damaged_file_is_moved_aside_once_and_the_window_opens_centred(string contents)
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var clock = new SettableTimeProvider(new DateTimeOffset(2026, 12, 7, 10, 0, 0, TimeSpan.Zero));
        var file = new WindowPlacementFile(folder.Path, log, writer: _writer, clock: clock);
        // Nothing has been written through the class here, and WriteAllText does not create
        // missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(file.File)!);
        File.WriteAllText(file.File, contents);

        Assert.Null(file.Read());
        // The first read moved the file away, so this one finds none and adds no second log line.
        Assert.Null(file.Read());

        string aside = file.File + ".20261207T100000Z.corrupt";
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"window placement: cannot use {file.File}: ", line);
        Assert.EndsWith($"; moved aside to {aside}; the window opens centred", line);
        Assert.Equal(contents, File.ReadAllText(aside));
    }
}
