using Engine.Net;

namespace ScriptedApp;

/// <summary>
/// Scripted client for headless tests and scenarios. Answers come from rules per URL and complete
/// in <see cref="Update"/>, which the frame loop (or the test) calls once per frame at the boundary,
/// so the timing seen by callers matches the real client's. Packaged assets are always read from disk.
/// </summary>
public sealed class FakeHttpClient : IHttpClient, Engine.Services.IFrameBoundary
{
    /// <summary>Pass as the URL of a rule to answer every URL that has no rule of its own.</summary>
    public const string AnyUrl = "*";

    private readonly Func<double> _nowSeconds;
    private readonly Dictionary<string, FakeResponseRule> _rules = new(StringComparer.Ordinal);
    private readonly List<FakePendingResponse> _pending = new();
    private readonly List<FakeHttpRecord> _requests = new();
    private FakeResponseRule? _default;

    public FakeHttpClient(Func<double> nowSeconds) => _nowSeconds = nowSeconds;

    /// <summary>Every request started, in order, packaged assets included.</summary>
    public IReadOnlyList<FakeHttpRecord> Requests => _requests;

    /// <summary>Requests waiting for a scheduled answer (hanging ones are not counted).</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Answers requests for <paramref name="url"/> (exact match, or <see cref="AnyUrl"/>) started from now on,
    /// at the first <see cref="Update"/> at least <paramref name="afterSeconds"/> after the request began.
    /// A later rule for the same URL replaces the earlier one; requests already started keep theirs.
    /// </summary>
    public void Respond(string url, HttpOutcome outcome, int status, byte[]? body, double afterSeconds = 0)
    {
        if (outcome == HttpOutcome.InProgress)
            throw new ArgumentException("a response must end the request", nameof(outcome));
        if (afterSeconds < 0 || double.IsNaN(afterSeconds))
            throw new ArgumentOutOfRangeException(nameof(afterSeconds));
        string? error = outcome == HttpOutcome.Success ? null : $"{outcome} (scripted)";
        SetRule(url, new FakeResponseRule(false, new TransferResult(outcome, status, body, error), afterSeconds));
    }

    /// <summary>Same as the byte overload with <paramref name="body"/> encoded as UTF-8.</summary>
    public void Respond(string url, HttpOutcome outcome, int status, string body, double afterSeconds = 0)
        => Respond(url, outcome, status, System.Text.Encoding.UTF8.GetBytes(body), afterSeconds);

    /// <summary>Requests for <paramref name="url"/> (or <see cref="AnyUrl"/>) started from now on never complete.</summary>
    public void Hang(string url) => SetRule(url, FakeResponseRule.Hang());

    /// <summary>
    /// Starts a request. Without a rule for its URL (and no <see cref="AnyUrl"/> rule) it fails like
    /// an unreachable host; a URL the real client cannot fetch fails the same way whatever the rules say.
    /// </summary>
    public HttpRequest Get(string url) => Get(url, IHttpClient.DefaultBodyLimit);

    /// <summary>As <see cref="Get(string)"/>; a scripted web answer longer than <paramref name="maxBodyBytes"/> ends as the real client's does.</summary>
    public HttpRequest Get(string url, int maxBodyBytes)
    {
        double now = _nowSeconds();
        var request = new HttpRequest(url);
        _requests.Add(new FakeHttpRecord(url, now));

        var target = RequestTarget.Parse(url);
        if (target.FilePath is { } path)
        {
            Schedule(request, LocalAsset.Read(path), now);
        }
        else if (target.InvalidReason is { } reason)
        {
            Schedule(request, TransferResult.ConnectionError(reason), now);
        }
        else if (FindRule(url) is { } rule)
        {
            if (!rule.Hangs) Schedule(request, Limited(rule.Result, maxBodyBytes), now + rule.AfterSeconds);
        }
        else
        {
            Schedule(request, TransferResult.ConnectionError($"no route to {target.WebUri!.Host} (no scripted response)"), now);
        }
        return request;
    }

    /// <summary>Completes every request whose time has come, earliest first; drops disposed ones.</summary>
    /// <summary>Completes the due requests when added to a player with <c>AddBoundary</c>.</summary>
    public void OnFrameBoundary(double now) => Update();

    /// <summary>When the first scheduled answer is due (on this client's clock, which the player's time is wherever it is added as a boundary).</summary>
    public double NextDueAt => _pending.Count == 0 ? double.PositiveInfinity : _pending[0].DueSeconds;

    public void Update()
    {
        if (_pending.Count == 0) return;
        double now = _nowSeconds();
        // _pending is kept in due order, so the due ones are a prefix.
        int due = 0;
        while (due < _pending.Count && _pending[due].DueSeconds <= now)
            due++;
        if (due == 0) return;
        for (int i = 0; i < due; i++)
            _pending[i].Result.ApplyTo(_pending[i].Request);
        _pending.RemoveRange(0, due);
    }

    private static TransferResult Limited(TransferResult result, int maxBodyBytes) =>
        result.Body is { } body && body.Length > maxBodyBytes
            ? new TransferResult(result.Outcome == HttpOutcome.ProtocolError ? HttpOutcome.ProtocolError : HttpOutcome.DataProcessingError,
                result.StatusCode, null, $"the answer is longer than the {maxBodyBytes} bytes taken (scripted)")
            : result;

    private FakeResponseRule? FindRule(string url) => _rules.TryGetValue(url, out var rule) ? rule : _default;

    private void SetRule(string url, FakeResponseRule rule)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (url == AnyUrl) _default = rule;
        else _rules[url] = rule;
    }

    private void Schedule(HttpRequest request, TransferResult result, double dueSeconds)
    {
        // Insert after everything due at the same time or earlier, so equal times keep start order.
        int at = _pending.Count;
        while (at > 0 && _pending[at - 1].DueSeconds > dueSeconds)
            at--;
        _pending.Insert(at, new FakePendingResponse(request, result, dueSeconds));
    }
}
