namespace Engine.Storage;

/// <summary>
/// Writes snapshots of one file on a worker, so that no caller waits on the disk. Snapshots are written one at a
/// time in the order given; one given while another is being written waits, and a newer one replaces it, so the file
/// never goes back to an older state and the newest snapshot is always the last written. <see cref="Flush"/> waits
/// until the newest has been written.
/// </summary>
public sealed class SnapshotWriter
{
    private readonly object _gate = new();
    private readonly Func<byte[], string?> _write;
    private readonly Action<string?> _written;
    private byte[]? _pending;
    private bool _busy;

    /// <param name="write">Writes one snapshot, on the worker: null when it is stored, else why not.</param>
    /// <param name="written">Told the outcome of each write, on the worker, before the next begins.</param>
    public SnapshotWriter(Func<byte[], string?> write, Action<string?> written)
    {
        _write = write;
        _written = written;
    }

    /// <summary>Hands over the file's new contents and returns at once.</summary>
    public void Submit(byte[] snapshot)
    {
        lock (_gate)
        {
            _pending = snapshot;
            if (_busy) return;
            _busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => WriteAll(), null);
    }

    /// <summary>Blocks until every snapshot given so far has been written (or has failed).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_busy) Monitor.Wait(_gate);
        }
    }

    private void WriteAll()
    {
        while (true)
        {
            byte[] next;
            lock (_gate)
            {
                if (_pending == null)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                next = _pending;
                _pending = null;
            }
            string? error;
            try
            {
                error = _write(next);
            }
            catch (Exception e)
            {
                // Whatever goes wrong, the worker must finish, or a flush would wait for ever.
                error = e.Message;
            }
            _written(error);
        }
    }
}
