using System.Globalization;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Net;

/// <summary>
/// HTTP client over one shared <see cref="HttpClient"/>. Transfers run on the thread pool and their
/// results reach the requests through the <see cref="MainThreadQueue"/>, so a request only becomes
/// done when the frame loop drains the queue. Packaged assets (absolute file paths, file:// URIs)
/// are read from disk the same way.
/// Every web answer is bounded, whoever sends it: one time limit covers the whole transfer, a body longer
/// than its request's limit is given up as soon as that shows, and only a few redirects are followed.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    /// <summary>Redirects followed in a row; one more (a loop, say) ends the request as a failure.</summary>
    public const int MaxRedirects = 5;

    // A body of unknown length starts in a buffer this large and doubles up to its limit.
    private const int FirstBufferBytes = 8 * 1024;

    private readonly MainThreadQueue _queue;
    private readonly HttpClient _http;
    private readonly TimeProvider _time;
    private readonly ILog? _log;
    private readonly object _gate = new();
    private readonly HashSet<TransferCancellation> _inFlight = new();
    private volatile bool _disposed;
    private long _largestBodyBuffer;
    private long _bodyBytesReceived;

    public SystemHttpClient(MainThreadQueue queue, ILog? log = null) : this(queue, CreateHandler(), TimeProvider.System, log)
    {
    }

    /// <summary>Uses <paramref name="handler"/> as the transport (owned and disposed by this client).</summary>
    public SystemHttpClient(MainThreadQueue queue, HttpMessageHandler handler) : this(queue, handler, TimeProvider.System)
    {
    }

    /// <param name="queue">Delivers every completion on the main thread.</param>
    /// <param name="handler">The transport, owned and disposed by this client.</param>
    /// <param name="time">Runs the time limit of each transfer.</param>
    /// <param name="log">Gets one line, on the main thread, for each answer given up for being longer than its bounds.</param>
    public SystemHttpClient(MainThreadQueue queue, HttpMessageHandler handler, TimeProvider time, ILog? log = null)
    {
        _queue = queue;
        _time = time;
        _log = log;
        // The limit is applied here around the whole transfer, on the given time, so HttpClient's own is off.
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>The transport of a user's run: the system's sockets, following at most <see cref="MaxRedirects"/> redirects.</summary>
    public static SocketsHttpHandler CreateHandler() => new() { AllowAutoRedirect = true, MaxAutomaticRedirections = MaxRedirects };

    /// <summary>Time limit of one transfer, headers and body together (the HTTP layer's usual 100 s).</summary>
    public TimeSpan Timeout { get; } = TimeSpan.FromSeconds(100);

    /// <summary>Transfers started and not yet finished on their worker (including cancelled ones still unwinding).</summary>
    public int InFlightCount
    {
        get { lock (_gate) return _inFlight.Count; }
    }

    /// <summary>The largest buffer any body has been read into so far, in bytes: what an answer could make this client hold.</summary>
    public long LargestBodyBuffer => Interlocked.Read(ref _largestBodyBuffer);

    /// <summary>Body bytes received over all transfers so far.</summary>
    public long BodyBytesReceived => Interlocked.Read(ref _bodyBytesReceived);

    public HttpRequest Get(string url) => Get(url, IHttpClient.DefaultBodyLimit);

    public HttpRequest Get(string url, int maxBodyBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBodyBytes);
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
        _ = Task.Run(() => RunAsync(request, target, maxBodyBytes, transfer));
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

    private async Task RunAsync(HttpRequest request, RequestTarget target, int maxBodyBytes, TransferCancellation transfer)
    {
        var token = transfer.Token;
        try
        {
            var (result, note) = target.FilePath is { } path
                ? (LocalAsset.Read(path), null)
                : await FetchAsync(target.WebUri!, maxBodyBytes, token).ConfigureAwait(false);
            if (token.IsCancellationRequested)
                OnCancelled(request);
            else
                Post(request, result, note);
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

    private void Post(HttpRequest request, TransferResult result, string? logLine = null)
    {
        var log = logLine == null ? null : _log;
        _queue.Post(() =>
        {
            log?.Line(logLine!);
            result.ApplyTo(request);
        });
    }

    /// <summary>The transfer's result, and the log line when an answer went past its bounds.</summary>
    private async Task<(TransferResult Result, string? Note)> FetchAsync(Uri uri, int maxBodyBytes, CancellationToken cancel)
    {
        using var timer = new CancellationTokenSource(Timeout, _time);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);
        string seconds = Timeout.TotalSeconds.ToString("0", CultureInfo.InvariantCulture);
        string where = uri.GetLeftPart(UriPartial.Path);

        HttpResponseMessage response;
        try
        {
            response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return (TransferResult.ConnectionError($"no response from {uri.Host} within {seconds} s"), null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return (TransferResult.ConnectionError(HttpErrorText.Describe(e)), null);
        }

        using (response)
        {
            int status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location != null)
            {
                // The transport hands a redirect back when it stops following: past the limit, or one it never
                // follows (https to http). Either way the answer asked for never came.
                string why = $"redirected more than {MaxRedirects} times, or to an address that is not followed";
                return (new TransferResult(HttpOutcome.DataProcessingError, status, null, why), $"http: {where}: {why}; the transfer is ended");
            }

            bool refused = status >= 400;
            string? statusError = refused ? $"HTTP {status} {response.ReasonPhrase}".TrimEnd() : null;
            string? note = null;
            try
            {
                var body = await ReadBodyAsync(response.Content, maxBodyBytes, limit.Token).ConfigureAwait(false);
                return (new TransferResult(refused ? HttpOutcome.ProtocolError : HttpOutcome.Success, status, body, statusError), null);
            }
            catch (Exception e) when (e is not OperationCanceledException || !cancel.IsCancellationRequested)
            {
                string why;
                if (e is BodyTooLongException tooLong)
                {
                    why = tooLong.Message;
                    note = $"http: {where}: {why}; the transfer is ended";
                }
                else why = e is OperationCanceledException ? $"body not received within {seconds} s" : HttpErrorText.Describe(e);
                // The status already says the server refused; a lost error page does not change that.
                var result = refused
                    ? new TransferResult(HttpOutcome.ProtocolError, status, null, $"{statusError} ({why})")
                    : new TransferResult(HttpOutcome.DataProcessingError, status, null, why);
                return (result, note);
            }
        }
    }

    /// <summary>
    /// The whole body, read into a buffer that never grows past <paramref name="limit"/>: a declared length over it is
    /// refused before any byte is read, and an undeclared body is refused at its first byte past the limit.
    /// </summary>
    private async Task<byte[]> ReadBodyAsync(HttpContent content, int limit, CancellationToken cancel)
    {
        long? declared = content.Headers.ContentLength;
        if (declared > limit) throw new BodyTooLongException(limit, declared);
        using var body = new BodyBuffer(this, limit, (int)(declared ?? FirstBufferBytes));
        await content.CopyToAsync(body, cancel).ConfigureAwait(false);
        return body.ToArray();
    }

    private void NoteBuffer(long bytes)
    {
        long seen = Interlocked.Read(ref _largestBodyBuffer);
        while (bytes > seen)
        {
            long was = Interlocked.CompareExchange(ref _largestBodyBuffer, bytes, seen);
            if (was == seen) return;
            seen = was;
        }
    }

    /// <summary>Where a body is copied to: grows by doubling up to its limit and refuses the first byte past it.</summary>
    private sealed class BodyBuffer : Stream
    {
        private readonly SystemHttpClient _owner;
        private readonly int _limit;
        private byte[] _bytes;
        private int _count;

        public BodyBuffer(SystemHttpClient owner, int limit, int firstSize)
        {
            _owner = owner;
            _limit = limit;
            _bytes = new byte[Math.Min(limit, firstSize)];
            owner.NoteBuffer(_bytes.Length);
        }

        public byte[] ToArray() => _count == _bytes.Length ? _bytes : _bytes.AsSpan(0, _count).ToArray();

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (buffer.Length > _limit - _count) throw new BodyTooLongException(_limit, null);
            if (buffer.Length > _bytes.Length - _count)
            {
                long wanted = Math.Max((long)_count + buffer.Length, Math.Max(FirstBufferBytes, (long)_bytes.Length * 2));
                Array.Resize(ref _bytes, (int)Math.Min(_limit, wanted));
                _owner.NoteBuffer(_bytes.Length);
            }
            buffer.CopyTo(_bytes.AsSpan(_count));
            _count += buffer.Length;
            Interlocked.Add(ref _owner._bodyBytesReceived, buffer.Length);
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            cancellationToken.ThrowIfCancellationRequested();
            Write(buffer.Span);
            return ValueTask.CompletedTask;
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _count;
        public override long Position { get => _count; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    private sealed class BodyTooLongException(int limit, long? declared) : Exception(declared is { } length
        ? $"the answer declares {length.ToString(CultureInfo.InvariantCulture)} bytes, more than the {limit.ToString(CultureInfo.InvariantCulture)} taken"
        : $"the answer is longer than the {limit.ToString(CultureInfo.InvariantCulture)} bytes taken");
}
