using System.Diagnostics;
using Engine.Net;
using Engine.Timing;

namespace Engine.Tests.Net;

/// <summary>
/// Plays the frame loop for tests that wait on real I/O: drains the queue like a frame boundary
/// would, and checks that a request never finishes anywhere else.
/// </summary>
internal static class FramePump
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>Drains until <paramref name="request"/> is done, asserting it was not done before each drain.</summary>
    public static void UntilDone(MainThreadQueue queue, HttpRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            WaitUntil(() => queue.Count > 0, clock, $"no completion posted for {request.Url}");
            Assert.False(request.IsDone, "the request finished before the frame boundary");
            queue.Drain();
            if (request.IsDone) return;
        }
    }

    /// <summary>Polls <paramref name="condition"/> until it holds, failing after ten seconds.</summary>
    public static void WaitUntil(Func<bool> condition, string what) => WaitUntil(condition, Stopwatch.StartNew(), what);

    private static void WaitUntil(Func<bool> condition, Stopwatch clock, string what)
    {
        while (!condition())
        {
            Assert.True(clock.Elapsed < Limit, $"timed out: {what}");
            Thread.Sleep(5);
        }
    }
}
