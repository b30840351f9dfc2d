using System.Diagnostics;

namespace Engine.Tests.ContentFiles;

/// <summary>
/// Things put where a content file belongs that are not one to read: a named pipe, a link to a device or out of the
/// folder, a folder, a file past its limit. Each is made at a path by its name.
/// </summary>
internal static class HostileFile
{
    public const string Pipe = "a named pipe";
    public const string DeviceLink = "a link to /dev/zero";
    public const string LinkOut = "a link to a sound file outside its folder";
    public const string Folder = "a folder";
    public const string Empty = "an empty file";
    public const string LinkLoop = "a link to itself";

    /// <summary>Puts <paramref name="what"/> at <paramref name="path"/>; <paramref name="sound"/> is what a sound file of the kind holds.</summary>
    public static void Make(string what, string path, byte[] sound)
    {
        switch (what)
        {
            case Pipe: MakePipe(path); break;
            case DeviceLink: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case LinkOut:
                // Beside the file's folder, so it goes when the test's folder does.
                string outside = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(path))!, "outside-" + Path.GetFileName(path));
                File.WriteAllBytes(outside, sound);
                File.CreateSymbolicLink(path, outside);
                break;
            case Folder: Directory.CreateDirectory(path); break;
            case Empty: File.WriteAllBytes(path, []); break;
            case LinkLoop: File.CreateSymbolicLink(path, Path.GetFileName(path)); break;
            default: throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }

    /// <summary>A sparse file one byte past <paramref name="limit"/>: no disk is used for it.</summary>
    public static void MakeLongerThan(string path, int limit)
    {
        using var f = new FileStream(path, FileMode.Create, FileAccess.Write);
        f.SetLength(limit + 1L);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Runs <paramref name="read"/> and gives its result, failing the test if it has not returned in a long while: a
    /// read that waits on a pipe would otherwise hang the run instead of failing it.
    /// </summary>
    public static T WithoutHanging<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(((IAsyncResult)task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)), "the read is still waiting after 30 s: it opened what it should have refused");
        return task.GetAwaiter().GetResult();
    }
}
