namespace Engine.Net;

/// <summary>
/// The cancellation source of one transfer. Cancel may race with the transfer's own end, and the
/// continuations run by Cancel may end the transfer on the same thread, so the source is disposed
/// only once nobody can still be cancelling it.
/// </summary>
internal sealed class TransferCancellation
{
    private readonly CancellationTokenSource _source = new();
    private readonly object _gate = new();
    private bool _ended;
    private bool _cancelling;

    public TransferCancellation() => Token = _source.Token;

    /// <summary>Captured up front: reading it from a disposed source would throw.</summary>
    public CancellationToken Token { get; }

    public void Cancel()
    {
        lock (_gate)
        {
            if (_ended || _cancelling) return;
            _cancelling = true;
            try
            {
                _source.Cancel();
            }
            finally
            {
                _cancelling = false;
                if (_ended) _source.Dispose();
            }
        }
    }

    /// <summary>Called once by the transfer when it has finished with the token.</summary>
    public void End()
    {
        lock (_gate)
        {
            if (_ended) return;
            _ended = true;
            if (!_cancelling) _source.Dispose();
        }
    }
}
