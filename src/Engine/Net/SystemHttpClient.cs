using Engine.Timing;

namespace Engine.Net;

/// <summary>
/// HTTP client over one shared <see cref="HttpClient"/>. Transfers run on the thread pool and their
/// results reach the requests through the <see cref="MainThreadQueue"/>, so a request only becomes
/// done when the frame loop drains the queue. Packaged assets (absolute file paths, file:// URIs)
/// are read from disk the same way.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    private readonly MainThreadQueue _queue;
    private readonly HttpClient _http;
    private readonly object _gate = new();
    private readonly HashSet<TransferCancellation> _inFlight = new();
    private volatile bool _disposed;

    public SystemHttpClient(MainThreadQueue queue) : this(queue, new SocketsHttpHandler())
    {
    }

    /// <summary>Uses <paramref name="handler"/> as the transport (owned and disposed by this client).</summary>
    public SystemHttpClient(MainThreadQueue queue, HttpMessageHandler handler)
    {
        _queue = queue;
        _http = new HttpClient(handler, disposeHandler: true);
    }

    /// <summary>Time limit of one transfer, headers and body together (HttpClient's default, 100 s).</summary>
    public TimeSpan Timeout => _http.Timeout;

    /// <summary>Transfers started and not yet finished on their worker (including cancelled ones still unwinding).</summary>
    public int InFlightCount
    {
        get { lock (_gate) return _inFlight.Count; }
    }

    public HttpRequest Get(string url)
    {
        var request = new HttpRequest(url);
        var target = RequestTarget.Parse(url);
        if (target.InvalidReason is { } reason)
        {
            Post(request, TransferResult.ConnectionError(reason));
            return request;
        }

        var transfer = new TransferCancellation();
        lock (_gate)
        {
            if (_disposed)
            {
                transfer.End();
                Post(request, TransferResult.ConnectionError("the HTTP client has been shut down"));
                return request;
            }
            _inFlight.Add(transfer);
        }
        request.SetCancel(transfer.Cancel);
        _ = Task.Run(() => RunAsync(request, target, transfer));
        return request;
    }

    /// <summary>Cancels every transfer still running; their requests end with a connection error.</summary>
    public void Dispose()
    {
        TransferCancellation[] running;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            running = _inFlight.ToArray();
        }
        // Outside the lock: cancelling may finish a transfer inline, and that takes the lock.
        foreach (var transfer in running)
            transfer.Cancel();
        _http.Dispose();
    }

    private async Task RunAsync(HttpRequest request, RequestTarget target, TransferCancellation transfer)
    {
        var token = transfer.Token;
        try
        {
            var result = target.FilePath is { } path
                ? LocalAsset.Read(path)
                : await FetchAsync(target.WebUri!, token).ConfigureAwait(false);
            if (token.IsCancellationRequested)
                OnCancelled(request);
            else
                Post(request, result);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            OnCancelled(request);
        }
        catch (Exception e)
        {
            // FetchAsync classifies everything it expects; this only keeps a request from hanging forever.
            Post(request, TransferResult.ConnectionError(HttpErrorText.Describe(e)));
        }
        finally
        {
            lock (_gate) _inFlight.Remove(transfer);
            transfer.End();
        }
    }

    private void OnCancelled(HttpRequest request)
    {
        // A request cancelled by its own Dispose never hears back; one cancelled by the
        // client shutting down must still end, or whoever waits on it waits forever.
        if (_disposed && !request.IsDisposed)
            Post(request, TransferResult.ConnectionError("the HTTP client has been shut down"));
    }

    private void Post(HttpRequest request, TransferResult result) => _queue.Post(() => result.ApplyTo(request));

    private async Task<TransferResult> FetchAsync(Uri uri, CancellationToken cancel)
    {
        // HttpClient.Timeout stops counting once the headers are in when the body is streamed,
        // so the same limit is applied again around the whole transfer.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(_http.Timeout);
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);

        HttpResponseMessage response;
        try
        {
            response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return TransferResult.ConnectionError($"no response from {uri.Host} within {_http.Timeout.TotalSeconds:0} s");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return TransferResult.ConnectionError(HttpErrorText.Describe(e));
        }

        using (response)
        {
            int status = (int)response.StatusCode;
            bool refused = status >= 400;
            string? statusError = refused ? $"HTTP {status} {response.ReasonPhrase}".TrimEnd() : null;
            try
            {
                var body = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
                return new TransferResult(refused ? HttpOutcome.ProtocolError : HttpOutcome.Success, status, body, statusError);
            }
            catch (Exception e) when (e is not OperationCanceledException || !cancel.IsCancellationRequested)
            {
                string why = e is OperationCanceledException
                    ? $"body not received within {_http.Timeout.TotalSeconds:0} s"
                    : HttpErrorText.Describe(e);
                // The status already says the server refused; a lost error page does not change that.
                return refused
                    ? new TransferResult(HttpOutcome.ProtocolError, status, null, $"{statusError} ({why})")
                    : new TransferResult(HttpOutcome.DataProcessingError, status, null, why);
            }
        }
    }
}
