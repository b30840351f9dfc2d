/*
 * Sorts a copy of the times, so the caller's list keeps its order, and reads the figures off by
 * position; an empty list throws.
 */
using System.Globalization;

namespace App.Bench.Window;

/// <summary>Median, mean, 95th percentile and maximum of a list of times in milliseconds.</summary>
public static class FrameStats
{
    public static string Summary(List<double> ms)
    {
        var s = ms.OrderBy(x => x).ToList();
        double median = s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
        // Nearest rank, less one for the index: 10 times give ceil(9.5) - 1 = 9, the largest.
        double p95 = s[Math.Min(s.Count - 1, (int)Math.Ceiling(s.Count * 0.95) - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"median {median:0.00} ms, mean {s.Average():0.00} ms, p95 {p95:0.00} ms, max {s[^1]:0.00} ms (n = {s.Count})");
    }

    public static double Median(List<double> ms)
    {
        var s = ms.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
