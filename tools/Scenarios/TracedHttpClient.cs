using Engine.Net;
using Engine.Services;
using Engine.Timing;
using ScriptedApp;

namespace Scenarios;

/// <summary>
/// The scripted HTTP client as the app sees it: requests go to a <see cref="FakeHttpClient"/>, whose answers
/// are completed at each frame boundary; every request that ends is reported once, with its outcome.
/// </summary>
public sealed class TracedHttpClient : IHttpClient, IFrameBoundary
{
    private readonly List<HttpRequest> _inFlight = new();
    private Action? _pump;

    public TracedHttpClient(FakeHttpClient fake) => Fake = fake;

    public FakeHttpClient Fake { get; }

    /// <summary>Raised when a request ends: its URL and "success", "connection-error", "status 404", "cancelled" and so on.</summary>
    public event Action<string, string>? Ended;

    public HttpRequest Get(string url) => Get(url, IHttpClient.DefaultBodyLimit);

    public HttpRequest Get(string url, int maxBodyBytes)
    {
        var request = Fake.Get(url, maxBodyBytes);
        _inFlight.Add(request);
        return request;
    }

    /// <summary>
    /// Completes answers from the main-thread queue, once per frame, where the real client's completions
    /// arrive: before the stand-ins' reports of the same frame.
    /// </summary>
    public void PumpOn(MainThreadQueue queue)
    {
        _pump = () =>
        {
            OnFrameBoundary(0);
            queue.Post(_pump!);
        };
        queue.Post(_pump);
    }

    /// <summary>The fake's next answer; at once while an ended request is still to be reported.</summary>
    public double NextDueAt
    {
        get
        {
            for (int i = 0; i < _inFlight.Count; i++)
                if (_inFlight[i].IsDone || _inFlight[i].IsDisposed) return double.NegativeInfinity;
            return Fake.NextDueAt;
        }
    }

    public void OnFrameBoundary(double now)
    {
        Fake.Update();
        for (int i = 0; i < _inFlight.Count; i++)
        {
            var r = _inFlight[i];
            if (!r.IsDone && !r.IsDisposed) continue;
            _inFlight.RemoveAt(i--);
            Ended?.Invoke(r.Url, Describe(r));
        }
    }

    private static string Describe(HttpRequest r)
    {
        if (!r.IsDone) return "cancelled";
        return r.Outcome switch
        {
            HttpOutcome.Success => "success",
            HttpOutcome.ConnectionError => "connection-error",
            HttpOutcome.ProtocolError => $"status {r.StatusCode}",
            HttpOutcome.DataProcessingError => "data-error",
            _ => r.Outcome.ToString(),
        };
    }
}
