using System.Globalization;

namespace Bench.Shared;

/// <summary>The process's own memory and CPU figures, read from /proc (Linux only).</summary>
public static class ProcStats
{
    /// <summary>Clock ticks per second of /proc/self/stat (USER_HZ, 100 on Linux).</summary>
    public const double TicksPerSecond = 100;

    /// <summary>Peak resident set size so far (VmHWM), in KiB; -1 when /proc cannot be read.</summary>
    public static long PeakResidentKb() => StatusKb("VmHWM:");

    /// <summary>Resident set size now (VmRSS), in KiB.</summary>
    public static long ResidentKb() => StatusKb("VmRSS:");

    /// <summary>User and system CPU time of all the process's threads so far, in seconds.</summary>
    public static (double User, double Sys) CpuSeconds()
    {
        string stat = File.ReadAllText("/proc/self/stat");
        // The command name in parentheses may hold spaces; the fields counted from 3 start after it.
        var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the whole line, 12 and 13 of what follows the name.
        return (long.Parse(f[11], CultureInfo.InvariantCulture) / TicksPerSecond, long.Parse(f[12], CultureInfo.InvariantCulture) / TicksPerSecond);
    }

    private static long StatusKb(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key, StringComparison.Ordinal))
                    return long.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return -1;
    }

    /// <summary>
    /// Resident KiB per mapped file (anonymous mappings as "[anon]", the brk heap as "[heap]"), largest first,
    /// from /proc/self/smaps: what the resident set is made of.
    /// </summary>
    public static List<(string Name, long Kb)> ResidentByMapping()
    {
        var sums = new Dictionary<string, long>();
        string current = "[anon]";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                current = parts.Length >= 6 ? Path.GetFileName(parts[5].Trim()) is { Length: > 0 } f ? f : parts[5].Trim() : "[anon]";
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                long kb = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                sums[current] = sums.GetValueOrDefault(current) + kb;
            }
        }
        return sums.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value)).ToList();
    }

    /// <summary>The <paramref name="n"/> largest entries of <see cref="ResidentByMapping"/>, one a line.</summary>
    public static string Breakdown(int n = 12) =>
        string.Join(Environment.NewLine, ResidentByMapping().Take(n).Select(e => $"  {Mb(e.Kb),9}  {e.Name}"));

    public static string Mb(long kb) => (kb / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
