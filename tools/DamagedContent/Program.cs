using System.Diagnostics;
using DamagedContent;

// Randomly damaged copies of the content's fonts and pictures (checksums mended, so the damage gets past the
// first layer of checks), and fonts crafted to be hard on the loader, each put through the app's load path in a
// child process, so that a signal there is seen and reported rather than taking this program down.
//   DamagedContent [--content DIR] [--count N] [--seed N] [--keep DIR]
// Prints "ok: ..." or "FAILED: ..." lines, then "N passed, N failed"; exit 1 on any failure.
if (args.Length > 0 && args[0] == "--probe") return LoaderProbe.Run(File.ReadAllLines(args[1]), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));

string content = "src/App/content", keep = Path.Combine(Path.GetTempPath(), "damaged-content");
int count = 200, seed = 1;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length: content = args[++i]; break;
        case "--count" when i + 1 < args.Length: count = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--keep" when i + 1 < args.Length: keep = args[++i]; break;
        default: Console.Error.WriteLine($"unknown argument {args[i]}; usage: DamagedContent [--content DIR] [--count N] [--seed N] [--keep DIR]"); return 2;
    }
}
var fonts = Directory.GetFiles(Path.Combine(content, "fonts"), "*.ttf").Order(StringComparer.Ordinal).ToArray();
var pictures = Directory.GetFiles(Path.Combine(content, "pictures"), "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
if (fonts.Length == 0 || pictures.Length == 0) { Console.Error.WriteLine($"no fonts or pictures under {content}"); return 2; }

if (Directory.Exists(keep)) Directory.Delete(keep, recursive: true);
Directory.CreateDirectory(keep);
var random = new Random(seed);
var cases = new List<(string Kind, string File, string What)>();
for (int i = 0; i < count; i++)
{
    bool font = i % 2 == 0;
    string source = font ? fonts[random.Next(fonts.Length)] : pictures[random.Next(pictures.Length)];
    var (bytes, what) = font ? Damage.Font(File.ReadAllBytes(source), random) : Damage.Picture(File.ReadAllBytes(source), random);
    string file = Path.Combine(keep, $"{i:D3}-{Path.GetFileName(source)}");
    File.WriteAllBytes(file, bytes);
    cases.Add((font ? "damaged font" : "damaged picture", file, $"{Path.GetFileName(source)}, {what}"));
}
int crafted = 0;
foreach (var (name, bytes) in CraftedFonts.From(File.ReadAllBytes(fonts[0])))
{
    string file = Path.Combine(keep, $"crafted-{crafted++}.ttf");
    File.WriteAllBytes(file, bytes);
    cases.Add(("crafted font", file, name));
}

var results = RunProbes(cases.Select(c => c.File).ToList());
int passed = 0, failed = 0;
foreach (var kind in cases.Select(c => c.Kind).Distinct())
{
    var ofKind = cases.Select((c, i) => (c, r: results[i])).Where(x => x.c.Kind == kind).ToList();
    var bad = ofKind.Where(x => !x.r.StartsWith("loaded", StringComparison.Ordinal) && !x.r.StartsWith("refused", StringComparison.Ordinal)).ToList();
    foreach (var (c, r) in bad) Console.WriteLine($"FAILED: {kind} {Path.GetFileName(c.File)} ({c.What}): {r}");
    int refused = ofKind.Count(x => x.r.StartsWith("refused", StringComparison.Ordinal));
    failed += bad.Count;
    if (kind == "crafted font")
    {
        foreach (var (c, r) in ofKind.Except(bad)) Console.WriteLine($"ok: crafted font \"{c.What}\": {r}");
        passed += ofKind.Count - bad.Count;
    }
    else if (bad.Count == 0)
    {
        Console.WriteLine($"ok: {ofKind.Count} {kind}s (seed {seed}): {refused} refused, {ofKind.Count - refused} loaded, no run ended by a signal");
        passed++;
    }
}
if (failed == 0) Directory.Delete(keep, recursive: true);
else Console.WriteLine($"the damaged files are kept in {keep}");
Console.WriteLine($"{passed} passed, {failed} failed");
return failed == 0 ? 0 : 1;

// Runs the probe over the files in as few child processes as it can: one, unless a file ends a child, which is
// then reported for that file, and a new child goes on from the next one.
static List<string> RunProbes(List<string> files)
{
    var results = Enumerable.Repeat("not reached", files.Count).ToList();
    string list = Path.GetTempFileName();
    File.WriteAllLines(list, files);
    string self = typeof(LoaderProbe).Assembly.Location;
    bool host = Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "") == "dotnet";
    for (int next = 0; next < files.Count;)
    {
        var start = new ProcessStartInfo(host ? Environment.ProcessPath! : Path.ChangeExtension(self, null)) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (host) start.ArgumentList.Add(self);
        foreach (var a in new[] { "--probe", list, next.ToString(System.Globalization.CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int current = -1;
        bool finished = false;
        var lines = new System.Collections.Concurrent.BlockingCollection<string?>();
        child.OutputDataReceived += (_, e) => lines.Add(e.Data);
        child.BeginOutputReadLine();
        while (true)
        {
            // A file gets a minute: the biggest crafted font at four sizes takes a few seconds.
            if (!lines.TryTake(out var line, TimeSpan.FromSeconds(60)))
            {
                child.Kill();
                if (current >= 0) results[current] = "no answer within 60 s: the load hangs";
                break;
            }
            if (line == null) break;
            if (line.StartsWith("start ", StringComparison.Ordinal)) current = int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture);
            else if (line.StartsWith("done ", StringComparison.Ordinal))
            {
                int space = line.IndexOf(' ', 5);
                results[int.Parse(line[5..space], System.Globalization.CultureInfo.InvariantCulture)] = line[(space + 1)..];
                current = -1;
            }
            else if (line == "finished") finished = true;
            else if (line == "no window") { Console.WriteLine("FAILED: the probe could not open a window (is DISPLAY set?)"); Environment.Exit(1); }
        }
        child.WaitForExit();
        if (finished) break;
        int code = child.ExitCode;
        if (current < 0) { Console.WriteLine($"FAILED: the probe ended with exit code {code} between files"); Environment.Exit(1); }
        if (!results[current].StartsWith("no answer", StringComparison.Ordinal))
            results[current] = code > 128 ? $"the load ended the process by signal {code - 128}" : $"the load ended the process with exit code {code}";
        next = current + 1;
    }
    File.Delete(list);
    return results;
}
