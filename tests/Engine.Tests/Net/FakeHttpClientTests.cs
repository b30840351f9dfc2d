/*
 * Drives FakeHttpClient, which answers requests from scripted rules instead of a network. A test
 * sets rules with Respond or Hang, calls Get, moves _now forward and calls Update; a request
 * changes state only inside Update, once its answer is due. An exact address beats the AnyUrl
 * rule, while file paths, file URIs and unusable addresses bypass that default. The tests share no
 * state, since each one gets its own client, clock and asset folder.
 */
using Engine.Net;
using Engine.Tests.Support;
using ScriptedApp;

namespace Engine.Tests.Net;

/// <summary>The scripted client, driven by a manual clock.</summary>
public sealed class FakeHttpClientTests : IDisposable
{
    private const string Games = "https://api.example.com/games.json";
    private const string Banner = "https://cdn.example.com/banner.png";

    private readonly TempFolder _assets = new();
    private readonly FakeHttpClient _client;
    /// <summary>
    /// The client reads the clock through a lambda over this field, so adding to it is all it takes
    /// to pass time. Starting at 50 rather than 0 lets the recorded request times show that they
    /// are clock readings.
    /// </summary>
    private double _now = 50;

    public FakeHttpClientTests() => _client = new FakeHttpClient(() => _now);

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Without afterSeconds the answer is due at once, yet Get still hands back an unfinished
    /// request. Callers can therefore rely on nothing completing inside Get.
    /// </summary>
    [Fact]
    public void Immediate_answer_arrives_at_the_next_update_not_before()
    {
        _client.Respond(Games, HttpOutcome.Success, 200, "[1,2]");

        var request = _client.Get(Games);
        Assert.False(request.IsDone);
        _client.Update();

        Assert.Equal(HttpOutcome.Success, request.Outcome);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("[1,2]", request.Text);
        Assert.Null(request.Error);
    }

    /// <summary>
    /// Asked at 50 with a delay of 2, the answer is due at 52. The update at 51.99 leaves it open
    /// and the one at 52 completes it, so the due time itself counts.
    /// </summary>
    [Fact]
    public void Delayed_answer_waits_for_its_time()
    {
        _client.Respond(Games, HttpOutcome.Success, 200, "ok", afterSeconds: 2);
        var request = _client.Get(Games);

        _now += 1.99;
        _client.Update();
        Assert.False(request.IsDone);

        _now += 0.01;
        _client.Update();
        Assert.True(request.IsDone);
    }

    /// <summary>
    /// The rule supplies no error text, so the client has to provide one for each failing outcome.
    /// Status and body stay readable after a failure.
    /// </summary>
    [Theory]
    [InlineData(HttpOutcome.ConnectionError, 0)]
    [InlineData(HttpOutcome.ProtocolError, 404)]
    [InlineData(HttpOutcome.DataProcessingError, 200)]
    public void Scripted_failures_carry_their_outcome_status_and_an_error(HttpOutcome outcome, int status)
    {
        _client.Respond(Games, outcome, status, "body");

        var request = _client.Get(Games);
        _client.Update();

        Assert.Equal(outcome, request.Outcome);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal("body", request.Text);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void Byte_bodies_are_delivered_as_given()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47];
        _client.Respond(Banner, HttpOutcome.Success, 200, png);

        var request = _client.Get(Banner);
        _client.Update();

        Assert.Equal(png, request.Bytes);
    }

    /// <summary>
    /// The default is set first and still loses to the exact rule, so the order of the calls does
    /// not decide. Matching takes the whole address: with "?page=2" added, Games falls to the
    /// default.
    /// </summary>
    [Fact]
    public void Exact_rule_wins_over_the_default_and_the_default_covers_the_rest()
    {
        _client.Respond(FakeHttpClient.AnyUrl, HttpOutcome.ProtocolError, 503, "down");
        _client.Respond(Games, HttpOutcome.Success, 200, "games");

        var games = _client.Get(Games);
        var banner = _client.Get(Banner);
        var similar = _client.Get(Games + "?page=2");
        _client.Update();

        Assert.Equal("games", games.Text);
        Assert.Equal(503, banner.StatusCode);
        Assert.Equal(503, similar.StatusCode);
    }

    /// <summary>
    /// No network is tried. The error contains the host name taken from the address.
    /// </summary>
    [Fact]
    public void Url_without_any_rule_fails_like_an_unreachable_host()
    {
        var request = _client.Get(Games);
        _client.Update();

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.Contains("api.example.com", request.Error);
    }

    /// <summary>
    /// Hang wins over the default rule as an exact match. A hanging request is not counted in
    /// PendingCount, so a count of 0 does not mean that all requests are done.
    /// </summary>
    [Fact]
    public void Hanging_url_never_completes()
    {
        _client.Respond(FakeHttpClient.AnyUrl, HttpOutcome.Success, 200, "x");
        _client.Hang(Games);

        var request = _client.Get(Games);
        _now += 1000;
        _client.Update();

        Assert.False(request.IsDone);
        Assert.Equal(0, _client.PendingCount);
    }

    /// <summary>
    /// The answer and its due time are settled in Get. The early request keeps "old", due at 55,
    /// while the late one takes "new", due at 50, and so finishes first.
    /// </summary>
    [Fact]
    public void A_new_rule_applies_to_later_requests_only()
    {
        _client.Respond(Games, HttpOutcome.Success, 200, "old", afterSeconds: 5);
        var early = _client.Get(Games);
        _client.Respond(Games, HttpOutcome.Success, 200, "new");
        var late = _client.Get(Games);

        _client.Update();
        Assert.Equal("new", late.Text);
        Assert.False(early.IsDone);

        _now += 5;
        _client.Update();
        Assert.Equal("old", early.Text);
    }

    /// <summary>
    /// Games is asked first but due at 53, and Banner is due at 51. The update at 52 therefore
    /// completes only Banner and leaves one request pending.
    /// </summary>
    [Fact]
    public void Answers_due_at_one_update_complete_in_due_order()
    {
        _client.Respond(Games, HttpOutcome.Success, 200, "slow", afterSeconds: 3);
        _client.Respond(Banner, HttpOutcome.Success, 200, "fast", afterSeconds: 1);
        var slow = _client.Get(Games);
        var fast = _client.Get(Banner);

        _now += 2;
        _client.Update();
        Assert.True(fast.IsDone);
        Assert.False(slow.IsDone);
        Assert.Equal(1, _client.PendingCount);

        _now += 1;
        _client.Update();
        Assert.True(slow.IsDone);
        Assert.Equal(0, _client.PendingCount);
    }

    /// <summary>
    /// The answer is due when Update runs, but the request has been disposed, so it is dropped from
    /// the pending count without being completed.
    /// </summary>
    [Fact]
    public void Disposed_request_is_never_completed()
    {
        _client.Respond(Games, HttpOutcome.Success, 200, "x", afterSeconds: 1);
        var request = _client.Get(Games);

        request.Dispose();
        _now += 1;
        _client.Update();

        Assert.False(request.IsDone);
        Assert.Equal(0, _client.PendingCount);
    }

    /// <summary>
    /// Recording happens in Get, so no Update is needed, and an address that cannot be used is
    /// recorded too.
    /// </summary>
    [Fact]
    public void Every_request_is_recorded_with_its_time()
    {
        _client.Get(Games);
        _now += 0.25;
        _client.Get(Banner);
        _client.Get("not a url");

        Assert.Equal(
            [new FakeHttpRecord(Games, 50), new FakeHttpRecord(Banner, 50.25), new FakeHttpRecord("not a url", 50.25)],
            _client.Requests);
    }

    /// <summary>
    /// The 500 rule would show if the default covered local files. Even a read from disk waits for
    /// Update before the request is done.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Packaged_assets_are_read_from_disk_even_with_a_default_rule(bool asUri)
    {
        _client.Respond(FakeHttpClient.AnyUrl, HttpOutcome.ProtocolError, 500, "faked");
        string path = _assets.Write("games.json", [1, 2, 3]);
        string url = asUri ? new Uri(path).AbsoluteUri : path;

        var request = _client.Get(url);
        Assert.False(request.IsDone);
        _client.Update();

        Assert.Equal(HttpOutcome.Success, request.Outcome);
        Assert.Equal([1, 2, 3], request.Bytes);
    }

    /// <summary>
    /// The file is never written, and no rule is needed for the failure.
    /// </summary>
    [Fact]
    public void Missing_asset_is_a_connection_error_naming_the_file()
    {
        string path = System.IO.Path.Combine(_assets.Path, "missing.json");

        var request = _client.Get(path);
        _client.Update();

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
        Assert.Contains(path, request.Error);
    }

    /// <summary>
    /// An empty address, a relative path and a scheme other than HTTP fail although AnyUrl would
    /// answer with success.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("assets/games.json")]
    [InlineData("ftp://api.example.com/games.json")]
    public void Unusable_url_fails_even_with_a_default_rule(string url)
    {
        _client.Respond(FakeHttpClient.AnyUrl, HttpOutcome.Success, 200, "faked");

        var request = _client.Get(url);
        _client.Update();

        Assert.Equal(HttpOutcome.ConnectionError, request.Outcome);
    }

    /// <summary>
    /// InProgress is not an end state, and a delay may not be negative. Assert.Throws wants the
    /// exact type, so the derived ArgumentOutOfRangeException would not pass for the first call.
    /// </summary>
    [Fact]
    public void Rejects_rules_that_would_not_end_a_request()
    {
        Assert.Throws<ArgumentException>(() => _client.Respond(Games, HttpOutcome.InProgress, 200, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => _client.Respond(Games, HttpOutcome.Success, 200, "x", -1));
    }

    /// <summary>
    /// The request is due at 60 and the clock stays at 50, so each update finds one pending request
    /// and nothing to complete. One update runs before the measurement, which keeps first-call
    /// costs out of it. The counter covers this thread only.
    /// </summary>
    [Fact]
    public void Update_with_nothing_due_does_not_allocate()
    {
        _client.Respond(Games, HttpOutcome.Success, 200, "x", afterSeconds: 10);
        _client.Get(Games);
        _client.Update();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            _client.Update();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
