using Engine.Logging;

namespace Standins.Ads;

/// <summary>
/// Actions due at a time, run at frame boundaries in order of due time, then of scheduling. An action
/// scheduled while the queue runs waits for a later boundary, so a report always comes after the call
/// that caused it, never within it.
/// </summary>
internal sealed class BoundaryQueue
{
    private const double Slack = 1e-9;

    private struct Entry
    {
        public double DueAt;
        public long Order;
        public long Stamp;
        public Action Fire;
    }

    private readonly List<Entry> _entries = new();
    private readonly ILog _log;
    private long _boundary;
    private long _order;

    public BoundaryQueue(ILog log) => _log = log;

    public int Count => _entries.Count;

    /// <summary>The earliest due time of a waiting report; <see cref="double.PositiveInfinity"/> when none waits.</summary>
    public double NextDueAt
    {
        get
        {
            double due = double.PositiveInfinity;
            for (int i = 0; i < _entries.Count; i++) due = Math.Min(due, _entries[i].DueAt);
            return due;
        }
    }

    public void Add(double dueAt, Action fire) =>
        _entries.Add(new Entry { DueAt = dueAt, Order = _order++, Stamp = _boundary, Fire = fire });

    public void Run(double now)
    {
        _boundary++;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Stamp >= _boundary || e.DueAt > now + Slack) continue;
                if (best < 0 || e.DueAt < _entries[best].DueAt || (e.DueAt == _entries[best].DueAt && e.Order < _entries[best].Order)) best = i;
            }
            if (best < 0) return;
            var fire = _entries[best].Fire;
            _entries.RemoveAt(best);
            try { fire(); }
            catch (Exception ex) { _log.Line($"test ads: error in a report: {ex.Message}"); }
        }
    }
}
