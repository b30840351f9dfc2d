/*
 * Serves a byte array as an HTTP body in two halves, with the chosen behaviour acting between
 * them, so a failing body has already delivered its first half. A test picks the behaviour at
 * construction, can wait on the event until a stalled read is under way, and checks the disposal
 * flag afterwards.
 */
using System.Net;

namespace Engine.Tests.Net;

/// <summary>A response body that can fail on demand and remembers whether it was released.</summary>
public sealed class TrackedContent : HttpContent
{
    /// <summary>How reading the body goes.</summary>
    public enum Behaviour { Delivers, ThrowsIo, TimesOut, WaitsForCancel }

    private readonly Behaviour _behaviour;
    private readonly byte[] _bytes;
    /// <summary>
    /// Volatile because the body may be disposed on a different thread from the one that checks the
    /// flag.
    /// </summary>
    private volatile bool _disposed;

    public TrackedContent(Behaviour behaviour, byte[]? bytes = null)
    {
        _behaviour = behaviour;
        _bytes = bytes ?? [];
    }

    public bool IsDisposed => _disposed;
    /// <summary>Set once a reader is waiting on a <see cref="Behaviour.WaitsForCancel"/> body.</summary>
    public ManualResetEventSlim Reading { get; } = new();

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        => SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        // Integer division puts the odd byte in the second half: 5 bytes go out as 2, then 3.
        await stream.WriteAsync(_bytes.AsMemory(0, _bytes.Length / 2), cancellationToken);
        switch (_behaviour)
        {
            case Behaviour.ThrowsIo:
                throw new IOException("Unable to read data from the transport connection: Connection reset by peer.");
            case Behaviour.TimesOut:
                // HttpClient reports its own timeout in this shape, and the inner TimeoutException
                // tells it apart from a caller's cancellation.
                throw new TaskCanceledException("The operation was canceled.", new TimeoutException());
            case Behaviour.WaitsForCancel:
                Reading.Set();
                // Ends only by cancellation, which throws, so the second half is not written; with
                // CancellationToken.None it waits forever.
                await Task.Delay(Timeout.Infinite, cancellationToken);
                break;
        }
        await stream.WriteAsync(_bytes.AsMemory(_bytes.Length / 2), cancellationToken);
    }

    protected override bool TryComputeLength(out long length)
    {
        // Returning false leaves the length unknown, so no Content-Length is computed.
        length = 0;
        return false;
    }

    protected override void Dispose(bool disposing)
    {
        _disposed = true;
        base.Dispose(disposing);
    }
}
