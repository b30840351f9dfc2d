/*
 * Replaces the network with a ScriptedHandler that returns or throws whatever a test needs, then
 * checks the outcome SystemHttpClient reports and that it lets go of what it was given. Each test
 * builds its own client around its handler, while the queue is a field because completions arrive
 * through it. TrackedContent plays the response body: its Behaviour decides how reading goes, and
 * IsDisposed tells whether the response was released. Where release matters, the test first waits
 * for InFlightCount to reach zero.
 */
using System.Net;
using System.Security.Authentication;
using Engine.Net;
using Engine.Timing;

namespace Engine.Tests.Net;

/// <summary>
/// The real client over a scripted transport, for the failures no loopback server can stage cheaply
/// (time limits running out) and to see that every response is released.
/// </summary>
public sealed class SystemHttpClientTransportTests
{
    private readonly MainThreadQueue _queue = new();

    /// <summary>
    /// The shapes matter as well as the types. HttpClient reports its own timeout as a
    /// TaskCanceledException with a TimeoutException inside, which is how it differs from a plain
    /// cancellation, and a TLS failure carries its real cause as the inner exception. The last
    /// entry is a type no HTTP layer is expected to throw; it too must end the request and not
    /// escape.
    /// </summary>
    public static TheoryData<string, Exception> TransportFailures => new()
    {
        { "name not resolved", new HttpRequestException(HttpRequestError.NameResolutionError, "Name or service not known (nowhere.invalid:443)") },
        { "no secure channel", new HttpRequestException("The SSL connection could not be established, see inner exception.", new AuthenticationException("The remote certificate is invalid: UntrustedRoot")) },
        { "no response in time", new TaskCanceledException("The request was canceled due to the configured HttpClient.Timeout of 100 seconds elapsing.", new TimeoutException()) },
        { "unexpected", new InvalidOperationException("handler broke") },
    };

    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void Failure_before_any_headers_is_a_connection_error(string what, Exception failure)
    {
        // The exception arrives through a faulted task, as from a real handler, and not as a throw
        // from the call itself.
        using var client = new SystemHttpClient(_queue, new ScriptedHandler((_, _) => Task.FromException<HttpResponseMessage>(failure)));

        var request = client.Get("https://games.example/list.json");
        FramePump.UntilDone(_queue, request);

        Assert.True(request.Outcome == HttpOutcome.ConnectionError, $"{what}: {request.Outcome}");
        Assert.Equal(0, request.StatusCode);
        Assert.False(string.IsNullOrWhiteSpace(request.Error));
        // The error is kept to one line, so that it can go into a log or a label as it is.
        Assert.DoesNotContain('\n', request.Error);
    }

    [Fact]
    public void Secure_channel_failure_names_the_inner_cause()
    {
        // The outer message only points to the inner exception, so the client has to look inside
        // for a text that says what went wrong.
        var failure = new HttpRequestException("The SSL connection could not be established, see inner exception.",
            new AuthenticationException("The remote certificate is invalid: UntrustedRoot"));
        using var client = new SystemHttpClient(_queue, new ScriptedHandler((_, _) => Task.FromException<HttpResponseMessage>(failure)));

        var request = client.Get("https://games.example/");
        FramePump.UntilDone(_queue, request);

        Assert.Contains("UntrustedRoot", request.Error);
    }

    /// <summary>
    /// With status 200 the body decides: it succeeds if delivered and is a DataProcessingError if
    /// reading fails or times out. With 404 or 500 the status decides, and a failing body changes
    /// only Bytes, which end up empty.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, TrackedContent.Behaviour.Delivers, HttpOutcome.Success)]
    [InlineData(HttpStatusCode.NotFound, TrackedContent.Behaviour.Delivers, HttpOutcome.ProtocolError)]
    [InlineData(HttpStatusCode.OK, TrackedContent.Behaviour.ThrowsIo, HttpOutcome.DataProcessingError)]
    [InlineData(HttpStatusCode.OK, TrackedContent.Behaviour.TimesOut, HttpOutcome.DataProcessingError)]
    [InlineData(HttpStatusCode.InternalServerError, TrackedContent.Behaviour.ThrowsIo, HttpOutcome.ProtocolError)]
    [InlineData(HttpStatusCode.InternalServerError, TrackedContent.Behaviour.TimesOut, HttpOutcome.ProtocolError)]
    public void Every_ending_after_the_headers_releases_the_response(HttpStatusCode status, TrackedContent.Behaviour body, HttpOutcome expected)
    {
        // Kept in a variable because the test asks it after the request whether it was disposed.
        var content = new TrackedContent(body, [1, 2, 3, 4]);
        using var client = new SystemHttpClient(_queue, new ScriptedHandler((message, _) =>
            Task.FromResult(new HttpResponseMessage(status) { Content = content, RequestMessage = message })));

        var request = client.Get("https://games.example/item");
        FramePump.UntilDone(_queue, request);

        Assert.Equal(expected, request.Outcome);
        Assert.Equal((int)status, request.StatusCode);
        Assert.Equal(body == TrackedContent.Behaviour.Delivers ? [1, 2, 3, 4] : [], request.Bytes);
        // The request can be done before the response is released, so the disposal check has to
        // wait for the transfer to leave the count.
        FramePump.WaitUntil(() => client.InFlightCount == 0, "transfer released");
        Assert.True(content.IsDisposed, "the response was not disposed");
    }

    [Fact]
    public void Body_time_limit_is_reported_as_such()
    {
        var content = new TrackedContent(TrackedContent.Behaviour.TimesOut);
        using var client = new SystemHttpClient(_queue, new ScriptedHandler((_, _) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content })));

        var request = client.Get("https://games.example/item");
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.DataProcessingError, request.Outcome);
        // The error has to name the limit that ran out, so that a slow body can be told from a
        // broken connection, which gives the same outcome.
        Assert.Contains("100 s", request.Error);
    }

    [Fact]
    public void Disposing_while_the_body_streams_cancels_and_releases_the_response()
    {
        // This body waits until it is cancelled, so the transfer can end only through the Dispose
        // below.
        var content = new TrackedContent(TrackedContent.Behaviour.WaitsForCancel, [9, 9]);
        using var client = new SystemHttpClient(_queue, new ScriptedHandler((_, _) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content })));

        var request = client.Get("https://games.example/big");
        // Ensures that the cancellation hits the reading of the body and not the wait for the
        // headers.
        Assert.True(content.Reading.Wait(TimeSpan.FromSeconds(10)), "the body was never read");
        request.Dispose();
        FramePump.WaitUntil(() => client.InFlightCount == 0, "the cancelled transfer to unwind");
        // Checked after the transfer has unwound, when nothing more can be posted: the cancelled
        // request has queued no completion.
        Assert.Equal(0, _queue.Count);
        _queue.Drain();

        Assert.True(content.IsDisposed, "the response was not disposed");
        Assert.False(request.IsDone);
    }

    [Fact]
    public void Disposing_a_finished_request_cancels_nothing()
    {
        // Holds the token the handler was given. The default token is never cancelled, so the
        // final check means something only because the successful request shows that the handler
        // ran and replaced it.
        CancellationToken seen = default;
        using var client = new SystemHttpClient(_queue, new ScriptedHandler((_, token) =>
        {
            seen = token;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([7]) });
        }));

        var request = client.Get("https://games.example/x");
        FramePump.UntilDone(_queue, request);
        // Dispose is called only once the transfer is over, so that it meets a finished request
        // and not one still being wound up.
        FramePump.WaitUntil(() => client.InFlightCount == 0, "transfer released");
        request.Dispose();

        Assert.Equal(HttpOutcome.Success, request.Outcome);
        // Disposing a finished request leaves its result readable.
        Assert.Equal([7], request.Bytes);
        Assert.False(seen.IsCancellationRequested);
    }

    [Fact]
    public void Disposing_the_client_disposes_its_transport()
    {
        var handler = new ScriptedHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)));
        // Not a using variable, as disposing the client is the step under test. The client owns
        // the handler passed to it, so a caller must not share one handler between clients.
        var client = new SystemHttpClient(_queue, handler);

        client.Dispose();

        Assert.True(handler.IsDisposed);
    }
}
