using System.Diagnostics;
using Engine.Hosts;
using ScriptedApp;

namespace Screenshots;

/// <summary>
/// <c>dotnet run --project tools/Screenshots -- OUT_DIR</c>: renders the app's store tour (<see cref="ShotTour"/>) and
/// every state of every screen of the content reachable by its buttons (<see cref="ScreenWalk"/>) on every configuration of <see cref="ShotSetup.All"/> (the simulated devices, three landscape windows and the smallest
/// desktop window, the phone with larger text, the smallest and a full-HD window at the largest text size) at its exact size, checks each shot and writes
/// &lt;shot&gt;-&lt;configuration&gt;.png. The process has one native window, so each configuration runs in a child
/// process of its own (<c>--device NAME OUT_DIR</c>); a crash or a stuck window on one then cannot take the others'
/// shots with it, and what the child prints besides its report is checked for a line printed again and again.
/// Every problem is one line starting with "screenshots: "; the exit code is 0 when every file was written and
/// every check passed, else 1.
/// </summary>
public static class ScreenshotsCommand
{
    public const string Prefix = "screenshots: ";
    /// <summary>
    /// How long one device's run may take before it is stopped: a stuck window, not a slow one. The walk of every
    /// screen takes the tablet's software-drawn 1600x2560 frames about a minute on a quiet machine and three under
    /// a loaded one, so the bound leaves room for a busy CI machine.
    /// </summary>
    public static readonly TimeSpan DeviceTimeout = TimeSpan.FromMinutes(8);

    public static int Run(string[] args)
    {
        string? outDir = null, device = null, content = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            if (a == "--device") device = Next() ?? "";
            else if (a == "--content") content = Next() ?? "";
            else if (a.StartsWith('-') || outDir != null) return Usage($"unexpected argument \"{a}\"");
            else outDir = a;
        }
        if (string.IsNullOrEmpty(outDir)) return Usage("an output folder is needed");
        string contentRoot = string.IsNullOrEmpty(content) ? ContentFolder.Find() : Path.GetFullPath(content);
        outDir = Path.GetFullPath(outDir);
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine(Prefix + "no display: run under a display server, for example xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }
        Directory.CreateDirectory(outDir);
        if (device == null) return RunAll(outDir, content == null ? null : contentRoot);
        var setup = ShotSetup.Find(device);
        if (setup == null) return Usage($"--device must be one of {string.Join(", ", ShotSetup.All.Select(d => d.Name))}, not \"{device}\"");
        return RunDevice(setup, outDir, contentRoot);
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine($"screenshots: {error} (usage: dotnet run --project tools/Screenshots -- OUT_DIR)");
        return 2;
    }

    /// <summary>One configuration's tour in this process; prints its problems and a summary line.</summary>
    public static int RunDevice(ShotSetup device, string outDir, string contentRoot)
    {
        var problems = new List<string>();
        int written = 0, expected = ShotTour.Shots.Count;
        try
        {
            using var session = new ShotSession(device, outDir, contentRoot);
            if (!session.Start())
            {
                Console.WriteLine($"{Prefix}{device.Name}: the window could not be opened");
                return 1;
            }
            try { ShotTour.Run(session); }
            catch (ShotTourException e) { session.Problems.Add($"{device.Name}: {e.Message}"); }
            if (!session.Player.Application.HasQuit)
            {
                session.Online();
                int before = session.Written.Count;
                var walked = ScreenWalk.Run(session, ScreenWalk.Screens(contentRoot));
                expected += walked.Count;
                if (session.Written.Count - before < walked.Count) session.Problems.Add($"{device.Name}: {walked.Count - (session.Written.Count - before)} state(s) of the walk not written");
            }
            problems.AddRange(session.Problems);
            written = session.Written.Count;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Add($"{device.Name}: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
        }
        foreach (var p in problems) Console.WriteLine(Prefix + p);
        Console.WriteLine($"{Prefix}{device.Name}: {written} of {expected} written, {problems.Count} problem(s)");
        return problems.Count == 0 && written == expected ? 0 : 1;
    }

    /// <summary>Runs every device in a child process of its own, all at once, and sums up in the devices' order.</summary>
    private static int RunAll(string outDir, string? contentRoot)
    {
        int failed = 0, problems = 0, files = 0;
        var runs = ShotSetup.All.Select(d => Task.Run(() => RunChild(d.Name, outDir, contentRoot))).ToList();
        for (int i = 0; i < runs.Count; i++)
        {
            var device = ShotSetup.All[i];
            var (code, lines) = runs[i].GetAwaiter().GetResult();
            foreach (var line in lines)
            {
                Console.WriteLine(line);
                if (WrittenIn(line, device.Name) is { } n) files += n;
                else problems++;
            }
            if (code != 0)
            {
                failed++;
                if (lines.Count == 0) { Console.WriteLine($"{Prefix}{device.Name}: the run ended with exit code {code} and no report"); problems++; }
            }
        }
        Console.WriteLine(failed == 0
            ? $"{Prefix}{files} files in {outDir}, all checks passed"
            : $"{Prefix}{failed} of {ShotSetup.All.Count} configurations failed, {problems} problem(s); files in {outDir}");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The files a device's closing count says were written; null for a line that is a problem.</summary>
    private static int? WrittenIn(string line, string device) =>
        System.Text.RegularExpressions.Regex.Match(line, $@"^{Prefix}{System.Text.RegularExpressions.Regex.Escape(device)}: (\d+) of \d+ written, \d+ problem\(s\)$") is { Success: true } m
            ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)
            : null;

    /// <summary>Starts this program again for one device; its report lines are returned, anything else it prints goes to standard error.</summary>
    private static (int Code, List<string> Lines) RunChild(string device, string outDir, string? contentRoot)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Screenshots.dll", the host needs the assembly again; run by its own executable, it does not.
        if (Path.GetFileNameWithoutExtension(psi.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(ScreenshotsCommand).Assembly.Location);
        psi.ArgumentList.Add("--device");
        psi.ArgumentList.Add(device);
        if (contentRoot != null) { psi.ArgumentList.Add("--content"); psi.ArgumentList.Add(contentRoot); }
        psi.ArgumentList.Add(outDir);

        var lines = new List<string>();
        // What the native library prints goes here too: a warning a frame would fill a user's terminal.
        var printed = new Dictionary<string, int>();
        using var child = new Process { StartInfo = psi };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (e.Data.StartsWith(Prefix, StringComparison.Ordinal)) lock (lines) lines.Add(e.Data);
            else
            {
                Console.Error.WriteLine(e.Data);
                lock (printed) printed[e.Data] = printed.GetValueOrDefault(e.Data) + 1;
            }
        };
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine(e.Data); };
        try { child.Start(); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return (1, [$"{Prefix}{device}: could not start {psi.FileName}: {e.Message}"]);
        }
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(DeviceTimeout))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            lock (lines) lines.Add($"{Prefix}{device}: stopped after {DeviceTimeout.TotalMinutes:0} minutes without finishing");
            return (1, lines);
        }
        child.WaitForExit();
        var repeated = printed.Where(p => p.Value >= ShotSession.RepeatLimit).Select(p => $"{Prefix}{device}: \"{p.Key}\" was printed {p.Value} times").ToList();
        if (repeated.Count == 0) return (child.ExitCode, lines);
        // Before the closing count, which stays the last line.
        lines.InsertRange(Math.Max(0, lines.Count - 1), repeated);
        return (child.ExitCode == 0 ? 1 : child.ExitCode, lines);
    }
}
