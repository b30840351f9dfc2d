using Engine.Net;
using Engine.Timing;

namespace App.Platform;

/// <summary>The real HTTP client and reachability source of a user's run.</summary>
public static class HttpFactory
{
    public static SystemHttpClient Create(MainThreadQueue queue) => new(queue);

    public static IReachability Reachability()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        return new SystemReachability(() => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds);
    }
}
