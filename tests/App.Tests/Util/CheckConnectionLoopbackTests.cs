using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using App.Config;
using App.Platform;
using App.Util;
using Engine;
using Engine.Hosts;
using Engine.Logging;
using Engine.Net;
using Engine.Storage;
using Engine.Timing;
using ScriptedApp;

namespace App.Tests.Util;

/// <summary>The probe over the real HTTP client against a server on 127.0.0.1.</summary>
public sealed class CheckConnectionLoopbackTests
{
    [Theory]
    [InlineData(200, "OK", "RobloxGuide0")]
    [InlineData(404, "Not Found", "NoInternet")]
    [InlineData(500, "Internal Server Error", "NoInternet")]
    public void The_probe_follows_the_servers_answer(int status, string reason, string expectedScreen)
    {
        using var listener = new OneShotServer(status, reason);
        RunProbe(listener.Url, expectedScreen, "RobloxGuide0");
        // Shows that the result came from the server's answer; a failed connection would lead to
        // NoInternet as well.
        Assert.Equal(1, listener.Served);
    }

    [Fact]
    public void A_refused_connection_leads_to_NoInternet()
    {
        // Port 0 lets the system pick a free port. Stopping the listener again leaves an address
        // where nothing accepts, so the connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        RunProbe($"http://127.0.0.1:{port}/", "NoInternet", "RobloxGuide0");
    }

    /// <summary>
    /// EmptyBody is the one case that keeps its screen: a complete answer of no bytes still counts
    /// as success.
    /// </summary>
    [Theory]
    [InlineData(Misbehaviour.EndlessBody, "NoInternet")]
    [InlineData(Misbehaviour.HugeLength, "NoInternet")]
    [InlineData(Misbehaviour.RedirectLoop, "NoInternet")]
    [InlineData(Misbehaviour.Reset, "NoInternet")]
    [InlineData(Misbehaviour.Trickle, "NoInternet")]
    [InlineData(Misbehaviour.Garbage, "NoInternet")]
    [InlineData(Misbehaviour.EmptyBody, "RobloxGuide0")]
    public void A_misbehaving_server_fails_the_probe_without_the_page_growing_past_its_limit(Misbehaviour misbehaviour, string expectedScreen)
    {
        using var server = new MisbehavingServer(misbehaviour, tricklePace: TimeSpan.FromMilliseconds(20));
        var http = RunProbe(server.Url, expectedScreen, "RobloxGuide0", trickle: misbehaviour == Misbehaviour.Trickle);
        Assert.InRange(http.LargestBodyBuffer, 0, CheckConnection.ProbeAnswerLimit);
    }

    private static SystemHttpClient RunProbe(string probeUrl, string expectedScreen, string startScreen, bool trickle = false)
    {
        // The state is shared by the whole process, so it is reset here against earlier tests and
        // again in the finally block for later ones, even when an assertion fails.
        AppState.Reset();
        var data = Directory.CreateTempSubdirectory("probe-loopback-").FullName;
        var queue = new MainThreadQueue();
        var time = new ManualTimeProvider(DateTimeOffset.UnixEpoch);
        using var http = new SystemHttpClient(queue, SystemHttpClient.CreateHandler(), time);
        try
        {
            var content = Path.Combine(AppContext.BaseDirectory, "content");
            var settings = new BuildSettings { ProductName = "Probe", PackageId = "com.example.probe", ProbeUrl = probeUrl, StoreHost = "play.google.com" };
            var player = AppBoot.CreatePlayer(new LaunchOptions { ContentRoot = content, DataDir = data, Headless = true }, settings, new HostServices
            {
                Prefs = new MemoryPreferences(),
                Http = http,
                Reachability = new SettableReachability(),
                Log = new MemoryLog(),
                MainThread = queue,
            });
            var host = new HeadlessHost(player, new ManualClock());
            player.Boot(startScreen);
            host.RunFrame();
            // Read after the first frame, when the component has started its probe, and held in a
            // local because the component goes away once NoInternet replaces its screen.
            var request = player.Scenes.FindComponent<CheckConnection>()!.PendingRequest!;

            // The transfer runs on the thread pool; frames run until its completion has been applied.
            var limit = Stopwatch.StartNew();
            bool advanced = false;
            while (!request.IsDisposed)
            {
                // Measured in real time, since neither manual clock would ever run out by itself
                // and a lost completion would loop for ever.
                Assert.True(limit.Elapsed < TimeSpan.FromSeconds(10), "the probe did not finish");
                // Waits for the first body byte, so the time limit strikes in the middle of the
                // body and not before the answer has begun; the flag makes the jump happen once.
                if (trickle && !advanced && http.BodyBytesReceived > 0)
                {
                    // Only the transfer's time limit ends a body that keeps coming a byte at a time.
                    time.Advance(http.Timeout);
                    advanced = true;
                }
                // Sleeps only when no work is queued, which gives the transfer time without
                // delaying a completion that is ready.
                if (queue.Count == 0) Thread.Sleep(2);
                host.RunFrame();
            }
            // The request is released in the frame that handles its result; a screen change asked
            // for there needs this further frame to be applied.
            host.RunFrame();

            Assert.Equal(expectedScreen, player.Scenes.ActiveSceneName);
            // The client is disposed as the method returns, so callers use it only to read what it
            // recorded.
            return http;
        }
        finally
        {
            AppState.Reset();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Answers one connection on 127.0.0.1 with a fixed status and closes.</summary>
    private sealed class OneShotServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private int _served;

        public OneShotServer(int status, string reason)
        {
            // The port is unknown until Start has bound the socket, so the URL can be built only
            // afterwards.
            _listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
            // Not awaited, so the constructor returns while the server is still waiting for its
            // connection.
            _ = ServeAsync(status, reason);
        }

        public string Url { get; }
        /// <summary>
        /// Written by a pool thread and read by the test's thread, hence the volatile read against
        /// the interlocked increment.
        /// </summary>
        public int Served => Volatile.Read(ref _served);

        private async Task ServeAsync(int status, string reason)
        {
            try
            {
                using var client = await _listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                // Reads up to the blank line that ends the request's head, or to the end of the
                // stream, where ReadAsync gives 0. Closing a socket with unread input can reset
                // the connection and lose the answer.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1)
                    head.Append((char)one[0]);
                byte[] body = Encoding.ASCII.GetBytes("<html>probe</html>");
                // The length is taken from the body, 18 bytes, so the answer is complete in each
                // case and only the status differs.
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
                await stream.WriteAsync(body);
                Interlocked.Increment(ref _served);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException) { }
        }

        /// <summary>
        /// Stopping ends an accept that is still pending with an exception, which ServeAsync's
        /// filter absorbs.
        /// </summary>
        public void Dispose() => _listener.Stop();
    }
}
