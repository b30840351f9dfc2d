/*
 * Checks that SystemHttpClient sends a proper GET and delivers status, body, text and error
 * correctly when the server behaves. Each test but the last scripts a RawHttpServer, calls Get,
 * pumps the main-thread queue until the request is done and then reads the request. The queue and
 * client are fields, created afresh by xUnit for each case. The last test pins the default time
 * limit that the timeout messages in the neighbouring tests count on.
 */
using System.Text;
using Engine.Net;
using Engine.Timing;

namespace Engine.Tests.Net;

/// <summary>The real client against servers on 127.0.0.1 that answer properly.</summary>
public sealed class SystemHttpClientTests : IDisposable
{
    private readonly MainThreadQueue _queue = new();
    private readonly SystemHttpClient _client;

    public SystemHttpClientTests() => _client = new SystemHttpClient(_queue);

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Each body stresses something different: multi-byte UTF-8, all 256 byte values, 300,000 bytes
    /// that cannot arrive in one packet, and nothing at all. The cast keeps the low eight bits of i
    /// * 7, so index 37 gives 259 and is stored as 3. The name in front only labels a failure.
    /// </summary>
    public static TheoryData<string, byte[]> Bodies => new()
    {
        { "text", Encoding.UTF8.GetBytes("{\"title\":\"héllo ✓\"}") },
        { "binary", Enumerable.Range(0, 256).Select(i => (byte)i).ToArray() },
        { "large", Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray() },
        { "empty", Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Ok_response_delivers_the_whole_body(string kind, byte[] body)
    {
        using var server = new RawHttpServer(RawHttpServer.Answer(200, "OK", body));

        var request = _client.Get(server.Url("/data.json"));
        FramePump.UntilDone(_queue, request);

        Assert.True(request.Outcome == HttpOutcome.Success, $"{kind}: {request.Outcome} {request.Error}");
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(body, request.Bytes);
        // On success Error is null, not an empty string.
        Assert.Null(request.Error);
    }

    [Fact]
    public void Text_is_the_body_decoded_as_utf8()
    {
        // Seven characters in eleven bytes, since ü and ß take two each and ✓ takes three.
        // Decoding one byte per character would give a longer, different text.
        using var server = new RawHttpServer(RawHttpServer.Answer(200, "OK", Encoding.UTF8.GetBytes("Grüße ✓")));

        var request = _client.Get(server.Url());
        FramePump.UntilDone(_queue, request);

        Assert.Equal("Grüße ✓", request.Text);
    }

    [Fact]
    public void Chunked_body_is_reassembled()
    {
        using var server = new RawHttpServer(async (_, stream) =>
        {
            await RawHttpServer.ReadRequestHeadAsync(stream);
            // Each chunk is preceded by its length in hexadecimal, 5 for "hello" and 7 for ",
            // world", and a chunk of length 0 ends the body. None of this framing may show up in
            // the text.
            await RawHttpServer.WriteAsync(stream,
                "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n5\r\nhello\r\n7\r\n, world\r\n0\r\n\r\n");
        });

        var request = _client.Get(server.Url());
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.Success, request.Outcome);
        Assert.Equal("hello, world", request.Text);
    }

    /// <summary>
    /// Codes from 400 up are protocol errors. 304 counts as success here, although .NET's
    /// IsSuccessStatusCode covers only 200 to 299, so that property alone could not make this
    /// choice.
    /// </summary>
    [Theory]
    [InlineData(204, "No Content", "", HttpOutcome.Success)]
    [InlineData(304, "Not Modified", "", HttpOutcome.Success)]
    [InlineData(400, "Bad Request", "bad", HttpOutcome.ProtocolError)]
    [InlineData(404, "Not Found", "<h1>missing</h1>", HttpOutcome.ProtocolError)]
    [InlineData(500, "Internal Server Error", "boom", HttpOutcome.ProtocolError)]
    [InlineData(503, "Service Unavailable", "", HttpOutcome.ProtocolError)]
    public void Status_decides_between_success_and_protocol_error(int status, string reason, string body, HttpOutcome expected)
    {
        using var server = new RawHttpServer(RawHttpServer.Answer(status, reason, Encoding.UTF8.GetBytes(body)));

        var request = _client.Get(server.Url());
        FramePump.UntilDone(_queue, request);

        Assert.Equal(expected, request.Outcome);
        Assert.Equal(status, request.StatusCode);
        // The page of an error answer is kept when it arrives whole, so a caller can read the
        // server's explanation even though the request failed.
        Assert.Equal(body, request.Text);
        if (expected == HttpOutcome.ProtocolError)
            Assert.Contains(status.ToString(), request.Error);
        else
            Assert.Null(request.Error);
    }

    [Fact]
    public void Sends_a_get_for_the_path_and_query()
    {
        // Filled in by the server's handler and read only after the request is done, by which time
        // the handler has read the whole head.
        string? head = null;
        using var server = new RawHttpServer(async (_, stream) =>
        {
            head = await RawHttpServer.ReadRequestHeadAsync(stream);
            await RawHttpServer.WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        });

        var request = _client.Get(server.Url("/games/list?page=2&sort=new"));
        FramePump.UntilDone(_queue, request);

        Assert.StartsWith("GET /games/list?page=2&sort=new HTTP/1.1\r\n", head);
        // The port is part of the Host header because it is not the default one for http.
        Assert.Contains($"Host: 127.0.0.1:{server.Port}", head);
    }

    [Fact]
    public void Get_returns_before_the_server_answers()
    {
        // Holds the answer back until the test has looked at the unfinished request. The handler's
        // own wait is limited to ten seconds, so a failed assertion cannot leave it blocked for
        // good.
        using var release = new ManualResetEventSlim();
        using var server = new RawHttpServer(async (_, stream) =>
        {
            await RawHttpServer.ReadRequestHeadAsync(stream);
            release.Wait(TimeSpan.FromSeconds(10));
            await RawHttpServer.WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 3\r\nConnection: close\r\n\r\nabc");
        });

        var request = _client.Get(server.Url());
        Assert.False(request.IsDone);
        Assert.Equal(HttpOutcome.InProgress, request.Outcome);
        release.Set();
        FramePump.UntilDone(_queue, request);

        Assert.Equal("abc", request.Text);
    }

    [Fact]
    public void Many_requests_in_parallel_each_get_their_own_body()
    {
        // Echoes the requested path as the body, so "/item/7" comes back as those 7 bytes and an
        // answer given to the wrong request is noticed.
        using var server = new RawHttpServer(async (_, stream) =>
        {
            string head = await RawHttpServer.ReadRequestHeadAsync(stream);
            string path = head.Split(' ')[1];
            await RawHttpServer.WriteAsync(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {path.Length}\r\nConnection: close\r\n\r\n{path}");
        });

        // ToList forces all 20 Get calls to run now. Left lazy, the query would start the requests
        // one at a time, and again at each enumeration.
        var requests = Enumerable.Range(0, 20).Select(i => _client.Get(server.Url($"/item/{i}"))).ToList();
        foreach (var request in requests)
        {
            // One drain may complete several of them.
            if (!request.IsDone) FramePump.UntilDone(_queue, request);
        }

        for (int i = 0; i < requests.Count; i++)
            Assert.Equal($"/item/{i}", requests[i].Text);
        FramePump.WaitUntil(() => _client.InFlightCount == 0, "transfers released");
    }

    [Fact]
    public void Keeps_the_default_time_limit_of_the_http_layer()
    {
        // 100 seconds is also the default of HttpClient.Timeout. Changing it means changing the
        // tests that expect "100 s" in an error text.
        Assert.Equal(TimeSpan.FromSeconds(100), _client.Timeout);
    }
}
