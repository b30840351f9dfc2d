/*
 * Measures how long the app takes to show its first frame and to exit, against bare windows. Run
 * parses the options, checks the executables and the display, then makes one discarded warm-up
 * pass before the timed runs. Time launches a process, watches its standard output for the marker
 * line and returns a Sample. Program 0 is the app throughout and the higher indexes are bare
 * windows; the lists of times, the printed names and the ratios all rely on that order.
 */
using System.Diagnostics;
using System.Globalization;

namespace Startup;

/// <summary>
/// Starts the app (<c>--quit-after-frames 1</c>) and one or more bare windows in turn, N times each, and times
/// each from the moment it is started to its "first frame presented" line, and to its exit (the whole process:
/// start, one frame, quit); each program's own figure (from its process start time, 10 ms steps on Linux) is
/// shown beside it. Prints the medians and the app's ratios to each bare window.
/// </summary>
public static class StartupBench
{
    /// <summary>
    /// Must match the start of the line the measured programs print, trailing space included: Time
    /// takes the word after it as the program's own figure, so "first frame presented: 182 ms after
    /// process start" gives "182".
    /// </summary>
    public const string Marker = "first frame presented: ";
    /// <summary>
    /// Highest app-to-bare ratio reported as met. It changes only the printed verdict, not the exit
    /// code.
    /// </summary>
    public const double Goal = 1.0;

    public const string Usage = """
        Usage: Startup [--runs N] [--app PATH] [--bare PATH]... [-- APP_ARGS...]
          --runs N     runs of each program (default 10)
          --app PATH   the app's executable (default: src/App/bin/Release/net10.0/App)
          --bare PATH  a bare window's executable (default: bench/PlainWindow/bin/Release/net10.0/PlainWindow, the
                       plain Raylib-cs window of ../shared/bench/bare-window); give it more than once to compare
                       with several (bench/BareWindow, opened hidden as the app is; a native one)
          APP_ARGS     more flags for the app (--quit-after-frames 1 and a fresh --data-dir are always given)
        Needs a display: run it under xvfb-run -a -s "-screen 0 1280x1024x24".
        """;

    /// <summary>
    /// Returns 0 once the medians are printed, 1 when a timed run shows no marker, and 2 for bad
    /// arguments, a missing executable or no display.
    /// </summary>
    public static int Run(string[] args)
    {
        int runs = 10;
        string root = RepoRoot();
        string app = Path.Combine(root, "src/App/bin/Release/net10.0/App");
        var bares = new List<string>();
        var appArgs = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A failed parse leaves runs at 0, but the default case then returns, so that
                // value is never used.
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out runs) && runs > 0: i++; break;
                case "--app" when i + 1 < args.Length: app = Path.GetFullPath(args[++i]); break;
                case "--bare" when i + 1 < args.Length: bares.Add(Path.GetFullPath(args[++i])); break;
                case "--": appArgs.AddRange(args[(i + 1)..]); i = args.Length; break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        if (bares.Count == 0) bares.Add(Path.Combine(root, "bench/PlainWindow/bin/Release/net10.0/PlainWindow"));
        var programs = new List<string> { app };
        programs.AddRange(bares);
        foreach (var exe in programs)
            if (!File.Exists(exe)) { Console.Error.WriteLine($"{exe} does not exist; build it first (dotnet build -c Release)"); return 2; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("no display: run under xvfb-run");
            return 2;
        }
        // The process id in the name keeps two benches running at once out of each other's data.
        string data = Path.Combine(Path.GetTempPath(), "startup-bench-" + Environment.ProcessId);
        var times = programs.Select(_ => new List<double>()).ToList();
        var wholes = programs.Select(_ => new List<double>()).ToList();
        // Bare windows get no arguments and so run with their own defaults; the warm-up passes run
        // -1, giving it a data folder apart from the timed runs.
        List<string> ArgsOf(int program, int run) => program == 0 ? AppArgs(appArgs, data, run) : new List<string>();
        // One untimed run of each first, so all start with their files in the page cache.
        for (int k = 0; k < programs.Count; k++) Time(programs[k], ArgsOf(k, -1));
        for (int k = 0; k < programs.Count; k++) Console.WriteLine($"{Name(k)}: {programs[k]}");
        Console.WriteLine("run  " + string.Join("   ", programs.Select((_, k) => $"{Name(k)} ms (own) / exit ms")));
        for (int i = 0; i < runs; i++)
        {
            // Each run starts with the next program, so none always follows the same other.
            var samples = new Sample[programs.Count];
            for (int j = 0; j < programs.Count; j++)
            {
                // With three programs, run index 1 goes 1, 2, 0. Samples are stored by program
                // rather than by turn, so the columns stay in place.
                int k = (i + j) % programs.Count;
                samples[k] = Time(programs[k], ArgsOf(k, i));
                if (samples[k].Ms < 0) { Console.Error.WriteLine($"run {i + 1}: {Name(k)} printed no marker: {samples[k].Output}"); return 1; }
            }
            for (int k = 0; k < programs.Count; k++)
            {
                times[k].Add(samples[k].Ms);
                wholes[k].Add(samples[k].ExitMs);
            }
            Console.WriteLine($"{i + 1,3}  " + string.Join("   ", samples.Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.Ms,6:0} ({x.Own,4}) / {x.ExitMs,4:0}"))));
        }
        // Best effort: a folder that is absent or still locked must not cost the results.
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        double ma = Median(times[0]), wa = Median(wholes[0]);
        for (int k = 1; k < programs.Count; k++)
        {
            double mb = Median(times[k]), wb = Median(wholes[k]);
            // A ratio of medians, not a median of ratios: 180 ms against 200 ms gives 0.90, which
            // is met. The verdict uses the unrounded value, so 1.004 prints as 1.00 and is missed.
            double ratio = ma / mb, whole = wa / wb;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median first frame: app {ma:0} ms, {Name(k)} {mb:0} ms, ratio {ratio:0.00} (goal {Goal:0.0}: {(ratio <= Goal ? "met" : "missed")})"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median whole process: app {wa:0} ms, {Name(k)} {wb:0} ms, ratio {whole:0.00} (goal {Goal:0.0}: {(whole <= Goal ? "met" : "missed")})"));
        }
        return 0;
    }

    private static string Name(int program) => program == 0 ? "app" : $"bare{program}";

    private static List<string> AppArgs(List<string> extra, string data, int run)
    {
        var list = new List<string> { "--quit-after-frames", "1", "--data-dir", Path.Combine(data, "run" + run) };
        list.AddRange(extra);
        return list;
    }

    /// <summary>
    /// Ms stays -1 and Own "?" when no marker came. Output holds the other standard output lines,
    /// up to roughly 2000 characters, for the error message.
    /// </summary>
    private readonly record struct Sample(double Ms, string Own, string Output, double ExitMs);

    private static Sample Time(string exe, List<string> args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Started before the process, so the cost of launching it counts.
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        // Standard error is read and dropped; left unread, a full pipe could block the child while
        // this thread reads standard output.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double ms = -1;
        string own = "?";
        var seen = new System.Text.StringBuilder();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            // Only the first marker is timed.
            if (ms < 0 && line.StartsWith(Marker, StringComparison.Ordinal))
            {
                ms = sw.Elapsed.TotalMilliseconds;
                own = line[Marker.Length..].Split(' ')[0];
            }
            else if (seen.Length < 2000) seen.AppendLine(line);
        }
        if (!p.WaitForExit(30_000)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return new Sample(ms, own, seen.ToString(), sw.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Sorts a copy. An even count averages the middle two, so ten runs use the fifth and sixth
    /// values; the list must not be empty, which runs &gt; 0 ensures.
    /// </summary>
    private static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    /// <summary>
    /// Climbs from the binary's own folder to the nearest one holding the solution file, so the
    /// default paths work from any current directory.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Companion.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
