using Engine.Timing;

namespace Engine.Tests.Support;

/// <summary>
/// The shared record the test components write to, with the frame each entry was made in
/// (-1 for entries made while the first screen loads, before frame 0).
/// </summary>
internal sealed class Journal
{
    private readonly FrameTime _time;
    private readonly List<(long Frame, string What)> _entries = new();

    public Journal(FrameTime time) => _time = time;

    public void Add(string what) => _entries.Add((_time.FrameCount, what));

    /// <summary>Every entry, in order.</summary>
    public List<string> All => _entries.Select(e => e.What).ToList();

    /// <summary>Every entry as "frame:what".</summary>
    public List<string> WithFrames => _entries.Select(e => $"{e.Frame}:{e.What}").ToList();

    /// <summary>Entries made in the given frame.</summary>
    public List<string> In(long frame) => _entries.Where(e => e.Frame == frame).Select(e => e.What).ToList();

    /// <summary>Entries other than per-frame steps ("….Update"), which would drown the rest.</summary>
    public List<string> WithoutUpdates => _entries.Where(e => !e.What.EndsWith(".Update", StringComparison.Ordinal)).Select(e => $"{e.Frame}:{e.What}").ToList();

    /// <summary>Frames of the entries equal to <paramref name="what"/>.</summary>
    public List<long> FramesOf(string what) => _entries.Where(e => e.What == what).Select(e => e.Frame).ToList();

    public void Clear() => _entries.Clear();
}
