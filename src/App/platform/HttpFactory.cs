using Engine.Logging;
using Engine.Net;
using Engine.Timing;

namespace App.Platform;

/// <summary>The real HTTP client and reachability source of a user's run.</summary>
public static class HttpFactory
{
    /// <param name="log">Gets a line for each answer given up for being longer than its bounds.</param>
    public static SystemHttpClient Create(MainThreadQueue queue, ILog log) => new(queue, log);

    public static IReachability Reachability()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        return new SystemReachability(() => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds);
    }
}
