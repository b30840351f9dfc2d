/*
 * Runs SystemHttpClient against files in a temporary folder. Get starts the read, and the result
 * reaches the request only when _queue is drained, which FramePump.UntilDone does while checking
 * that the request was not finished earlier. The client and the tests must share that one queue,
 * or no request would ever complete.
 */
using Engine.Net;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Net;

/// <summary>Packaged assets read through the real client: same handle, same frame-boundary completion.</summary>
public sealed class SystemHttpClientAssetTests : IDisposable
{
    private readonly MainThreadQueue _queue = new();
    private readonly SystemHttpClient _client;
    private readonly TempFolder _assets = new();

    public SystemHttpClientAssetTests() => _client = new SystemHttpClient(_queue);

    public void Dispose()
    {
        _client.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// The space in the file name becomes %20 in the URI form, so the client has to decode it to
    /// find the file. A file has no HTTP status, hence 0 on success.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Asset_is_read_by_path_or_file_uri(bool asUri)
    {
        byte[] bytes = [0, 1, 2, 250, 255];
        string path = _assets.Write("banner data.bin", bytes);
        string url = asUri ? new Uri(path).AbsoluteUri : path;

        var request = _client.Get(url);
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.Success, request.Outcome);
        Assert.Equal(bytes, request.Bytes);
        Assert.Equal(0, request.StatusCode);
        Assert.Null(request.Error);
    }

    /// <summary>
    /// The error contains the plain path even when the request was made with a URI.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Missing_asset_is_a_connection_error_naming_the_file(bool asUri)
    {
        string path = System.IO.Path.Combine(_assets.Path, "nope.json");
        string url = asUri ? new Uri(path).AbsoluteUri : path;

        var request = _client.Get(url);
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.Empty(request.Bytes);
        Assert.Contains(path, request.Error);
    }

    /// <summary>
    /// The path exists but cannot be read as a file, so it fails like a missing one.
    /// </summary>
    [Fact]
    public void A_directory_is_not_a_readable_asset()
    {
        var request = _client.Get(_assets.Path);
        FramePump.UntilDone(_queue, request);

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.Contains(_assets.Path, request.Error);
    }

    [Fact]
    public void Disposed_asset_request_never_completes()
    {
        string path = _assets.Write("a.txt", [1]);

        var request = _client.Get(path);
        request.Dispose();
        // Draining while the read is still running could find the queue empty and prove nothing,
        // so the test waits until no request is in flight.
        FramePump.WaitUntil(() => _client.InFlightCount == 0, "the read to finish");
        // The read may already have posted its result before Dispose; it must still not land.
        _queue.Drain();

        Assert.False(request.IsDone);
        Assert.Empty(request.Bytes);
    }
}
