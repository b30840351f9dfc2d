using System.Collections;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Bench;

/// <summary>Per-frame work that does not allocate: a counter, a timed sequence and a polled one.</summary>
public sealed class BenchSpinner : Component
{
    private readonly WaitForSeconds _tick = new(0.1);
    private WaitUntil? _even;

    public int Updates;

    protected override void Start()
    {
        _even = new WaitUntil(() => (Updates & 1) == 0);
        StartCoroutine(Ticking());
        StartCoroutine(Polling());
    }

    protected override void Update() => Updates++;

    private IEnumerator Ticking()
    {
        while (true) yield return _tick;
    }

    private IEnumerator Polling()
    {
        while (true)
        {
            yield return _even;
            yield return null;
        }
    }
}
