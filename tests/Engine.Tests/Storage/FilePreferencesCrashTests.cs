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
        using var folder = new TempFolder();
        int seed = Seed();
        output.WriteLine($"seed {seed} (replay with {SeedVariable}={seed})");
        var random = new Random(seed);
        int killedMidway = 0;

        for (int run = 0; run < Runs; run++)
        {
            int killAt = random.Next(1, WritesPerRun * 9 / 10);
            string context = $"{SeedVariable}={seed}, run {run}, kill after ack {killAt}";
            var (lastAck, killed, errors) = await RunAndKill(writer, folder.Path, killAt);
            if (killed) killedMidway++;

            var log = new MemoryLog();
            var prefs = new FilePreferences(folder.Path, log);

            Assert.True(errors.Length == 0, $"{context}: writer said {errors}");
            Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" | ", log.Lines)}");
            Assert.Equal(new[] { "settings.json" }, folder.FileNames());
            int stored = prefs.GetInt("k", 0);
            // One more than acknowledged is fine: the kill may land after the store returned
            // but before the acknowledgement was printed.
            Assert.True(stored >= lastAck && stored <= lastAck + 1, $"{context}: stored {stored}, acknowledged {lastAck}");
            Assert.Equal(8192, prefs.GetString("ballast", "").Length);
        }

        // Guards the test itself: a writer that always finished first would prove nothing.
        Assert.True(killedMidway >= Runs / 2, $"only {killedMidway} of {Runs} runs were killed before finishing");
    }

    private static async Task<(int LastAck, bool Killed, string Errors)> RunAndKill(string writer, string folder, int killAt)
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

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var errors = process.StandardError.ReadToEndAsync(timeout.Token);

        int lastAck = 0;
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            lastAck = int.Parse(line, CultureInfo.InvariantCulture);
            if (lastAck >= killAt) break;
        }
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
        return (lastAck, lastAck < WritesPerRun, (await errors).Trim());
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
