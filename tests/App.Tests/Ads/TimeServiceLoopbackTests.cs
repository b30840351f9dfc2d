using System.Diagnostics;
using App.Ads;
using App.Config;
using App.Platform;
using Engine;
using Engine.Hosts;
using Engine.Logging;
using Engine.Net;
using Engine.Storage;
using Engine.Timing;
using ScriptedApp;

namespace App.Tests.Ads;

/// <summary>
/// The ad manager's day fetch over the real HTTP client against a time service on 127.0.0.1 that misbehaves as
/// anyone on the plain-HTTP path could make it: each answer ends as a failed or unreadable answer, the day comes
/// from the device clock, and the client never holds more than the time answer's limit.
/// </summary>
public sealed class TimeServiceLoopbackTests
{
    private static readonly DateTime DeviceStart = new(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(Misbehaviour.EndlessBody, "today Error newtork :Current_date  29")]
    [InlineData(Misbehaviour.HugeLength, "today Error newtork :Current_date  29")]
    [InlineData(Misbehaviour.RedirectLoop, "today Error newtork :Current_date  29")]
    [InlineData(Misbehaviour.Reset, "today Error newtork :Current_date  29")]
    [InlineData(Misbehaviour.Trickle, "today Error newtork :Current_date  29")]
    [InlineData(Misbehaviour.Garbage, "today Error newtork :Current_date  29")]
    // An answer that arrived, though it holds no day: the service counts as having answered.
    [InlineData(Misbehaviour.EmptyBody, "today Local:Current_date  29")]
    public void A_misbehaving_time_service_leaves_the_day_to_the_device_clock(Misbehaviour misbehaviour, string line)
    {
        using var server = new MisbehavingServer(misbehaviour, tricklePace: TimeSpan.FromMilliseconds(20));
        var time = new ManualTimeProvider(new DateTimeOffset(DeviceStart));
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        using var http = new SystemHttpClient(queue, SystemHttpClient.CreateHandler(), time, log);
        var data = Directory.CreateTempSubdirectory("time-loopback-").FullName;
        AppState.Reset();
        try
        {
            var clock = new ManualClock();
            var content = Path.Combine(AppContext.BaseDirectory, "content");
            var settings = new BuildSettings
            {
                ProductName = "Time",
                PackageId = "com.example.time",
                TimeServiceUrl = server.Url,
                ProbeUrl = "https://probe.example/",
                StoreHost = "play.google.com",
                AdServiceKey = BuildSettings.DevelopmentAdKey,
            };
            var player = AppBoot.CreatePlayer(new LaunchOptions { ContentRoot = content, DataDir = data, Headless = true }, settings, new HostServices
            {
                Prefs = new MemoryPreferences(),
                Http = http,
                Reachability = new SettableReachability(),
                DeviceClock = new OffsetDeviceClock(DeviceStart, () => clock.Now),
                Log = log,
                MainThread = queue,
            });
            var host = new HeadlessHost(player, clock);
            player.Boot(AppBoot.FirstScreen);
            host.RunFrame();

            if (misbehaviour == Misbehaviour.Trickle)
            {
                // The body is arriving, a byte now and then: only the transfer's time limit ends it.
                WaitUntil(() => http.BodyBytesReceived > 0, "the trickle to begin", host, queue);
                Assert.DoesNotContain(log.Lines, l => l.StartsWith("today ", StringComparison.Ordinal));
                time.Advance(http.Timeout);
            }
            WaitUntil(() => log.Lines.Any(l => l.StartsWith("today ", StringComparison.Ordinal)), "the day to be known", host, queue);

            Assert.Equal(line, Assert.Single(log.Lines, l => l.StartsWith("today ", StringComparison.Ordinal)));
            Assert.Equal(29, App.Tests.Support.PrivateField.Get<int>(AllAds.Instance!, "Day_of_month"));
            Assert.False(player.Application.HasQuit);
            Assert.InRange(http.LargestBodyBuffer, 0, AllAds.TimeAnswerLimit);
        }
        finally
        {
            AppState.Reset();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Runs frames while the transfer goes on among the thread pool's workers, until the condition holds.</summary>
    private static void WaitUntil(Func<bool> condition, string what, HeadlessHost host, MainThreadQueue queue)
    {
        var limit = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(10), $"timed out: {what}");
            if (queue.Count == 0) Thread.Sleep(2);
            host.RunFrame();
        }
    }
}
