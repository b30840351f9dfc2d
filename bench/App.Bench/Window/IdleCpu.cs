using System.Diagnostics;
using Bench.Shared;

namespace App.Bench.Window;

/// <summary>
/// CPU used by the window (user and system time of every thread of the process, the software GL driver's
/// included) while a screen sits idle on the real clock: the window reading input as the app's does, so that it
/// rests between inputs (a logic frame at most a tenth of a second apart), presents only for the keep-alive.
/// </summary>
public static class IdleCpu
{
    public static int Run(WindowApp w, double seconds)
    {
        var d = w.Driver;
        d.EnterGuide();
        d.Frames(60);
        Measure(w, "guide, page 1", seconds);
        w.GuideToFinal();
        d.Frames(60);
        Measure(w, "final screen", seconds);
        return 0;
    }

    private static void Measure(WindowApp w, string screen, double seconds)
    {
        var (u0, s0) = ProcStats.CpuSeconds();
        long presented0 = w.Host.FramesPresented, frames = 0;
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            w.Host.RunFrame();
            frames++;
        }
        double wall = sw.Elapsed.TotalSeconds;
        var (u1, s1) = ProcStats.CpuSeconds();
        long presented = w.Host.FramesPresented - presented0;
        Console.WriteLine(Line(screen, u1 - u0, s1 - s0, wall, frames, presented));
    }

    private static string Line(string what, double user, double sys, double wall, long frames, long presented) =>
        FormattableString.Invariant($"{what}: user {user:0.00} s + sys {sys:0.00} s over {wall:0.0} s = {100 * (user + sys) / wall:0.0} % of one core; {frames / wall:0.0} frames per second, {presented / wall:0.0} of them presented");
}
