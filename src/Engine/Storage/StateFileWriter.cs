using System.Globalization;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Writes the state files of one run (the settings, the player's text size and window placement, the stand-ins'
/// files) on a thread of its own, so that no frame waits for the disk. Each write replaces its file whole and
/// survives a crash or a power loss at any moment: the bytes go to a temporary file of a name no other writer uses,
/// are flushed to the disk, the file is renamed over the old one, and its folder is flushed too; so the file holds
/// the old or the new contents, never a part. A file asked to be written again before its last write started is
/// written once, with the newest bytes: a burst of writes gives fewer writes, the last is always written, and a
/// file never goes back to older contents. Files are written in the order they were first asked for.
/// This is the one place that makes temporary files, flushes them and renames state files; damaged files are set
/// aside through it too (<see cref="SetAside"/>). The host that runs the app owns one and waits for it as it closes
/// (<see cref="Dispose"/>).
/// </summary>
public sealed class StateFileWriter : IDisposable
{
    /// <summary>Between a state file's name and the unique part of its temporary file's.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>How long closing waits for the writes still pending; a disk that hangs longer must not hold the app open.</summary>
    public static readonly TimeSpan CloseBound = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly ILog _log;
    private readonly IDiskSync _sync;
    private readonly List<string> _order = new();
    private readonly Dictionary<string, (byte[] Bytes, Action<string?>? Done)> _pending = new();
    private string? _writing;
    private bool _working;

    /// <param name="log">Where a close that gives up waiting says so.</param>
    /// <param name="sync">The disk's flushes; the real disk's when null.</param>
    public StateFileWriter(ILog log, IDiskSync? sync = null)
    {
        _log = log;
        _sync = sync ?? DiskSync.Instance;
    }

    /// <summary>
    /// Asks for <paramref name="path"/> to be replaced by <paramref name="bytes"/> and returns at once.
    /// <paramref name="done"/> is told the outcome on the writer's thread: null when the bytes are on the disk, else
    /// why not. A write merged into a newer one of the same file is told the newer one's outcome, which stands for it.
    /// </summary>
    public void Save(string path, byte[] bytes, Action<string?>? done = null)
    {
        lock (_gate)
        {
            // The same outcome handler given again (a store's own) is told once.
            if (_pending.TryGetValue(path, out var merged)) done = merged.Done - done + done;
            else _order.Add(path);
            _pending[path] = (bytes, done);
            if (_working) return;
            _working = true;
        }
        // A thread of its own, not the pool's: a flush can block for as long as the disk takes. It ends once
        // nothing is left, so an idle writer holds no thread.
        new Thread(Work) { IsBackground = true, Name = "state file writer" }.Start();
    }

    /// <summary>
    /// Waits until every write asked for so far has finished (or failed), at most <paramref name="bound"/>; safe to call
    /// from any thread but the writer's own, as a run that must end at once (its display gone) does. False, after one
    /// line in the log naming the files not yet written, when the bound passed first.
    /// </summary>
    public bool FlushPending(TimeSpan bound)
    {
        long deadline = Environment.TickCount64 + (long)Math.Max(0, bound.TotalMilliseconds);
        string unwritten;
        lock (_gate)
        {
            while (_working)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue)))
                {
                    if (!_working) return true;
                    break;
                }
            }
            if (!_working) return true;
            unwritten = string.Join(", ", (_writing is { } now ? _order.Prepend(now) : _order).Distinct());
        }
        _log.Line($"state files: gave up waiting for the disk after {bound.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture)} s; not yet written: {unwritten}");
        return false;
    }

    /// <summary>
    /// An outcome for <see cref="Save"/> that says a failed write in one line, "<paramref name="what"/>: cannot write
    /// PATH: reason", from <paramref name="mainThread"/> at its next boundary, or from the writer's thread when null.
    /// </summary>
    public static Action<string?> LogFailure(string what, string path, ILog log, Timing.MainThreadQueue? mainThread) => reason =>
    {
        if (reason == null) return;
        string line = $"{what}: cannot write {path}: {reason}";
        if (mainThread != null) mainThread.Post(() => log.Line(line));
        else log.Line(line);
    };

    /// <summary>Waits for the pending writes, at most <see cref="CloseBound"/>. Later saves are still written.</summary>
    public void Dispose() => FlushPending(CloseBound);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> on the caller's thread, as durably as <see cref="Save"/>
    /// does, for a file whose next step needs it on the disk at once (a copied mod handed on to be installed). Not for a
    /// file also given to <see cref="Save"/>, whose writes would no longer keep their order. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure, leaving no temporary file.
    /// </summary>
    public void WriteNow(string path, byte[] bytes) => Replace(path, bytes);

    /// <summary>
    /// Moves a damaged file aside as <c>NAME.yyyyMMddTHHmmssZ.corrupt</c> (with -2, -3 … when taken), at once, so that
    /// nothing of it is lost and defaults can be used; the name it got, or null with <paramref name="error"/> when it stays.
    /// </summary>
    public string? SetAside(string path, TimeProvider clock, out string error)
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string prefix = path + "." + stamp;
        string target = prefix + ".corrupt";
        for (int n = 2; Path.Exists(target); n++)
            target = prefix + "-" + n.ToString(CultureInfo.InvariantCulture) + ".corrupt";
        try
        {
            File.Move(path, target, overwrite: false);
            _sync.SyncFolder(Path.GetDirectoryName(path)!);
            error = "";
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Removes temporary files of <paramref name="path"/> left by a crash: one is only ever complete once renamed.</summary>
    public static void RemoveLeftovers(string path)
    {
        string folder = Path.GetDirectoryName(path)!, prefix = Path.GetFileName(path) + TempMarker;
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, prefix + "*"))
                if (Path.GetFileName(leftover).StartsWith(prefix, StringComparison.Ordinal)) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next start tries again.
        }
    }

    private void Work()
    {
        while (true)
        {
            string path;
            (byte[] Bytes, Action<string?>? Done) job;
            lock (_gate)
            {
                _writing = null;
                if (_order.Count == 0)
                {
                    _working = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                path = _order[0];
                _order.RemoveAt(0);
                job = _pending[path];
                _pending.Remove(path);
                _writing = path;
            }
            string? error;
            try
            {
                Replace(path, job.Bytes);
                error = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = e.Message;
            }
            Tell(job.Done, error);
        }
    }

    /// <summary>A failure told to a log that cannot write either (a full disk) must not end the writer's thread, and with it the process.</summary>
    private static void Tell(Action<string?>? done, string? error)
    {
        try { done?.Invoke(error); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nowhere left to say it: the state stays as it was on the disk.
        }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; throws on failure, leaving no temporary file.</summary>
    private void Replace(string path, byte[] bytes)
    {
        string folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        string temp = path + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 1))
            {
                stream.Write(bytes);
                _sync.SyncFile(stream);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        _sync.SyncFolder(folder);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: a stray temporary file is removed at the next start.
        }
    }
}
