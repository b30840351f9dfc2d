using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// Kills a writing process at arbitrary moments and checks that the file it leaves is always
/// readable and holds at least every value the writer had been told was stored. The kill moments come from a
/// seed that is printed, and that <see cref="SeedVariable"/> sets, so a failing run can be replayed.
/// </summary>
public sealed class FilePreferencesCrashTests(ITestOutputHelper output)
{
    private const int Runs = 8;
    private const int WritesPerRun = 1000;
    private const string SeedVariable = "COMPANION_PREFS_CRASH_SEED";

    [Fact]
    public async Task KilledWriterLeavesAReadableFileWithEveryAcknowledgedValue()
    {
        string writer = LocateWriter();
        await KillWritersAndCheck(writer, burst: false);
    }

    /// <summary>
    /// Changes made faster than the disk takes them, none waited for, as a frame loop makes them: killed at any moment,
    /// the file is readable and holds one of the values in order, never one later than the last change made.
    /// </summary>
    [Fact]
    public async Task KilledWriterOfChangesNotWaitedForLeavesAReadableFileInOrder()
    {
        string writer = LocateWriter();
        await KillWritersAndCheck(writer, burst: true);
    }

    private async Task KillWritersAndCheck(string writer, bool burst)
    {
        using var folder = new TempFolder();
        int seed = Seed();
        output.WriteLine($"seed {seed} (replay with {SeedVariable}={seed})");
        var random = new Random(seed);
        int killedMidway = 0;

        for (int run = 0; run < Runs; run++)
        {
            int killAt = random.Next(1, WritesPerRun * 9 / 10);
            string context = $"{SeedVariable}={seed}, run {run}, kill after ack {killAt}";
            // Each run starts from no file, so what it leaves can only be its own.
            foreach (string file in Directory.GetFiles(folder.Path)) File.Delete(file);
            var (lastAck, killed, errors) = await RunAndKill(writer, folder.Path, killAt, burst);
            if (killed) killedMidway++;

            var log = new MemoryLog();
            var prefs = new FilePreferences(folder.Path, log);

            Assert.True(errors.Length == 0, $"{context}: writer said {errors}");
            Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" | ", log.Lines)}");
            int stored = prefs.GetInt("k", 0);
            if (burst)
            {
                // Killed before its first write reached the disk, a run leaves no file: the defaults, as on a first run.
                bool written = prefs.HasKey("ballast");
                Assert.True(folder.FileNames().SequenceEqual(written ? ["settings.json"] : []), $"{context}: {string.Join(", ", folder.FileNames())}");
                Assert.True(stored <= lastAck + 1, $"{context}: stored {stored}, only {lastAck} made");
                if (!killed) Assert.Equal(WritesPerRun, stored);
                if (written) Assert.Equal(8192, prefs.GetString("ballast", "").Length);
                continue;
            }
            Assert.Equal(new[] { "settings.json" }, folder.FileNames());
            // One more than acknowledged is fine: the kill may land after the store returned
            // but before the acknowledgement was printed.
            Assert.True(stored >= lastAck && stored <= lastAck + 1, $"{context}: stored {stored}, acknowledged {lastAck}");
            Assert.Equal(8192, prefs.GetString("ballast", "").Length);
        }

        // Guards the test itself: a writer that always finished first would prove nothing.
        Assert.True(killedMidway >= Runs / 2, $"only {killedMidway} of {Runs} runs were killed before finishing");
    }

    private static async Task<(int LastAck, bool Killed, string Errors)> RunAndKill(string writer, string folder, int killAt, bool burst)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(WritesPerRun.ToString(CultureInfo.InvariantCulture));
        if (burst) start.ArgumentList.Add("burst");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var errors = process.StandardError.ReadToEndAsync(timeout.Token);

        int lastAck = 0;
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            lastAck = int.Parse(line, CultureInfo.InvariantCulture);
            if (lastAck >= killAt) break;
        }
        bool finished = process.HasExited;
        process.Kill(); // SIGKILL on Unix: no chance to finish the current write.

        // Acknowledgements printed between our read and the kill still count.
        string rest = await process.StandardOutput.ReadToEndAsync(timeout.Token);
        int end = rest.LastIndexOf('\n');
        if (end >= 0)
        {
            foreach (string line in rest[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries))
                lastAck = Math.Max(lastAck, int.Parse(line, CultureInfo.InvariantCulture));
        }
        await process.WaitForExitAsync(timeout.Token);
        // Killed before the end: acknowledgements still to come, or the last flush still running.
        bool killed = !finished;
        return (lastAck, killed, (await errors).Trim());
    }

    /// <summary>The seed the environment gives, or a fresh one.</summary>
    private static int Seed()
    {
        string? given = Environment.GetEnvironmentVariable(SeedVariable);
        if (string.IsNullOrEmpty(given)) return Environment.TickCount;
        Assert.True(int.TryParse(given, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed), $"{SeedVariable} is \"{given}\", not a whole number");
        return seed;
    }

    private static string LocateWriter()
    {
        string path = typeof(FilePreferencesCrashTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsWriterPath").Value!;
        Assert.True(File.Exists(path), $"the writer is not built at {path}");
        return path;
    }
}
