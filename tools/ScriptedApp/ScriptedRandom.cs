using Engine.Device;

namespace ScriptedApp;

/// <summary>Returns scripted values first (each used once, clamped into range), then random ones.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _next = new();

    /// <summary>Replaces whatever scripted values are left.</summary>
    public void Script(IEnumerable<int> values)
    {
        _next.Clear();
        foreach (var v in values) _next.Enqueue(v);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (_next.Count > 0) return Math.Clamp(_next.Dequeue(), minInclusive, Math.Max(minInclusive, maxExclusive - 1));
        return Random.Shared.Next(minInclusive, maxExclusive);
    }
}
