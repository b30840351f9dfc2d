/*
 * Checks which outcome SystemHttpClient reports for each way a request can fail, and what
 * cancelling does. A failure before the response headers gives ConnectionError with status 0, a
 * body lost after good headers gives DataProcessingError, and an error status stays ProtocolError
 * even if its page is cut short. Servers run their handlers on other threads, so tests use events
 * to learn how far a handler got, then pump or drain the queue to let the request complete.
 * Disposing a request silences it, while disposing the client still completes its requests with an
 * error.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Net;
using Engine.Timing;

namespace Engine.Tests.Net;

/// <summary>The real client against servers on 127.0.0.1 that fail in the ways the outcomes tell apart.</summary>
public sealed class SystemHttpClientFailureTests : IDisposable
{
    private readonly MainThreadQueue _queue = new();
    private readonly SystemHttpClient _client;

    /// <summary>
    /// Uses the constructor that takes only the queue, so these tests run with the client's own
    /// handler, clock and log settings.
    /// </summary>
    public SystemHttpClientFailureTests() => _client = new SystemHttpClient(_queue);

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Refused_connection_is_a_connection_error()
    {
        var request = _client.Get($"http://127.0.0.1:{ClosedPort()}/config.json");
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);
        // The wording is looked for without regard to case, because the text of a socket error
        // comes from the operating system.
        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Untrusted_self_signed_certificate_is_a_connection_error()
    {
        using var certificate = TestCertificates.SelfSigned();
        // Keeps this starting value unless the handler gets to read a request, which is what the
        // last assertion looks at.
        string head = "";
        using var server = new RawHttpServer(async (_, stream) =>
        {
            // The server's side of the handshake may finish before the client checks the certificate,
            // so what matters is whether a request ever comes through.
            head = await RawHttpServer.ReadRequestHeadAsync(stream);
            await RawHttpServer.WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 6\r\nConnection: close\r\n\r\nsecret");
        }, certificate);

        var request = _client.Get(server.Url("/secure"));
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);
        Assert.Contains("certificate", request.Error, StringComparison.OrdinalIgnoreCase);
        // One accepted connection shows that the client did reach the server, so the failure comes
        // from the certificate, and that it did not try again.
        Assert.Equal(1, server.AcceptedCount);
        Assert.Equal("", head);
    }

    [Fact]
    public void Connection_closed_before_any_response_is_a_connection_error()
    {
        // The handler returns without writing anything, so the client never sees a status line and
        // has no status to report.
        using var server = new RawHttpServer(async (_, stream) => await RawHttpServer.ReadRequestHeadAsync(stream));

        var request = _client.Get(server.Url());
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.Equal(0, request.StatusCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Body_cut_short_after_the_headers_is_a_data_processing_error(bool reset)
    {
        // The head promises 1000 bytes and 16 follow. With a linger time of zero, Close resets the
        // connection; otherwise Shutdown ends the stream in an orderly way. The client meets a
        // socket error in one case and an early end of data in the other, and must report both
        // alike.
        using var server = new RawHttpServer(async (socket, stream) =>
        {
            await RawHttpServer.ReadRequestHeadAsync(stream);
            await RawHttpServer.WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\nonly a few bytes");
            if (reset)
                socket.LingerState = new LingerOption(true, 0);
            else
                socket.Shutdown(SocketShutdown.Send);
            socket.Close();
        });

        var request = _client.Get(server.Url("/big.bin"));
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.DataProcessingError, request.Outcome);
        Assert.Equal(200, request.StatusCode);
        // The 16 bytes that did arrive are dropped: a body is handed over whole or not at all.
        Assert.Empty(request.Bytes);
        Assert.False(string.IsNullOrWhiteSpace(request.Error));
        Assert.DoesNotContain('\n', request.Error);
    }

    [Fact]
    public void Error_page_cut_short_is_still_a_protocol_error()
    {
        using var server = new RawHttpServer(async (socket, stream) =>
        {
            await RawHttpServer.ReadRequestHeadAsync(stream);
            await RawHttpServer.WriteAsync(stream, "HTTP/1.1 502 Bad Gateway\r\nContent-Length: 1000\r\n\r\n<html>");
            // Makes the Close below send a reset, so reading the error page fails after the 502 is
            // known. The status must still decide the outcome.
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        });

        var request = _client.Get(server.Url());
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.ProtocolError, request.Outcome);
        Assert.Equal(502, request.StatusCode);
        Assert.Contains("502", request.Error);
    }

    /// <summary>
    /// The two cases cancel at different waits: false while the client still waits for headers,
    /// true when it has them and waits for the rest of a 1000-byte body.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disposing_a_request_in_flight_aborts_the_transfer_and_drops_its_completion(bool headersSent)
    {
        using var requestSeen = new ManualResetEventSlim();
        using var peerClosed = new ManualResetEventSlim();
        using var server = new RawHttpServer(async (_, stream) =>
        {
            await RawHttpServer.ReadRequestHeadAsync(stream);
            if (headersSent)
                await RawHttpServer.WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\npartial");
            requestSeen.Set();
            await RawHttpServer.WaitForPeerCloseAsync(stream);
            peerClosed.Set();
        });

        var request = _client.Get(server.Url("/slow"));
        // Without this wait, Dispose could run before the request was sent, and the test would no
        // longer cover a transfer in flight.
        Assert.True(requestSeen.Wait(TimeSpan.FromSeconds(10)), "the server never saw the request");
        request.Dispose();

        // The server seeing its peer close proves that the transfer was really aborted, not merely
        // ignored by the client.
        Assert.True(peerClosed.Wait(TimeSpan.FromSeconds(10)), "the connection stayed open after Dispose");
        // This must come before the check of the queue: while the transfer is unwinding, an empty
        // queue would not prove that no completion is still to come.
        FramePump.WaitUntil(() => _client.InFlightCount == 0, "the cancelled transfer to unwind");
        Assert.Equal(0, _queue.Count);
        _queue.Drain();

        Assert.True(request.IsDisposed);
        Assert.False(request.IsDone);
        // A disposed request never completes, so code waiting for IsDone on it would wait forever.
        Assert.Equal(HttpOutcome.InProgress, request.Outcome);
    }

    [Fact]
    public void Disposing_the_client_ends_requests_in_flight_with_a_connection_error()
    {
        using var requestSeen = new ManualResetEventSlim();
        using var server = new RawHttpServer(async (_, stream) =>
        {
            await RawHttpServer.ReadRequestHeadAsync(stream);
            requestSeen.Set();
            await RawHttpServer.WaitForPeerCloseAsync(stream);
        });
        var request = _client.Get(server.Url());
        Assert.True(requestSeen.Wait(TimeSpan.FromSeconds(10)), "the server never saw the request");

        // Dispose runs again when the test class is disposed, so the client has to accept a second
        // call.
        _client.Dispose();
        // The completion still travels through the queue, so the queue must be pumped after the
        // client is gone for its requests to end.
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.Equal(0, _client.InFlightCount);
    }

    [Fact]
    public void Get_after_the_client_is_disposed_fails_at_the_next_boundary()
    {
        _client.Dispose();

        var request = _client.Get("http://127.0.0.1:1/");
        // Even a failure known at once is not visible when Get returns. Callers can rely on a
        // request never being done before the queue is next drained.
        Assert.False(request.IsDone);
        _queue.Drain();

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
    }

    /// <summary>
    /// Covers blank text, text without a scheme, schemes other than http and https, and http
    /// addresses with a missing or malformed host.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not a url")]
    [InlineData("assets/config.json")]
    [InlineData("ftp://127.0.0.1/file.txt")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("https://[::1")]
    public void Unusable_url_fails_at_the_next_boundary_without_throwing(string url)
    {
        var request = _client.Get(url);

        Assert.False(request.IsDone);
        // Exactly one completion is already queued when Get returns, so a single Drain is enough
        // and no pumping is needed.
        Assert.Equal(1, _queue.Count);
        _queue.Drain();
        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal(0, _client.InFlightCount);
    }

    /// <summary>A port on 127.0.0.1 that was just bound and released, so nothing listens there.</summary>
    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. The number can be read only after Start and has
        // to be taken before Stop.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
