using Engine.Input;

namespace Engine.Hosts;

/// <summary>
/// Pointer and key events queued by a script, one batch per frame, fed to the player through the same calls
/// as the real mouse and keyboard. A tap is two frames: the pointer moves to the point and presses in the
/// first, releases in the second, so the pressed look is drawn once, as with a real click. Each call queues
/// after what is already queued.
/// </summary>
public sealed class InjectedInput
{
    private readonly Queue<List<InjectedEvent>> _frames = new();
    private readonly Stack<List<InjectedEvent>> _free = new();

    /// <summary>Frames that still have queued events.</summary>
    public int PendingFrames => _frames.Count;

    /// <summary>Position of the last queued pointer event, for a script that moves on from there.</summary>
    public (float X, float Y) LastPointer { get; private set; }

    /// <summary>A tap at a screen point (pixels, y from the bottom): move and press, then release in the next frame.</summary>
    public void Tap(float x, float y)
    {
        var press = NewFrame();
        press.Add(new(InjectedKind.Move, x, y));
        press.Add(new(InjectedKind.Down, x, y));
        NewFrame().Add(new(InjectedKind.Up, x, y));
        LastPointer = (x, y);
    }

    /// <summary>A press at one point, <paramref name="steps"/> frames of moves to another, and a release there.</summary>
    public void Drag(float x0, float y0, float x1, float y1, int steps)
    {
        steps = Math.Max(1, steps);
        var press = NewFrame();
        press.Add(new(InjectedKind.Move, x0, y0));
        press.Add(new(InjectedKind.Down, x0, y0));
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps;
            NewFrame().Add(new(InjectedKind.Move, x0 + (x1 - x0) * t, y0 + (y1 - y0) * t));
        }
        NewFrame().Add(new(InjectedKind.Up, x1, y1));
        LastPointer = (x1, y1);
    }

    /// <summary>One pointer event in a frame of its own.</summary>
    public void Pointer(PointerEventKind kind, float x, float y)
    {
        NewFrame().Add(new(kind switch { PointerEventKind.Down => InjectedKind.Down, PointerEventKind.Up => InjectedKind.Up, _ => InjectedKind.Move }, x, y));
        LastPointer = (x, y);
    }

    /// <summary>The back key, in a frame of its own.</summary>
    public void Back() => NewFrame().Add(new(InjectedKind.Back, 0, 0));

    /// <summary>A key goes down (and up), in a frame of its own.</summary>
    public void Key(KeyStroke stroke) => NewFrame().Add(new(InjectedKind.Key, 0, 0, stroke));

    /// <summary>Wheel notches at a point (positive scrolls towards the end), in a frame of its own.</summary>
    public void Scroll(float x, float y, float notches)
    {
        var f = NewFrame();
        f.Add(new(InjectedKind.Move, x, y));
        f.Add(new(InjectedKind.Scroll, notches, 0));
        LastPointer = (x, y);
    }

    /// <summary>Feeds the next frame's batch to <paramref name="input"/>; false when nothing was queued.</summary>
    public bool ApplyNext(InputState input)
    {
        if (_frames.Count == 0) return false;
        var batch = _frames.Dequeue();
        for (int i = 0; i < batch.Count; i++)
        {
            var e = batch[i];
            switch (e.Kind)
            {
                case InjectedKind.Move: input.PointerMove(e.X, e.Y); break;
                case InjectedKind.Down: input.PointerDown(e.X, e.Y); break;
                case InjectedKind.Up: input.PointerUp(e.X, e.Y); break;
                case InjectedKind.Back: input.PressBack(); break;
                case InjectedKind.Scroll: input.Scroll(e.X); break;
                case InjectedKind.Key: input.KeyDown(e.Stroke); break;
            }
        }
        batch.Clear();
        _free.Push(batch);
        return true;
    }

    public void Clear()
    {
        while (_frames.Count > 0)
        {
            var b = _frames.Dequeue();
            b.Clear();
            _free.Push(b);
        }
    }

    private List<InjectedEvent> NewFrame()
    {
        var list = _free.Count > 0 ? _free.Pop() : new List<InjectedEvent>(2);
        _frames.Enqueue(list);
        return list;
    }
}
