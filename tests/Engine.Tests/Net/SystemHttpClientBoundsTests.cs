/*
 * Checks how SystemHttpClient ends a transfer when an answer breaks its size, redirect or time
 * bounds, and what still succeeds right at those bounds. Apart from the negative-limit and asset
 * tests, each test starts a local server, calls Get, and lets FramePump work the main-thread queue
 * until the request is done. The queue, log, manual clock and client belong to one test, because
 * xUnit builds a new instance of the class for each case. Time limits run on the manual clock, so
 * a test makes 100 seconds pass with Advance instead of waiting for them.
 */
using System.Text;
using Engine.Logging;
using Engine.Net;
using Engine.Timing;
using ScriptedApp;

namespace Engine.Tests.Net;

/// <summary>
/// The real client against servers on 127.0.0.1 that answer as an attacker on the network path would: every answer
/// ends, none makes the client hold more than its request's limit, and time runs out on the time it is given.
/// </summary>
public sealed class SystemHttpClientBoundsTests : IDisposable
{
    /// <summary>
    /// A constant, because the InlineData attributes below use it. The expected text "longer than
    /// the 4096 bytes" spells the same number out, so change both together.
    /// </summary>
    private const int Limit = 4096;

    private readonly MainThreadQueue _queue = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Moves only when a test calls Advance. The tests depend on how far it moves, not on the
    /// moment it starts from.
    /// </summary>
    private readonly ManualTimeProvider _time = new(new DateTimeOffset(2026, 12, 7, 10, 0, 0, TimeSpan.Zero));
    private readonly SystemHttpClient _client;

    /// <summary>
    /// The handler comes from the client's own factory, so the network side stays real while the
    /// clock and log are replaced.
    /// </summary>
    public SystemHttpClientBoundsTests() => _client = new SystemHttpClient(_queue, SystemHttpClient.CreateHandler(), _time, _log);

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Two size checks are told apart here: HugeLength is refused for the 10737418240 bytes (10
    /// GiB) it declares, while EndlessBody is refused once what arrives passes 4096 bytes. Reset
    /// and Garbage never yield a usable answer, so they end as connection errors and not as data
    /// errors.
    /// </summary>
    [Theory]
    [InlineData(Misbehaviour.EndlessBody, HttpOutcome.DataProcessingError, "longer than the 4096 bytes")]
    [InlineData(Misbehaviour.HugeLength, HttpOutcome.DataProcessingError, "declares 10737418240 bytes")]
    [InlineData(Misbehaviour.RedirectLoop, HttpOutcome.DataProcessingError, "redirected more than 5 times")]
    [InlineData(Misbehaviour.Reset, HttpOutcome.ConnectionError, "")]
    [InlineData(Misbehaviour.Garbage, HttpOutcome.ConnectionError, "")]
    public void A_misbehaving_server_ends_the_request_as_a_failure_within_the_limit(Misbehaviour misbehaviour, HttpOutcome outcome, string error)
    {
        using var server = new MisbehavingServer(misbehaviour);

        var request = _client.Get(server.Url, Limit);
        FramePump.UntilDone(_queue, request);

        Assert.True(request.Outcome == outcome, $"{request.Outcome}: {request.Error}");
        // A refused answer gives no partial body; callers see an empty array, never null.
        Assert.Empty(request.Bytes);
        Assert.Contains(error, request.Error);
        Assert.DoesNotContain('\n', request.Error!);
        // The outcome alone would not show how much was held in memory on the way to the failure,
        // so the largest buffer is checked as well.
        Assert.InRange(_client.LargestBodyBuffer, 0, Limit);
        // Each hop is one request: the loop is left after the last redirect followed.
        Assert.InRange(server.Requests, 1, SystemHttpClient.MaxRedirects + 1);
        // Polled, not asserted, so the test does not depend on the transfer leaving the count at
        // the very moment the request becomes done.
        FramePump.WaitUntil(() => _client.InFlightCount == 0, "the transfer to end");
    }

    [Theory]
    [InlineData(Misbehaviour.EndlessBody)]
    [InlineData(Misbehaviour.HugeLength)]
    [InlineData(Misbehaviour.RedirectLoop)]
    public void An_answer_past_its_bounds_gets_one_log_line_on_the_main_thread(Misbehaviour misbehaviour)
    {
        using var server = new MisbehavingServer(misbehaviour);

        var request = _client.Get(server.Url, Limit);
        // Nothing has pumped the queue yet, so a line found here would have been written outside
        // the main thread's turn.
        Assert.Empty(_log.Lines);
        FramePump.UntilDone(_queue, request);

        string line = Assert.Single(_log.Lines);
        Assert.StartsWith($"http: {server.Url}: ", line);
        Assert.EndsWith("; the transfer is ended", line);
    }

    /// <summary>
    /// The counterpart of the test above: a broken connection or an empty body is reported through
    /// the request alone, and the log is kept for answers that break a bound.
    /// </summary>
    [Theory]
    [InlineData(Misbehaviour.Reset)]
    [InlineData(Misbehaviour.Garbage)]
    [InlineData(Misbehaviour.EmptyBody)]
    public void An_answer_within_its_bounds_logs_nothing(Misbehaviour misbehaviour)
    {
        using var server = new MisbehavingServer(misbehaviour);

        var request = _client.Get(server.Url, Limit);
        FramePump.UntilDone(_queue, request);

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_empty_body_is_a_success_with_no_bytes()
    {
        using var server = new MisbehavingServer(Misbehaviour.EmptyBody);

        var request = _client.Get(server.Url, Limit);
        FramePump.UntilDone(_queue, request);

        Assert.Equal((HttpOutcome.Success, 200), (request.Outcome, request.StatusCode));
        Assert.Empty(request.Bytes);
    }

    /// <summary>
    /// The limit is inclusive: 4096 bytes pass and 4097 fail. Each size is sent with and without
    /// Content-Length, since a declared length can be refused from the headers while an undeclared
    /// one shows only as the bytes are counted. The last case is an undeclared body of no bytes,
    /// which still succeeds.
    /// </summary>
    [Theory]
    [InlineData(Limit, true, true)]
    [InlineData(Limit, false, true)]
    [InlineData(Limit + 1, true, false)]
    [InlineData(Limit + 1, false, false)]
    [InlineData(0, false, true)]
    public void A_body_of_the_limit_is_taken_whole_and_one_byte_more_is_refused(int length, bool declared, bool taken)
    {
        // The letters a to z repeat (index 26 is 'a' again), so lost or shifted bytes would show
        // up in the comparison.
        byte[] body = Enumerable.Range(0, length).Select(i => (byte)('a' + i % 26)).ToArray();
        using var server = new RawHttpServer(async (_, stream) =>
        {
            await RawHttpServer.ReadRequestHeadAsync(stream);
            // Without Content-Length, HTTP/1.1 lets the close of the connection mark the end of
            // the body, which is why both heads announce it.
            await RawHttpServer.WriteAsync(stream, declared
                ? $"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n"
                : "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(body);
        });

        var request = _client.Get(server.Url(), Limit);
        FramePump.UntilDone(_queue, request);

        Assert.Equal(taken ? HttpOutcome.Success : HttpOutcome.DataProcessingError, request.Outcome);
        Assert.Equal(taken ? body : [], request.Bytes);
        Assert.InRange(_client.LargestBodyBuffer, 0, Limit);
    }

    [Fact]
    public void An_error_page_past_the_limit_is_still_a_protocol_error()
    {
        // The body is one byte over the limit, so two failures compete: the status and the size.
        // The status must win, and the oversized page is dropped, leaving Bytes empty.
        using var server = new RawHttpServer(RawHttpServer.Answer(500, "Internal Server Error", new byte[Limit + 1]));

        var request = _client.Get(server.Url(), Limit);
        FramePump.UntilDone(_queue, request);

        Assert.Equal((HttpOutcome.ProtocolError, 500), (request.Outcome, request.StatusCode));
        Assert.Contains("500", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_few_redirects_are_followed_to_the_answer()
    {
        // The path carries the hop number, so the handler needs no state between connections. With
        // a maximum of 5, /0 to /4 answer with a redirect and /5 gives the page: five redirects
        // followed, six requests in all.
        using var server = new RawHttpServer(async (_, stream) =>
        {
            string path = (await RawHttpServer.ReadRequestHeadAsync(stream)).Split(' ')[1];
            int hop = int.Parse(path.TrimStart('/'));
            await RawHttpServer.WriteAsync(stream, hop < SystemHttpClient.MaxRedirects
                ? $"HTTP/1.1 302 Found\r\nLocation: /{hop + 1}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
                : "HTTP/1.1 200 OK\r\nContent-Length: 5\r\nConnection: close\r\n\r\narrived");
        });

        var request = _client.Get(server.Url("/0"), Limit);
        FramePump.UntilDone(_queue, request);

        Assert.True(request.Outcome == HttpOutcome.Success, $"{request.Outcome}: {request.Error}");
        // The answer declares 5 bytes but sends 7, and only the declared ones belong to the body,
        // hence "arriv".
        Assert.Equal("arriv", request.Text);
    }

    [Fact]
    public void A_request_with_no_limit_of_its_own_takes_the_default_one()
    {
        using var server = new MisbehavingServer(Misbehaviour.EndlessBody);

        var request = _client.Get(server.Url);
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.DataProcessingError, request.Outcome);
        // The lower bound shows that the buffer grew past this class's 4096 bytes, so another
        // limit was in force; the upper bound shows that the default one held.
        Assert.InRange(_client.LargestBodyBuffer, Limit + 1, IHttpClient.DefaultBodyLimit);
    }

    [Fact]
    public void A_trickling_body_ends_when_the_time_limit_runs_out_on_the_given_time()
    {
        // The server's 20 ms pace is real time, while the client's limit runs on the manual clock.
        // Bytes therefore keep coming, and only Advance can make the limit run out.
        using var server = new MisbehavingServer(Misbehaviour.Trickle, tricklePace: TimeSpan.FromMilliseconds(20));

        var request = _client.Get(server.Url, Limit);
        // The body has begun arriving under the limit armed for the transfer.
        FramePump.WaitUntil(() => _client.BodyBytesReceived > 0, "the body to begin");
        Assert.Equal(1, _time.ArmedTimers);
        // Stops one second short, at 99 of the 100 seconds, to show that the limit does not fire
        // early and that arriving bytes do not end the request.
        _time.Advance(_client.Timeout - TimeSpan.FromSeconds(1));
        Assert.Equal(1, _time.ArmedTimers);
        Assert.False(request.IsDone);

        _time.Advance(TimeSpan.FromSeconds(1));
        FramePump.UntilDone(_queue, request);

        // The status is kept because the headers had arrived. A limit that runs out before them
        // gives ConnectionError instead, as the never-answering server shows.
        Assert.Equal((HttpOutcome.DataProcessingError, 200), (request.Outcome, request.StatusCode));
        Assert.Equal("body not received within 100 s", request.Error);
        Assert.Empty(request.Bytes);
        FramePump.WaitUntil(() => _client.InFlightCount == 0, "the transfer to end");
        // A timer left armed after the transfer would leak with each request.
        Assert.Equal(0, _time.ArmedTimers);
    }

    [Fact]
    public void A_server_that_never_answers_ends_the_request_when_the_time_limit_runs_out()
    {
        // Declared before the server so that it is disposed after it, since the server's handler
        // sets it.
        using var requestSeen = new ManualResetEventSlim();
        using var server = new RawHttpServer(async (_, stream) =>
        {
            await RawHttpServer.ReadRequestHeadAsync(stream);
            requestSeen.Set();
            await RawHttpServer.WaitForPeerCloseAsync(stream);
        });

        var request = _client.Get(server.Url(), Limit);
        // The clock moves only once the request has reached the server, so what runs out is the
        // wait for a response and not the connecting.
        Assert.True(requestSeen.Wait(TimeSpan.FromSeconds(10)), "the server never saw the request");
        _time.Advance(_client.Timeout);
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.Equal("no response from 127.0.0.1 within 100 s", request.Error);
    }

    [Fact]
    public void A_negative_limit_is_refused_at_once()
    {
        // A bad limit is a caller's mistake and throws from Get itself, unlike a bad URL, which
        // comes back as a failed request. The zero count shows that no transfer was started.
        Assert.Throws<ArgumentOutOfRangeException>(() => _client.Get("http://127.0.0.1:1/", -1));
        Assert.Equal(0, _client.InFlightCount);
    }

    [Fact]
    public void Packaged_assets_are_read_whole_whatever_the_limit()
    {
        // An absolute file path, which Get reads from disk. The GUID keeps parallel runs from
        // sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "bounds-asset-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(path, Encoding.ASCII.GetBytes(new string('m', Limit * 2)));
        try
        {
            var request = _client.Get(path, Limit);
            FramePump.UntilDone(_queue, request);
            // 8192 bytes come back under a limit of 4096, so the limit applies to network answers
            // and not to local files.
            Assert.Equal(Limit * 2, request.Bytes.Length);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
