/*
 * Tests how TextScaleFile keeps the chosen text size between runs. Load reads the file and gives a
 * scale object whose changes are saved through a StateFileWriter. A new TextScaleFile on the same
 * folder plays the next run, and Settle must come between a change and that next load, because
 * saves happen on a worker. The tests also cover damaged files, folders that cannot be written and
 * sizes that are only suggested.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

/// <summary>The text size, remembered in the player's own file across runs, written off the frame and durably.</summary>
public class TextScaleFileTests
{
    /// <summary>
    /// Shared by the stores within a test, so one Settle waits for the saves of all of them. It has
    /// its own log, so lines from the writer itself do not appear in the log a test checks.
    /// </summary>
    private readonly StateFileWriter _writer = new(new MemoryLog());

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the tests spell that one out
    /// in full.
    /// </summary>
    private TextScaleFile File(string folder, ILog log) => new(folder, log, writer: _writer);

    private void Settle() => Assert.True(_writer.FlushPending(TimeSpan.FromSeconds(10)));

    [Fact]
    public void A_size_set_in_one_run_is_the_size_of_the_next()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var first = File(folder.Path, log).Load();
        Assert.Equal(1, first.Value);
        // Each step here adds 0.25, so two of them go from 1 through 1.25 to 1.5.
        first.StepUp();
        first.StepUp();
        Settle();

        var second = File(folder.Path, log).Load();

        Assert.Equal(1.5f, second.Value);
        Assert.Empty(log.Lines);
        Assert.Equal(Path.Combine(folder.Path, ".player", "text-scale.json"), File(folder.Path, log).File);
        // Nothing lands beside the app's own files; no temporary file is left.
        Assert.Empty(folder.FileNames());
        Assert.Equal(["text-scale.json"], Directory.GetFiles(Path.Combine(folder.Path, ".player")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_reset_is_remembered_too()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var scale = File(folder.Path, log).Load();
        scale.StepDown();
        // If the reset were not saved, the next run would load the smaller size from the step
        // down.
        scale.Reset();
        Settle();

        Assert.Equal(1, File(folder.Path, log).Load().Value);
    }

    [Fact]
    public void Changes_in_a_row_end_as_the_last_one_and_a_temporary_file_left_by_a_crash_is_removed()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var path = File(folder.Path, log).File;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // What a write cut short by a crash leaves: the old file, and a temporary one that was never renamed.
        System.IO.File.WriteAllText(path, "{\"textScale\": 0.75}\n");
        // Has the shape of the writer's temporary names, with its content cut off midway. The size
        // must come from the real file, and this one must be gone at the end.
        System.IO.File.WriteAllText(path + StateFileWriter.TempMarker + "0123", "{\"textSc");

        var scale = File(folder.Path, log).Load();
        Assert.Equal(0.75f, scale.Value);
        // Goes from 0.75 up to 2, and the step down after it ends at 1.75.
        for (int i = 0; i < 5; i++) scale.StepUp();
        scale.StepDown();
        Settle();

        Assert.Equal(1.75f, File(folder.Path, log).Load().Value);
        Assert.Equal(["text-scale.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Besides broken syntax, these cover valid JSON of the wrong shape or type, a missing property
    /// and numbers that are not offered sizes: 1.1 lies between two steps, while 7 and -0.75 are
    /// far outside them.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1.25]")]
    [InlineData("{\"textScale\": \"1.25\"}")]
    [InlineData("{\"textScale\": 7}")]
    [InlineData("{\"textScale\": 1.1}")]
    [InlineData("{\"textScale\": -0.75}")]
    [InlineData("{\"other\": 1.25}")]
    [InlineData("{\"textSc\u00ff\u00fe")]
    public void A_damaged_file_is_moved_aside_with_one_line_and_the_size_is_1(string contents)
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        // A fixed clock makes the name of the moved file predictable.
        var clock = new SettableTimeProvider(new DateTimeOffset(2026, 12, 7, 10, 0, 0, TimeSpan.Zero));
        var file = new TextScaleFile(folder.Path, log, writer: _writer, clock: clock);
        Directory.CreateDirectory(Path.GetDirectoryName(file.File)!);
        System.IO.File.WriteAllText(file.File, contents);

        var scale = file.Load();

        Assert.Equal(1, scale.Value);
        string aside = file.File + ".20261207T100000Z.corrupt";
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"text scale: cannot use {file.File}: ", line);
        Assert.EndsWith($"; moved aside to {aside}; using 1", line);
        // System.Text.Json ends its error messages with position details such as "LineNumber"; the
        // log line must leave them out.
        Assert.DoesNotContain("LineNumber", line);
        Assert.Equal(contents, System.IO.File.ReadAllText(aside));
        Assert.False(System.IO.File.Exists(file.File));
        // The next run starts from defaults without a word; the next change writes a new file.
        Assert.Equal(1, File(folder.Path, log).Load().Value);
        Assert.Single(log.Lines);
        // The scale given after the damage still saves, now that the bad file is out of the way.
        scale.StepUp();
        Settle();
        Assert.Equal(1.25f, File(folder.Path, new MemoryLog()).Load().Value);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_a_line_not_the_change()
    {
        using var folder = new TempFolder();
        // A file where the state folder should be.
        System.IO.File.WriteAllText(folder[".player"], "");
        var log = new MemoryLog();
        var scale = File(folder.Path, log).Load();

        Assert.True(scale.StepUp());
        Settle();

        Assert.Equal(1.25f, scale.Value);
        // No queue was passed to this store, so the line is already there after Settle without any
        // drain.
        Assert.StartsWith("text scale: cannot write ", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_failed_write_is_logged_on_the_main_thread_at_its_next_frame_boundary()
    {
        using var folder = new TempFolder();
        System.IO.File.WriteAllText(folder[".player"], "");
        var log = new MemoryLog();
        var queue = new Engine.Timing.MainThreadQueue();
        var scale = new TextScaleFile(folder.Path, log, _writer, queue).Load();

        scale.StepUp();
        Settle();
        // With a queue the failure is only posted by the worker; the line appears when Drain runs
        // it.
        Assert.Empty(log.Lines);
        queue.Drain();

        Assert.StartsWith("text scale: cannot write ", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_size_from_the_desktop_is_not_remembered_and_a_remembered_size_is_the_readers_choice()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var scale = File(folder.Path, log).Load();
        // A suggestion moves the size but does not count as a choice, so no file is written.
        Assert.True(scale.Suggest(1.5f));
        Settle();
        Assert.False(System.IO.File.Exists(File(folder.Path, log).File));

        // Steps from the suggested 1.5 to 1.75. This is the reader's own choice and is saved.
        scale.StepUp();
        Settle();
        var next = File(folder.Path, log).Load();
        Assert.Equal(1.75f, next.Value);
        // The size picked in an earlier run is still picked: the desktop's size no longer moves it.
        Assert.True(next.Chosen);
        Assert.False(next.Suggest(1.25f));
        Assert.Equal(1.75f, next.Value);
    }
}
