/*
 * Tests StateFileWriter, which queues saves per file, writes each through a temporary file and a
 * rename on a worker, and tells each save's handler the outcome. WatchedSync takes the place of
 * the disk flushes: it records what is on disk at each flush and can hold or refuse a write. Most
 * tests save, wait on Entered when a write is to be held, queue more, give one permit per expected
 * write and call FlushPending before looking at files or outcomes. The last test covers SetAside,
 * which renames a damaged file.
 */
using System.Collections.Concurrent;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

/// <summary>
/// The run's one writer of state files: off the caller's thread, each file's writes in order with a burst merged
/// into fewer and the last always written, each write whole and flushed, and a bounded wait for what is pending.
/// </summary>
public sealed class StateFileWriterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so folder and log start empty
    /// every time and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The disk's flushes, seen: what each file flush found written and what each folder flush found renamed. With
    /// <see cref="Hold"/> set, a write waits inside its file flush until the test lets it through.
    /// </summary>
    private sealed class WatchedSync : IDiskSync, IDisposable
    {
        /// <summary>
        /// Entries are in the order the flushes happened, which is what lets the tests assert file
        /// flush, rename, folder flush.
        /// </summary>
        public ConcurrentQueue<string> Seen { get; } = new();
        public SemaphoreSlim Entered { get; } = new(0);
        public SemaphoreSlim Release { get; } = new(0);
        public bool Hold { get; set; }
        /// <summary>
        /// When set, the file flush throws an IOException with this text after recording what it
        /// saw. As that comes before the rename, the target is still untouched.
        /// </summary>
        public string? Refuse { get; set; }

        public void SyncFile(FileStream file)
        {
            // The bytes are in the temporary file, beside a target not yet replaced.
            file.Flush();
            // The temporary name is the target's name, then TempMarker, then a suffix. Cutting at
            // the marker drops the varying suffix, so a flush of "new" for a.json is recorded as
            // "file a.json+temp: new". The stream is flushed first because the text is read back
            // through a second handle.
            Seen.Enqueue($"file {Path.GetFileName(file.Name)[..Path.GetFileName(file.Name).IndexOf(StateFileWriter.TempMarker, StringComparison.Ordinal)]}+temp: {File.ReadAllText(file.Name)}");
            if (Hold)
            {
                // Signalled before waiting, so a test that has passed Entered knows the write is
                // in progress and cannot finish.
                Entered.Release();
                Assert.True(Release.Wait(Patience), "the test never let the write through");
            }
            if (Refuse != null) throw new IOException(Refuse);
        }

        /// <summary>
        /// The entries are sorted because the order of a directory listing is not guaranteed. A
        /// folder "state" holding only a.json gives "folder state: a.json=new".
        /// </summary>
        public void SyncFolder(string folder) =>
            Seen.Enqueue($"folder {Path.GetFileName(folder)}: {string.Join(" ", Directory.GetFiles(folder).Select(f => $"{Path.GetFileName(f)}={File.ReadAllText(f)}").Order())}");

        public void Dispose()
        {
            Entered.Dispose();
            Release.Dispose();
        }
    }

    private static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    [Fact]
    public void A_write_flushes_the_file_before_its_rename_and_the_folder_after_it()
    {
        using var sync = new WatchedSync();
        var writer = new StateFileWriter(_log, sync);
        // A subfolder with a fixed name is used because the folder's name is part of the recorded
        // text.
        string file = Path.Combine(_folder.Path, "state", "a.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "old");

        writer.Save(file, Text("new"));

        Assert.True(writer.FlushPending(Patience));
        // The file flush sees the new bytes in the temporary file while the old file is still in place; the folder
        // flush sees the rename done and no temporary file left.
        Assert.Equal(["file a.json+temp: new", "folder state: a.json=new"], sync.Seen);
    }

    [Fact]
    public void Saves_return_while_a_write_is_held_and_a_burst_of_them_ends_as_one_write_of_the_newest_told_to_each()
    {
        using var sync = new WatchedSync { Hold = true };
        var writer = new StateFileWriter(_log, sync);
        string a = _folder["a.json"];
        var outcomes = new ConcurrentQueue<string>();

        writer.Save(a, Text("1"), e => outcomes.Enqueue($"1:{e ?? "ok"}"));
        Assert.True(sync.Entered.Wait(Patience));
        // The first write is held in its flush: every later save returns at once all the same.
        for (int i = 2; i <= 50; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy the
            // handlers, which run later, would report the wrong number.
            int n = i;
            writer.Save(a, Text(n.ToString(System.Globalization.CultureInfo.InvariantCulture)), e => outcomes.Enqueue($"{n}:{e ?? "ok"}"));
        }
        Assert.Empty(outcomes);
        // Two permits are enough for all 50 saves: one for the held write of "1" and one for the
        // merged write of "50".
        sync.Release.Release(2);

        Assert.True(writer.FlushPending(Patience));
        Assert.Equal(["file a.json+temp: 1", "folder " + Path.GetFileName(_folder.Path) + ": a.json=1",
            "file a.json+temp: 50", "folder " + Path.GetFileName(_folder.Path) + ": a.json=50"], sync.Seen);
        // Each save merged into the last is told that one's outcome, which stands for it.
        Assert.Equal(Enumerable.Range(1, 50).Select(n => $"{n}:ok"), outcomes);
        Assert.Equal("50", File.ReadAllText(a));
    }

    [Fact]
    public void A_stores_own_handler_given_with_each_save_of_a_burst_is_told_once()
    {
        using var sync = new WatchedSync { Hold = true };
        var writer = new StateFileWriter(_log, sync);
        int told = 0;
        // All 20 saves pass this same delegate, so the merged write tells it once. In the burst
        // test above each save has its own lambda, and each of those is told.
        Action<string?> handler = _ => Interlocked.Increment(ref told);
        // Holding the write of another file keeps the saves of a.json pending, so that they merge
        // into one.
        writer.Save(_folder["first.json"], Text("f"));
        Assert.True(sync.Entered.Wait(Patience));
        for (int i = 0; i < 20; i++) writer.Save(_folder["a.json"], Text("a"), handler);
        sync.Release.Release(2);

        Assert.True(writer.FlushPending(Patience));
        Assert.Equal(1, told);
    }

    [Fact]
    public void Files_are_written_in_the_order_first_asked_each_with_its_newest_bytes()
    {
        using var sync = new WatchedSync { Hold = true };
        var writer = new StateFileWriter(_log, sync);
        writer.Save(_folder["first.json"], Text("f1"));
        Assert.True(sync.Entered.Wait(Patience));
        writer.Save(_folder["a.json"], Text("a1"));
        writer.Save(_folder["b.json"], Text("b1"));
        // Replaces the waiting bytes "a1" but keeps the file's place in the queue, so a.json is
        // still written before b.json.
        writer.Save(_folder["a.json"], Text("a2"));
        // Three permits for four saves, as the two of a.json become one write.
        sync.Release.Release(3);

        Assert.True(writer.FlushPending(Patience));
        Assert.Equal(["file first.json+temp: f1", "file a.json+temp: a2", "file b.json+temp: b1"], sync.Seen.Where(s => s.StartsWith("file ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_told_leaves_the_old_file_and_no_temporary_one_and_the_next_goes_on()
    {
        using var sync = new WatchedSync { Refuse = "No space left on device" };
        var writer = new StateFileWriter(_log, sync);
        File.WriteAllText(_folder["a.json"], "old");
        var outcomes = new ConcurrentQueue<string?>();

        writer.Save(_folder["a.json"], Text("new"), outcomes.Enqueue);
        Assert.True(writer.FlushPending(Patience));
        // Changed only after FlushPending has returned, so no write is in progress that could see
        // either value.
        sync.Refuse = null;
        writer.Save(_folder["b.json"], Text("b"), outcomes.Enqueue);
        Assert.True(writer.FlushPending(Patience));

        Assert.Equal(["No space left on device", null], outcomes);
        Assert.Equal("old", File.ReadAllText(_folder["a.json"]));
        // The failed write must also have removed its temporary file, or a third name would be
        // listed here.
        Assert.Equal(["a.json", "b.json"], _folder.FileNames().Order());
    }

    [Fact]
    public void A_write_into_a_folder_that_cannot_be_made_is_told_and_the_next_one_goes_on()
    {
        var writer = new StateFileWriter(_log);
        // A plain file takes the name that the save below needs as a folder, so creating that
        // folder fails.
        File.WriteAllText(_folder["blocked"], "");
        var outcomes = new ConcurrentQueue<string?>();

        writer.Save(Path.Combine(_folder["blocked"], "x.json"), [1], outcomes.Enqueue);
        writer.Save(_folder["fine.json"], [2], outcomes.Enqueue);

        Assert.True(writer.FlushPending(Patience));
        // The reason comes from the platform and its wording varies, so only its presence is
        // checked. The outcomes arrive in the order of the saves.
        Assert.Collection(outcomes, e => Assert.False(string.IsNullOrEmpty(e)), e => Assert.Null(e));
        Assert.Equal([2], File.ReadAllBytes(_folder["fine.json"]));
    }

    [Fact]
    public void Many_saves_of_two_files_on_the_real_disk_end_as_the_last_of_each_with_no_temporary_file_left()
    {
        var writer = new StateFileWriter(_log);
        // The "state" folder is not created here, so the writer has to make it.
        string a = Path.Combine(_folder.Path, "state", "a.json"), b = Path.Combine(_folder.Path, "state", "b.json");
        for (int i = 0; i <= 200; i++)
        {
            writer.Save(a, Text($"a{i}"));
            // Saves b at 0, 50, 100, 150 and 200, so its last content is "b200" like a's "a200".
            if (i % 50 == 0) writer.Save(b, Text($"b{i}"));
        }

        Assert.True(writer.FlushPending(Patience));
        Assert.Equal("a200", File.ReadAllText(a));
        Assert.Equal("b200", File.ReadAllText(b));
        Assert.Equal(["a.json", "b.json"], Directory.GetFiles(Path.GetDirectoryName(a)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_flush_with_nothing_pending_returns_true_at_once_even_with_no_time_given()
    {
        var writer = new StateFileWriter(_log, new WatchedSync());

        // With no time to wait, only a writer that has nothing pending can say all is written.
        Assert.True(writer.FlushPending(TimeSpan.Zero));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_flush_gives_up_at_its_bound_with_one_line_naming_what_is_not_written_and_a_later_one_sees_it_done()
    {
        using var sync = new WatchedSync { Hold = true };
        var writer = new StateFileWriter(_log, sync);
        writer.Save(_folder["held.json"], Text("1"));
        Assert.True(sync.Entered.Wait(Patience));
        // Stays queued behind held.json, which gives the flush one write in progress and one not
        // yet begun.
        writer.Save(_folder["queued.json"], Text("2"));

        Assert.False(writer.FlushPending(TimeSpan.Zero));
        // Both kinds count as not written, and the one in progress is named first.
        Assert.Equal($"state files: gave up waiting for the disk after 0 s; not yet written: {_folder["held.json"]}, {_folder["queued.json"]}", Assert.Single(_log.Lines));

        // Giving up does not cancel anything: both writes go through once they have their permits.
        sync.Release.Release(2);
        Assert.True(writer.FlushPending(Patience));
        Assert.Equal("2", File.ReadAllText(_folder["queued.json"]));
    }

    [Fact]
    public void A_flush_from_another_thread_waits_for_the_write_in_progress()
    {
        using var sync = new WatchedSync { Hold = true };
        var writer = new StateFileWriter(_log, sync);
        writer.Save(_folder["a.json"], Text("1"));
        Assert.True(sync.Entered.Wait(Patience));

        // Written by the flushing thread before it sets the event and read here only after the
        // wait on that event, so the value seen is the final one.
        bool all = false;
        using var flushed = new ManualResetEventSlim();
        new Thread(() => { all = writer.FlushPending(Patience); flushed.Set(); }).Start();
        // While the write is held the flush cannot end, however long it is given; one that does not wait ends at once.
        Assert.False(flushed.Wait(TimeSpan.FromMilliseconds(200)));
        sync.Release.Release();

        Assert.True(flushed.Wait(Patience) && all);
        Assert.Equal("1", File.ReadAllText(_folder["a.json"]));
    }

    [Fact]
    public void A_damaged_file_goes_aside_under_a_dated_name_that_never_overwrites_an_earlier_one()
    {
        var writer = new StateFileWriter(_log);
        // The clock stands still, so both moves ask for the same dated name. The second finds it
        // taken and gets "-2" before ".corrupt".
        var clock = new SettableTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        File.WriteAllText(_folder["a.json"], "one");
        Assert.Equal(_folder["a.json.20260304T050607Z.corrupt"], writer.SetAside(_folder["a.json"], clock, out _));
        File.WriteAllText(_folder["a.json"], "two");
        Assert.Equal(_folder["a.json.20260304T050607Z-2.corrupt"], writer.SetAside(_folder["a.json"], clock, out _));

        Assert.Equal("two", File.ReadAllText(_folder["a.json.20260304T050607Z-2.corrupt"]));
        // The file is moved, not copied, which leaves its name free for a new one.
        Assert.False(Path.Exists(_folder["a.json"]));
    }
}
