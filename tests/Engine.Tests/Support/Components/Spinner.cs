using System.Collections;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Support.Components;

/// <summary>
/// Steady per-frame work of the kind real screens do, written not to allocate: a counter in Update, a sequence
/// that waits on a kept wait object, and one that polls a kept condition.
/// </summary>
public sealed class Spinner : Component
{
    private readonly WaitForSeconds _tick = new(0.1);
    private WaitUntil? _even;

    public int Updates;
    public int Ticks;
    public int Polls;

    protected override void Start()
    {
        _even = new WaitUntil(() => (Updates & 1) == 0);
        StartCoroutine(Ticking());
        StartCoroutine(Polling());
    }

    protected override void Update() => Updates++;

    private IEnumerator Ticking()
    {
        while (true)
        {
            yield return _tick;
            Ticks++;
        }
    }

    private IEnumerator Polling()
    {
        while (true)
        {
            yield return _even;
            Polls++;
            yield return null;
        }
    }
}
