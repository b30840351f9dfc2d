/*
 * Starts the app as separate processes on data folders that are unusable, already claimed or not
 * writable, and checks exit code, output and error lines. A folder that cannot be used or is
 * claimed by another app ends the start with code 1 and one error line, while one that merely
 * cannot be written lets the app run on. The last test calls DataFolderLock directly to pin down
 * the claim behind this. Each test works below its own temporary root.
 */
using App.Tests.Support;
using Engine.Storage;

namespace App.Tests.Platform;

/// <summary>The data folder's failures, seen from outside: the app run as a user runs it, in its own process.</summary>
public sealed class DataFolderProcessTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("data-folder-").FullName;

    public void Dispose()
    {
        // A child process may still hold a file for a moment, and a failed clean-up must not turn
        // a passed test into a failed one.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// "file" is created as a plain file by the test. "file/below" then has a file as its parent,
    /// so no folder can be made there.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "file", "is a file, not a folder" },
        { "file/below", "cannot be created" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_is_a_file_or_cannot_be_created_ends_the_app_with_one_line(string relative, string said)
    {
        File.WriteAllText(Path.Combine(_root, "file"), "not a folder");
        string dir = Path.Combine(_root, relative);
        // The frame limit ends the process even if it wrongly accepts the folder; the test then
        // fails on the exit code instead of waiting.
        using var app = new AppProcess("--headless", "--quit-after-frames", "10", "--data-dir", dir);
        var (code, _, err) = app.Finish();
        Assert.Equal(1, code);
        var line = Assert.Single(err);
        Assert.Contains(dir, line);
        Assert.Contains(said, line);
    }

    [Fact]
    public void A_folder_in_the_lock_files_place_ends_the_app_with_one_line_before_anything_is_written()
    {
        string dir = Path.Combine(_root, "data");
        // Creates a folder under the lock's own name, so the lock file cannot be opened there.
        Directory.CreateDirectory(Path.Combine(dir, DataFolderLock.FileName));

        using var app = new AppProcess("--headless", "--quit-after-frames", "10", "--data-dir", dir);
        var (code, output, err) = app.Finish();

        Assert.Equal(1, code);
        Assert.Equal($"the data folder {dir} cannot be claimed: its lock {Path.Combine(dir, DataFolderLock.FileName)} is a folder, not a file; remove it and start again", Assert.Single(err));
        Assert.Empty(output);
        // Unclaimed, the folder is not written: no log, no settings.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_app_on_the_same_folder_is_refused_while_the_first_runs_on_and_a_killed_app_frees_the_folder()
    {
        string dir = Path.Combine(_root, "data");
        // Started without a frame limit, so it keeps its claim until it is killed below.
        using (var first = new AppProcess("--headless", "--data-dir", dir))
        {
            // Without this wait the second app could claim the folder first, and the wrong one
            // would be refused.
            first.WaitUntilRunning();
            Assert.False(first.HasExited);

            using var second = new AppProcess("--headless", "--quit-after-frames", "10", "--data-dir", dir);
            var (code, output, err) = second.Finish();
            Assert.Equal(1, code);
            var line = Assert.Single(err);
            Assert.Contains("another app is already running on the data folder " + dir, line);
            Assert.Empty(output);
            Assert.False(first.HasExited, "the first app must run on");
            // Killed, not closed, so the app gets no chance to release the lock itself. The third
            // start then shows that no stale lock file blocks the folder.
            first.Kill();
        }

        // The OS dropped the killed app's lock: the folder can be used again at once.
        using var third = new AppProcess("--headless", "--quit-after-frames", "10", "--data-dir", dir);
        var (thirdCode, _, thirdErr) = third.Finish();
        Assert.Equal(0, thirdCode);
        Assert.Empty(thirdErr);
    }

    /// <summary>
    /// The variable is set for the second process only; the first holds its lock in the usual way.
    /// The refusal must not depend on the runtime's own file locking.
    /// </summary>
    [Fact]
    public void A_second_app_whose_runtime_takes_no_file_locks_is_refused_all_the_same()
    {
        string dir = Path.Combine(_root, "data");
        using var first = new AppProcess("--headless", "--data-dir", dir);
        first.WaitUntilRunning();

        // With file locking switched off .NET opens the lock file without a lock; the app takes one itself.
        using var second = new AppProcess(new Dictionary<string, string> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" },
            "--headless", "--quit-after-frames", "10", "--data-dir", dir);
        var (code, _, err) = second.Finish();

        Assert.Equal(1, code);
        Assert.Contains("another app is already running on the data folder " + dir, Assert.Single(err));
        Assert.False(first.HasExited, "the first app must run on");
    }

    [Fact]
    public void A_folder_whose_settings_cannot_be_written_leaves_the_app_running_and_says_so()
    {
        var folders = new List<string>();
        // The settings file's name taken by a folder: no save can replace it, for root neither.
        string blocked = Path.Combine(_root, "blocked");
        Directory.CreateDirectory(Path.Combine(blocked, "settings.json"));
        folders.Add(blocked);
        // A folder nobody can create files in, root included.
        if (OperatingSystem.IsLinux()) folders.Add("/proc/1");

        foreach (var dir in folders)
        {
            // The exit code must be 0 although no save can succeed: settings that cannot be
            // written are reported in the output and are not fatal.
            using var app = new AppProcess("--headless", "--quit-after-frames", "120", "--data-dir", dir);
            var (code, output, _) = app.Finish();
            Assert.True(code == 0, $"{dir}: exit {code}");
            Assert.Contains(output, l => l.StartsWith("settings: could not save " + Path.Combine(dir, "settings.json"), StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// TryAcquire has three outcomes. A lock with IsHeld true is a claim, null with a message means
    /// that someone else holds the folder, and a lock with IsHeld false and no message means that
    /// no claim could be made but the app may go on.
    /// </summary>
    [Fact]
    public void A_claim_is_refused_while_another_open_file_holds_it_and_granted_once_that_is_closed()
    {
        // The same claim, twice in one process: the OS lock is per open file, so the second is refused too.
        string dir = Path.Combine(_root, "data");
        Directory.CreateDirectory(dir);
        using var first = DataFolderLock.TryAcquire(dir, out var none);
        Assert.NotNull(first);
        Assert.True(first.IsHeld);
        Assert.Null(none);
        Assert.Null(DataFolderLock.TryAcquire(dir, out var busy));
        Assert.Contains(dir, busy);
        // Released by hand so that the next claim can succeed. The using disposes it once more at
        // the end, so Dispose has to bear being called twice.
        first.Dispose();
        using var again = DataFolderLock.TryAcquire(dir, out _);
        Assert.True(again!.IsHeld);
        if (OperatingSystem.IsLinux())
        {
            // The lock file cannot be created here. This is the outcome that lets the app run on a
            // folder it cannot write.
            using var unwritable = DataFolderLock.TryAcquire("/proc/1", out var said);
            Assert.False(unwritable!.IsHeld);
            Assert.Null(said);
        }
    }
}
