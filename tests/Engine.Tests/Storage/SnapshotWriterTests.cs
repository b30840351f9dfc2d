/*
 * Tests SnapshotWriter, which takes byte snapshots through Submit and hands them to a write
 * delegate on a worker, and the settings store that saves in the background. GatedDisk lets a test
 * stop a write midway: wait on Entered, check or submit more, then give permits through Release
 * and call Flush. The last two tests use FilePreferences on a real folder, where failures are
 * reported through a MainThreadQueue that the test drains itself.
 */
using System.Collections.Concurrent;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Storage;

/// <summary>The settings' writes on a worker: the caller never waits for the disk, and the disk gets the changes in order.</summary>
public sealed class SnapshotWriterTests
{
    /// <summary>
    /// Bounds the waits that should succeed; a passing test goes on as soon as it is signalled.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A disk that holds each write until the test lets it through.</summary>
    private sealed class GatedDisk : IDisposable
    {
        /// <summary>
        /// Both semaphores start at zero, so each write blocks until the test gives it a permit.
        /// The queues are concurrent because the worker fills them while the test reads.
        /// </summary>
        public SemaphoreSlim Entered { get; } = new(0);
        public SemaphoreSlim Release { get; } = new(0);
        public ConcurrentQueue<int> Written { get; } = new();
        public ConcurrentQueue<string?> Outcomes { get; } = new();

        /// <summary>
        /// The first byte identifies the snapshot. Null means success and a text is the reason for
        /// failure, which 99 triggers.
        /// </summary>
        public string? Write(byte[] snapshot)
        {
            Entered.Release();
            Assert.True(Release.Wait(Patience), "the test never let the write through");
            Written.Enqueue(snapshot[0]);
            return snapshot[0] == 99 ? "disk full" : null;
        }

        public void Dispose()
        {
            Entered.Dispose();
            Release.Dispose();
        }
    }

    [Fact]
    public void A_snapshot_is_handed_over_without_waiting_for_the_disk()
    {
        using var disk = new GatedDisk();
        var writer = new SnapshotWriter(disk.Write, disk.Outcomes.Enqueue);

        writer.Submit([1]);

        // The write has begun and is held: the caller is back all the same.
        Assert.True(disk.Entered.Wait(Patience));
        // Written is filled only after a permit is given, so an empty queue shows that Submit
        // returned with the write unfinished.
        Assert.Empty(disk.Written);
        disk.Release.Release();
        writer.Flush();
        Assert.Equal(new[] { 1 }, disk.Written);
    }

    [Fact]
    public void Snapshots_given_during_a_write_are_written_after_it_newest_only_and_never_an_older_one_last()
    {
        using var disk = new GatedDisk();
        var writer = new SnapshotWriter(disk.Write, disk.Outcomes.Enqueue);

        writer.Submit([1]);
        Assert.True(disk.Entered.Wait(Patience));
        // Snapshot 1 is held, so these 49 wait behind it and each replaces the one before; 2 to 49
        // never reach the disk.
        for (byte b = 2; b <= 50; b++) writer.Submit([b]);
        // One permit is for the held write and one for the merged write of 50.
        disk.Release.Release(2);
        writer.Flush();

        Assert.Equal(new[] { 1, 50 }, disk.Written);
        Assert.Equal(new string?[] { null, null }, disk.Outcomes);
    }

    [Fact]
    public void Flush_waits_for_the_last_snapshot_and_each_outcome_is_told()
    {
        using var disk = new GatedDisk();
        var writer = new SnapshotWriter(disk.Write, disk.Outcomes.Enqueue);
        writer.Submit([99]);
        Assert.True(disk.Entered.Wait(Patience));

        using var flushed = new ManualResetEventSlim();
        // Flush blocks while the write is held, so it needs its own thread to leave the test free
        // to release the disk.
        new Thread(() => { writer.Flush(); flushed.Set(); }).Start();
        Assert.False(flushed.Wait(TimeSpan.FromMilliseconds(50)), "the flush returned while the write was held");
        disk.Release.Release();

        Assert.True(flushed.Wait(Patience));
        Assert.Equal(new[] { "disk full" }, disk.Outcomes);
    }

    [Fact]
    public void A_write_that_throws_is_a_failed_write_and_the_writer_goes_on()
    {
        int calls = 0;
        var outcomes = new ConcurrentQueue<string?>();
        // Only the first call throws; the exception's message becomes that write's outcome.
        var writer = new SnapshotWriter(_ => ++calls == 1 ? throw new InvalidOperationException("broken") : null, outcomes.Enqueue);

        writer.Submit([1]);
        writer.Flush();
        writer.Submit([2]);
        writer.Flush();

        Assert.Equal(new[] { "broken", null }, outcomes);
    }

    [Fact]
    public void Flush_with_nothing_given_returns_at_once()
    {
        var writer = new SnapshotWriter(_ => throw new Xunit.Sdk.XunitException("wrote"), _ => { });
        writer.Flush();
    }

    [Fact]
    public void A_failed_settings_save_is_reported_on_the_main_thread_at_the_next_boundary()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        // A folder where the file should be: every save fails.
        Directory.CreateDirectory(folder["settings.json"]);
        var prefs = new FilePreferences(folder.Path, log, mainThread: queue);
        // Drops anything logged during construction, so the assertions below see only what the
        // save reports.
        log.Lines.Clear();
        var reasons = new List<string>();
        prefs.SaveFailed += reasons.Add;

        prefs.SetInt("k", 1);
        // Returns once the write has been tried. The failure report is then waiting in the queue,
        // not yet in the log.
        prefs.Flush();

        // The write has failed on the worker; nothing of it is seen until the frame boundary.
        Assert.Empty(log.Lines);
        Assert.Empty(reasons);
        queue.Drain();
        Assert.StartsWith($"settings: could not save {prefs.FilePath} (", Assert.Single(log.Lines));
        Assert.Single(reasons);
        // A failed save does not undo the change in memory.
        Assert.Equal(1, prefs.GetInt("k", 0));
    }

    [Fact]
    public void The_last_change_before_the_store_is_disposed_is_on_disk()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        using (var prefs = new FilePreferences(folder.Path, log, mainThread: new MainThreadQueue()))
        {
            // Saves may merge on the way, so only the final 200 is promised; leaving the using
            // block must wait until it is written.
            for (int i = 1; i <= 200; i++) prefs.SetInt("k", i);
        }

        Assert.Equal(200, new FilePreferences(folder.Path, log).GetInt("k", 0));
        Assert.Equal(new[] { "settings.json" }, folder.FileNames());
        Assert.Empty(log.Lines);
    }
}
