using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

/// <summary>The data folder's claim in one process: every open of the lock file is a holder of its own, as another app's would be.</summary>
public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_claim_is_refused_while_the_first_is_held_and_taken_once_it_is_released()
    {
        using var folder = new TempFolder();

        var first = DataFolderLock.TryAcquire(folder.Path, out string? none);
        Assert.NotNull(first);
        Assert.Null(none);
        Assert.True(first.IsHeld);
        Assert.Null(first.Warning);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out string? busy));
        Assert.Equal($"another app is already running on the data folder {folder.Path}; only one app can use a data folder at a time", busy);

        first.Dispose();
        using var third = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.True(third is { IsHeld: true });
    }

    [Fact]
    public void The_lock_is_confirmed_by_the_file_system_and_not_taken_on_trust()
    {
        using var folder = new TempFolder();
        int asked = 0;

        using var claim = DataFolderLock.TryAcquire(folder.Path, out _, _ => { asked++; return (FileLockAnswer.Held, null); });

        Assert.Equal(1, asked);
        Assert.True(claim is { IsHeld: true, Warning: null });
    }

    [Fact]
    public void A_file_system_that_keeps_no_locks_gives_a_claim_with_a_warning_naming_the_folder_and_the_reason()
    {
        using var folder = new TempFolder();

        using var claim = DataFolderLock.TryAcquire(folder.Path, out string? busy, _ => (FileLockAnswer.Unsupported, "No locks available"));

        Assert.NotNull(claim);
        Assert.Null(busy);
        Assert.Equal($"data folder {folder.Path}: its file system keeps no file locks (No locks available), so a second app on this folder would not be noticed; run one at a time", claim.Warning);
    }

    [Fact]
    public void A_lock_held_elsewhere_that_the_open_did_not_see_refuses_the_claim_and_closes_the_file()
    {
        using var folder = new TempFolder();

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out string? busy, _ => (FileLockAnswer.Busy, null)));
        Assert.StartsWith("another app is already running on the data folder ", busy);

        // The refused claim's open file is gone: it neither holds the lock nor keeps a later claim out.
        using var later = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.True(later is { IsHeld: true });
    }

    [Fact]
    public void While_claimed_even_an_open_that_allows_sharing_is_refused()
    {
        using var folder = new TempFolder();
        using var claim = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(claim);

        // On Unix .NET takes a shared flock for such an open, which the claim's exclusive one refuses; on Windows
        // the claim's share mode refuses it.
        var refused = Assert.Throws<IOException>(() =>
            File.Open(Path.Combine(folder.Path, DataFolderLock.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite).Dispose());
        Assert.Equal(typeof(IOException), refused.GetType());
    }

    /// <summary>What can stand in the lock file's place, made in the folder given; the words the refusal names it by.</summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "folder", "a folder" },
        { "pipe", "a pipe, a socket or a device" },
        { "link to a file elsewhere", "a symbolic link (to " },
        { "link to nothing", "a symbolic link (to " },
    };

    private static void Make(string kind, string path, TempFolder folder)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": Fifo.Make(path); break;
            case "link to a file elsewhere": File.CreateSymbolicLink(path, folder.Write("elsewhere", [])); break;
            default: File.CreateSymbolicLink(path, folder["nothing"]); break;
        }
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Anything_but_a_plain_file_in_the_lock_files_place_refuses_the_claim_in_one_line(string kind, string named)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, DataFolderLock.FileName);
        Make(kind, path, folder);

        // Refused, never taken for a folder that cannot be written (which would run unguarded) nor waited on.
        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out string? refused));

        Assert.StartsWith($"the data folder {folder.Path} cannot be claimed: its lock {path} is {named}", refused);
        Assert.EndsWith(", not a file; remove it and start again", refused);
        // Nothing was made or moved: what was there is as it was.
        Assert.Equal(kind == "folder", Directory.Exists(path));
        Assert.False(File.Exists(folder["nothing"]));
    }
}
