using System.Diagnostics;
using System.Globalization;

namespace Startup;

/// <summary>
/// Starts the app (<c>--quit-after-frames 1</c>) and the bare window in turn, N times each, and times each from
/// the moment it is started to its "first frame presented" line; each program's own figure (from its process
/// start time, 10 ms steps on Linux) is shown beside it. Prints both medians and their ratio.
/// </summary>
public static class StartupBench
{
    public const string Marker = "first frame presented: ";
    public const double Goal = 1.3;

    public const string Usage = """
        Usage: Startup [--runs N] [--app PATH] [--bare PATH] [-- APP_ARGS...]
          --runs N     runs of each program (default 10)
          --app PATH   the app's executable (default: src/App/bin/Release/net10.0/App)
          --bare PATH  the bare window's executable (default: bench/BareWindow/bin/Release/net10.0/BareWindow)
          APP_ARGS     more flags for the app (--quit-after-frames 1 and a fresh --data-dir are always given)
        Needs a display: run it under xvfb-run -a -s "-screen 0 1280x1024x24".
        """;

    public static int Run(string[] args)
    {
        int runs = 10;
        string root = RepoRoot();
        string app = Path.Combine(root, "src/App/bin/Release/net10.0/App");
        string bare = Path.Combine(root, "bench/BareWindow/bin/Release/net10.0/BareWindow");
        var appArgs = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out runs) && runs > 0: i++; break;
                case "--app" when i + 1 < args.Length: app = Path.GetFullPath(args[++i]); break;
                case "--bare" when i + 1 < args.Length: bare = Path.GetFullPath(args[++i]); break;
                case "--": appArgs.AddRange(args[(i + 1)..]); i = args.Length; break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        foreach (var exe in new[] { app, bare })
            if (!File.Exists(exe)) { Console.Error.WriteLine($"{exe} does not exist; build it first (dotnet build -c Release)"); return 2; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("no display: run under xvfb-run");
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), "startup-bench-" + Environment.ProcessId);
        var appTimes = new List<double>();
        var bareTimes = new List<double>();
        // One untimed run of each first, so both start with the files in the page cache.
        Time(app, AppArgs(appArgs, data, -1));
        Time(bare, new List<string>());
        Console.WriteLine("run  app ms (own)   bare ms (own)");
        for (int i = 0; i < runs; i++)
        {
            // Alternate which goes first, so neither always follows the other.
            Sample a, b;
            if (i % 2 == 0) { a = Time(app, AppArgs(appArgs, data, i)); b = Time(bare, new List<string>()); }
            else { b = Time(bare, new List<string>()); a = Time(app, AppArgs(appArgs, data, i)); }
            if (a.Ms < 0 || b.Ms < 0) { Console.Error.WriteLine($"run {i + 1}: {(a.Ms < 0 ? "app" : "bare window")} printed no marker: {(a.Ms < 0 ? a.Output : b.Output)}"); return 1; }
            appTimes.Add(a.Ms);
            bareTimes.Add(b.Ms);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1,3}  {a.Ms,6:0} ({a.Own,4})   {b.Ms,6:0} ({b.Own,4})"));
        }
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        double ma = Median(appTimes), mb = Median(bareTimes);
        double ratio = ma / mb;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median: app {ma:0} ms, bare window {mb:0} ms, ratio {ratio:0.00} (goal {Goal:0.0}: {(ratio <= Goal ? "met" : "missed")})"));
        return 0;
    }

    private static List<string> AppArgs(List<string> extra, string data, int run)
    {
        var list = new List<string> { "--quit-after-frames", "1", "--data-dir", Path.Combine(data, "run" + run) };
        list.AddRange(extra);
        return list;
    }

    private readonly record struct Sample(double Ms, string Own, string Output);

    private static Sample Time(string exe, List<string> args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double ms = -1;
        string own = "?";
        var seen = new System.Text.StringBuilder();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (ms < 0 && line.StartsWith(Marker, StringComparison.Ordinal))
            {
                ms = sw.Elapsed.TotalMilliseconds;
                own = line[Marker.Length..].Split(' ')[0];
            }
            else if (seen.Length < 2000) seen.AppendLine(line);
        }
        if (!p.WaitForExit(30_000)) p.Kill(entireProcessTree: true);
        return new Sample(ms, own, seen.ToString());
    }

    private static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Companion.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
