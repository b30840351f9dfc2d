/*
 * Checks how the file-backed preferences store treats its file: what it reads at construction,
 * what it writes, what it cleans up and how it reports a failed save. The class also runs the
 * tests inherited from PreferencesContractTests, which get their stores through Create and Reopen.
 * A change is visible in memory at once but reaches the disk through a writer, so a test must call
 * Flush, Dispose or the writer's FlushPending before it looks at the file. Results are mostly
 * checked by opening a second store on the same folder. Failed saves show up in the log, directly
 * or, when the store has a main-thread queue, once that queue is drained or the store is disposed.
 */
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public sealed class FilePreferencesTests : PreferencesContractTests, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder and log are shared by the
    /// stores within one test but not between tests.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    protected override IPreferences Create() => new FilePreferences(_folder.Path, _log);

    /// <summary>
    /// The store passed in must come from Create or an earlier Reopen, and is disposed here, so
    /// callers go on with the returned one.
    /// </summary>
    protected override IPreferences Reopen(IPreferences current)
    {
        // What the next run reads is what the last one left once it ended.
        ((FilePreferences)current).Dispose();
        var reopened = new FilePreferences(_folder.Path, _log);
        // Makes every reopening also prove that no save failed and that the file left behind was
        // read without complaint.
        Assert.Empty(_log.Lines);
        return reopened;
    }

    [Fact]
    public void MissingFileReadsAsDefaultsAndCreatesNothingUntilAWrite()
    {
        var prefs = new FilePreferences(_folder.Path, _log);
        Assert.Equal(9, prefs.GetInt("k", 9));
        Assert.False(prefs.HasKey("k"));
        Assert.Empty(_folder.FileNames());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void MissingFolderIsCreated()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        string nested = Path.Combine(_folder.Path, "a", "b");
        var prefs = new FilePreferences(nested, _log);
        prefs.SetInt("k", 1);
        prefs.Flush();
        Assert.True(File.Exists(Path.Combine(nested, "settings.json")));
        Assert.Equal(Path.Combine(nested, "settings.json"), prefs.FilePath);
    }

    [Fact]
    public void FileKeepsIntsAndStringsInSeparateMaps()
    {
        var prefs = new FilePreferences(_folder.Path, _log);
        prefs.SetInt("k", 12);
        prefs.SetString("k", "twelve");
        prefs.SetString("name", "Ann");
        prefs.Flush();

        // Parsed directly instead of through a second store, so the layout on disk is pinned. The
        // key "k" is in both maps on purpose: 12 and "twelve" must not replace each other.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(_folder["settings.json"]));
        var root = doc.RootElement;
        Assert.Equal(12, root.GetProperty("ints").GetProperty("k").GetInt32());
        Assert.Equal("twelve", root.GetProperty("strings").GetProperty("k").GetString());
        Assert.Equal("Ann", root.GetProperty("strings").GetProperty("name").GetString());
    }

    [Fact]
    public void CustomFileNameIsUsed()
    {
        var prefs = new FilePreferences(_folder.Path, _log, "other.json");
        prefs.SetInt("k", 1);
        prefs.Flush();
        Assert.Equal(new[] { "other.json" }, _folder.FileNames());
        Assert.Equal(1, new FilePreferences(_folder.Path, _log, "other.json").GetInt("k", 0));
        // A store with the default file name must not see what was saved in other.json.
        Assert.False(new FilePreferences(_folder.Path, _log).HasKey("k"));
    }

    [Fact]
    public void WritesLeaveNoTemporaryFiles()
    {
        var prefs = new FilePreferences(_folder.Path, _log);
        for (int i = 0; i < 20; i++) prefs.SetInt("k", i);
        prefs.Flush();
        Assert.Equal(new[] { "settings.json" }, _folder.FileNames());
    }

    [Fact]
    public void ReadsComeFromMemoryNotTheDisk()
    {
        var prefs = new FilePreferences(_folder.Path, _log);
        prefs.SetInt("k", 5);
        prefs.SetString("s", "x");
        prefs.Flush();
        // Written after the flush, so no pending save can replace it. A store that went back to
        // the disk would now lose its values or log a line.
        File.WriteAllText(_folder["settings.json"], "garbage");

        Assert.Equal(5, prefs.GetInt("k", 0));
        Assert.Equal("x", prefs.GetString("s", ""));
        Assert.True(prefs.HasKey("k"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void LeftoverTemporaryFilesAreRemovedAtStartAndNothingElse()
    {
        // Disposing the first store finishes its save, so the leftovers below are planted beside a
        // complete file.
        using (var first = new FilePreferences(_folder.Path, _log)) first.SetInt("k", 3);
        File.WriteAllText(_folder["settings.json.tmp-" + Guid.NewGuid().ToString("N")], "{\"ints\":{\"k\":");
        // Whatever follows "settings.json.tmp-" marks a leftover, be it a GUID or "x". The same
        // ending on other.json belongs to a different file and must stay, as must files moved
        // aside earlier.
        File.WriteAllText(_folder["settings.json.tmp-x"], "");
        File.WriteAllText(_folder["other.json.tmp-1"], "kept");
        File.WriteAllText(_folder["settings.json.20260101T000000Z.corrupt"], "kept");
        File.WriteAllText(_folder["notes.txt"], "kept");

        var prefs = new FilePreferences(_folder.Path, _log);

        Assert.Equal(3, prefs.GetInt("k", 0));
        Assert.Equal(
            new[] { "notes.txt", "other.json.tmp-1", "settings.json", "settings.json.20260101T000000Z.corrupt" },
            _folder.FileNames());
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each row gives a label, the content, and the values expected for int "a" and string "b"; -1
    /// and "-" are the defaults the test passes, so they mean that the key is absent. Missing
    /// sections and unknown members are accepted and do not make a file bad.
    /// </summary>
    public static TheoryData<string, string, int, string> AcceptedFiles => new()
    {
        { "both sections", "{\"ints\":{\"a\":1},\"strings\":{\"b\":\"x\"}}", 1, "x" },
        { "no sections", "{}", -1, "-" },
        { "only ints", "{\"ints\":{\"a\":1}}", 1, "-" },
        { "unknown member", "{\"version\":3,\"ints\":{\"a\":1},\"strings\":{\"b\":\"x\"}}", 1, "x" },
        { "hand-written layout", " {\n \"strings\" : { \"b\" : \"x\" } ,\n \"ints\" : { \"a\" : 7 } } \n", 7, "x" },
        { "escaped text", "{\"strings\":{\"b\":\"\\u00fc\\n\"}}", -1, "ü\n" },
    };

    [Theory]
    [MemberData(nameof(AcceptedFiles))]
    public void WellFormedFilesAreReadAsWritten(string label, string content, int expectedA, string expectedB)
    {
        // The label only tells the cases apart in the test results; the discard counts as a use of
        // the parameter.
        _ = label;
        File.WriteAllText(_folder["settings.json"], content);
        var prefs = new FilePreferences(_folder.Path, _log);
        Assert.Equal(expectedA, prefs.GetInt("a", -1));
        Assert.Equal(expectedB, prefs.GetString("b", "-"));
        Assert.Empty(_log.Lines);
        // The file was neither moved aside nor joined by another.
        Assert.Equal(new[] { "settings.json" }, _folder.FileNames());
    }

    [Fact]
    public void FileWithByteOrderMarkIsRead()
    {
        byte[] body = Encoding.UTF8.GetBytes("{\"ints\":{\"a\":4}}");
        // The mark is put in by hand because Encoding.UTF8.GetBytes does not add one.
        File.WriteAllBytes(_folder["settings.json"], [0xEF, 0xBB, 0xBF, .. body]);
        Assert.Equal(4, new FilePreferences(_folder.Path, _log).GetInt("a", 0));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void FailedSaveIsLoggedKeptInMemoryAndRetriedByTheNextWrite()
    {
        // Constructed while the folder still exists, so the one line expected below can only come
        // from the save.
        var prefs = new FilePreferences(_folder.Path, _log);
        // A plain file where the folder was makes every save fail.
        Directory.Delete(_folder.Path, recursive: true);
        File.WriteAllText(_folder.Path, "");

        prefs.SetInt("n", 5);
        prefs.Flush();

        Assert.Equal(5, prefs.GetInt("n", 0));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"settings: could not save {prefs.FilePath} (", line);

        File.Delete(_folder.Path);
        Directory.CreateDirectory(_folder.Path);
        // The same value again: nothing changed in memory, but it never reached the disk.
        prefs.SetInt("n", 5);
        prefs.Flush();

        // Still the one line from the first attempt: the retry succeeded and logged nothing. The
        // new store below then shows that setting an unchanged value was not skipped, since its
        // earlier save had failed.
        Assert.Single(_log.Lines);
        Assert.Equal(5, new FilePreferences(_folder.Path, _log).GetInt("n", 0));
        Assert.Equal(new[] { "settings.json" }, _folder.FileNames());
    }

    [Fact]
    public void A_failed_save_is_reported_on_the_main_thread_at_the_next_boundary()
    {
        var queue = new Engine.Timing.MainThreadQueue();
        // A folder where the file should be, kept there: every save fails.
        var prefs = new FilePreferences(_folder.Path, _log, mainThread: queue);
        // Made after the store is constructed; otherwise the constructor would log that it cannot
        // read a folder, and the log would not be empty before the drain.
        Directory.CreateDirectory(_folder["settings.json"]);
        var reasons = new List<string>();
        prefs.SaveFailed += reasons.Add;

        prefs.SetInt("k", 1);
        prefs.Flush();

        // The write has failed on the writer's thread; nothing of it is seen until the frame boundary.
        Assert.Empty(_log.Lines);
        Assert.Empty(reasons);
        // Stands for the frame boundary: only now do the log line and the SaveFailed event appear,
        // once each.
        queue.Drain();
        Assert.StartsWith($"settings: could not save {prefs.FilePath} (", Assert.Single(_log.Lines));
        Assert.Single(reasons);
        Assert.Equal(1, prefs.GetInt("k", 0));
    }

    [Fact]
    public void The_last_of_a_burst_of_changes_before_the_store_is_disposed_is_on_disk()
    {
        using (var prefs = new FilePreferences(_folder.Path, _log, mainThread: new Engine.Timing.MainThreadQueue()))
        {
            // No Flush follows, so disposing alone has to get the last value, 200, to the disk.
            // The store's queue is never drained either, so saving must not depend on a frame
            // boundary.
            for (int i = 1; i <= 200; i++) prefs.SetInt("k", i);
        }

        Assert.Equal(200, new FilePreferences(_folder.Path, _log).GetInt("k", 0));
        Assert.Equal(new[] { "settings.json" }, _folder.FileNames());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Changes_go_through_the_writer_it_is_given_and_that_writer_flushes_them()
    {
        var writer = new StateFileWriter(_log);
        var prefs = new FilePreferences(_folder.Path, _log, writer: writer);

        prefs.SetInt("k", 7);

        // Flushes through the writer, not the store, which shows that the change was handed to
        // this writer. True means that nothing was left pending within the ten seconds.
        Assert.True(writer.FlushPending(TimeSpan.FromSeconds(10)));
        Assert.Equal(7, new FilePreferences(_folder.Path, _log).GetInt("k", 0));
    }

    [Fact]
    public void A_failed_save_no_frame_boundary_told_is_told_once_as_the_store_closes()
    {
        var queue = new Engine.Timing.MainThreadQueue();
        var prefs = new FilePreferences(_folder.Path, _log, mainThread: queue);
        Directory.CreateDirectory(_folder["settings.json"]);

        prefs.SetInt("k", 1);
        // Disposing before the queue is drained makes the store report the failure itself. The
        // drain that follows must not repeat it: the single-line check fails both when the failure
        // is lost and when it is told twice.
        prefs.Dispose();
        queue.Drain();

        Assert.StartsWith($"settings: could not save {prefs.FilePath} (", Assert.Single(_log.Lines));
    }
}
