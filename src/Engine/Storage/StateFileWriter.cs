namespace Engine.Storage;

/// <summary>
/// Writes small state files on a worker thread of its own, so that no frame waits on the disk for a flush. A file
/// asked to be written again before its last write started is written once, with the newest bytes; files are written
/// in the order they were first asked for. <see cref="Flush"/> waits until everything asked so far is on the disk,
/// for the end of a run.
/// </summary>
public sealed class StateFileWriter
{
    private readonly object _gate = new();
    private readonly List<string> _order = new();
    private readonly Dictionary<string, (byte[] Bytes, Action<string>? Failed)> _pending = new();
    private Thread? _worker;
    private bool _writing;

    /// <summary>The process's writer of the player's own state.</summary>
    public static StateFileWriter Shared { get; } = new();

    /// <summary>
    /// Asks for <paramref name="path"/> to be replaced, durably, by <paramref name="bytes"/>. <paramref name="failed"/>
    /// gets the reason of a write that failed, on the writer's thread.
    /// </summary>
    public void Save(string path, byte[] bytes, Action<string>? failed = null)
    {
        lock (_gate)
        {
            if (!_pending.ContainsKey(path)) _order.Add(path);
            _pending[path] = (bytes, failed);
            if (_worker == null)
            {
                _worker = new Thread(Work) { IsBackground = true, Name = "state file writer" };
                _worker.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every write asked for so far has finished; false when <paramref name="timeout"/> passed first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_order.Count > 0 || _writing)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue))) return _order.Count == 0 && !_writing;
            }
            return true;
        }
    }

    /// <summary>A failure told to a log that cannot write either (a full disk) must not end the writer's thread, and with it the process.</summary>
    private static void Tell(Action<string>? failed, string reason)
    {
        try { failed?.Invoke(reason); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nowhere left to say it: the state stays as it was on the disk.
        }
    }

    private void Work()
    {
        while (true)
        {
            string path;
            (byte[] Bytes, Action<string>? Failed) job;
            lock (_gate)
            {
                while (_order.Count == 0) Monitor.Wait(_gate);
                path = _order[0];
                _order.RemoveAt(0);
                job = _pending[path];
                _pending.Remove(path);
                _writing = true;
            }
            try
            {
                DurableFile.Replace(path, job.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Tell(job.Failed, e.Message);
            }
            finally
            {
                lock (_gate)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
