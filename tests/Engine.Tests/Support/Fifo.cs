using System.Diagnostics;

namespace Engine.Tests.Support;

/// <summary>Named pipes for tests of files that must not be waited on.</summary>
internal static class Fifo
{
    /// <summary>Makes a named pipe at <paramref name="path"/> with the system's mkfifo.</summary>
    public static void Make(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        Assert.True(mkfifo.WaitForExit(TimeSpan.FromSeconds(10)), "mkfifo did not end");
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
