using Engine.Timing;

namespace Engine.Net;

/// <summary>
/// One GET request. Its state changes only on the main thread (at a frame boundary), so code on the
/// main thread sees a request either in progress or finished, never half-finished.
/// Dispose releases the transfer; disposing a request that is still in flight cancels it and its
/// completion is then never delivered.
/// </summary>
public class HttpRequest : IPendingWork
{
    private Action? _cancel;

    public HttpRequest(string url) => Url = url;

    public string Url { get; }
    public HttpOutcome Outcome { get; private set; } = HttpOutcome.InProgress;
    public bool IsDone => Outcome != HttpOutcome.InProgress;
    /// <summary>HTTP status code when the server answered; 0 otherwise.</summary>
    public int StatusCode { get; private set; }
    /// <summary>The body as received (empty until done, and on failures without a body).</summary>
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();
    /// <summary>The body decoded as UTF-8.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
    /// <summary>A one-line description of the failure, or null.</summary>
    public string? Error { get; private set; }
    public bool IsDisposed { get; private set; }
    public bool HasEnded => IsDone || IsDisposed;

    /// <summary>Called by the client when the transfer starts: how to cancel it.</summary>
    public void SetCancel(Action cancel) => _cancel = cancel;

    /// <summary>Called by the client, on the main thread, when the transfer has ended.</summary>
    public void Complete(HttpOutcome outcome, int statusCode, byte[]? body, string? error)
    {
        if (IsDisposed || IsDone) return;
        Outcome = outcome;
        StatusCode = statusCode;
        Bytes = body ?? Array.Empty<byte>();
        Error = error;
        _cancel = null;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        var cancel = _cancel;
        _cancel = null;
        cancel?.Invoke();
        GC.SuppressFinalize(this);
    }
}
