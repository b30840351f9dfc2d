/*
 * Exercises LocalAnswerClient, which sits in front of another IHttpClient and answers a fixed set
 * of addresses from functions. Those answers reach their requests when the MainThreadQueue is
 * drained; other addresses are handed on with their body limit.
 */
using Engine.Net;
using Engine.Timing;

namespace Engine.Tests.Net;

public sealed class LocalAnswerClientTests
{
    /// <summary>
    /// Stands in for the real client: it notes each call and returns a request that nothing
    /// completes, so a finished request can only come from a local answer.
    /// </summary>
    private sealed class RecordingClient : IHttpClient
    {
        public List<string> Urls { get; } = new();
        public List<int> Limits { get; } = new();

        public HttpRequest Get(string url) => Get(url, IHttpClient.DefaultBodyLimit);

        public HttpRequest Get(string url, int maxBodyBytes)
        {
            Urls.Add(url);
            Limits.Add(maxBodyBytes);
            return new HttpRequest(url);
        }
    }

    [Fact]
    public void Answered_addresses_complete_at_the_next_frame_boundary_and_every_other_goes_to_the_real_client()
    {
        var queue = new MainThreadQueue();
        var real = new RecordingClient();
        // Counts calls to the answer function, so two requests to one address get texts ending in
        // 0Z and 1Z.
        int asked = 0;
        var client = new LocalAnswerClient(real, queue, new Dictionary<string, Func<string>>
        {
            ["http://time.example/"] = () => "2026-12-07T10:00:0" + asked++ + "Z",
        });

        var first = client.Get("http://time.example/");
        var second = client.Get("http://time.example/");
        var other = client.Get("http://time.example/other", 4096);
        Assert.False(first.IsDone);
        Assert.Equal(new[] { "http://time.example/other" }, real.Urls);
        // The real client gets the caller's bound with the request.
        Assert.Equal(new[] { 4096 }, real.Limits);

        queue.Drain();
        Assert.Equal((HttpOutcome.Success, 200, "2026-12-07T10:00:00Z"), (first.Outcome, first.StatusCode, first.Text));
        // Made when asked, not once for the run.
        Assert.Equal("2026-12-07T10:00:01Z", second.Text);
        Assert.False(other.IsDone);
    }

    /// <summary>
    /// The request is disposed between Get and Drain, so draining must leave it unfinished.
    /// </summary>
    [Fact]
    public void A_request_released_before_its_answer_never_hears_it()
    {
        var queue = new MainThreadQueue();
        var client = new LocalAnswerClient(new RecordingClient(), queue, new Dictionary<string, Func<string>> { ["https://probe.example/"] = () => "ok" });
        var request = client.Get("https://probe.example/");
        request.Dispose();
        queue.Drain();
        Assert.False(request.IsDone);
    }
}
